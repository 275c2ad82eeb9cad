using System.Runtime.CompilerServices;

namespace Bladewheel.Desktop.Sound;

/// <summary>A small room: four feedback combs into two all-passes (Schroeder), mono.</summary>
public sealed class Reverb
{
    private readonly float[][] combs;
    private readonly int[] combPos;
    private readonly float[][] passes;
    private readonly int[] passPos;
    private readonly float feedback;
    private readonly float damp;
    private readonly float[] combLow;

    public Reverb(float size = 0.8f, float damp = 0.3f)
    {
        int[] combLengths = [1116, 1188, 1277, 1356];
        int[] passLengths = [556, 441];
        combs = combLengths.Select(n => new float[(int)(n * (0.6f + 0.5f * size))]).ToArray();
        passes = passLengths.Select(n => new float[n]).ToArray();
        combPos = new int[combs.Length];
        passPos = new int[passes.Length];
        combLow = new float[combs.Length];
        feedback = 0.7f + 0.25f * size;
        this.damp = damp;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        var sum = 0f;
        for (var i = 0; i < combs.Length; i++)
        {
            var buf = combs[i];
            var y = buf[combPos[i]];
            combLow[i] = y * (1 - damp) + combLow[i] * damp;
            buf[combPos[i]] = x + combLow[i] * feedback;
            combPos[i] = combPos[i] + 1 == buf.Length ? 0 : combPos[i] + 1;
            sum += y;
        }
        var v = sum * 0.25f;
        for (var i = 0; i < passes.Length; i++)
        {
            var buf = passes[i];
            var b = buf[passPos[i]];
            var o = -v + b;
            buf[passPos[i]] = v + b * 0.5f;
            passPos[i] = passPos[i] + 1 == buf.Length ? 0 : passPos[i] + 1;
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
