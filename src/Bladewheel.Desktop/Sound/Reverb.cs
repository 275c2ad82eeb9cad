using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Sound;

/// <summary>A small room: four feedback combs into two all-passes (Schroeder), mono.</summary>
public sealed class Reverb
{
    private readonly float[][] _combs;
    private readonly int[] _combPos;
    private readonly float[][] _passes;
    private readonly int[] _passPos;
    private readonly float _feedback;
    private readonly float _damp;
    private readonly float[] _combLow;

    public Reverb(float size = 0.8f, float damp = 0.3f)
    {
        int[] combLengths = [1116, 1188, 1277, 1356];
        int[] passLengths = [556, 441];
        _combs = [.. combLengths.Select(n => new float[(int)(n * (0.6f + 0.5f * size))])];
        _passes = [.. passLengths.Select(n => new float[n])];
        _combPos = new int[_combs.Length];
        _passPos = new int[_passes.Length];
        _combLow = new float[_combs.Length];
        _feedback = 0.7f + 0.25f * size;
        _damp = damp;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        var sum = 0f;
        for (var i = 0; i < _combs.Length; i++)
        {
            var buf = _combs[i];
            var y = buf[_combPos[i]];
            _combLow[i] = y * (1 - _damp) + _combLow[i] * _damp;
            buf[_combPos[i]] = x + _combLow[i] * _feedback;
            _combPos[i] = _combPos[i] + 1 == buf.Length ? 0 : _combPos[i] + 1;
            sum += y;
        }
        var v = sum * 0.25f;
        for (var i = 0; i < _passes.Length; i++)
        {
            var buf = _passes[i];
            var b = buf[_passPos[i]];
            var o = -v + b;
            buf[_passPos[i]] = v + b * 0.5f;
            _passPos[i] = _passPos[i] + 1 == buf.Length ? 0 : _passPos[i] + 1;
            v = o;
        }
        return v;
    }

    /// <summary>
    /// The wet signal of a whole buffer. For a loop the room is first filled with the buffer's last
    /// seconds (longer than the echo takes to die away), so the tail of the end rings on into the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Wet(float[] dry, bool loop)
    {
        var wet = new float[dry.Length];
        if (loop)
        {
            var tail = Math.Min(dry.Length, Synth.Samples(3.0));
            for (var i = dry.Length - tail; i < dry.Length; i++)
            {
                Process(dry[i]);
            }
        }
        for (var i = 0; i < dry.Length; i++)
        {
            wet[i] = Process(dry[i]);
        }
        return wet;
    }
}
