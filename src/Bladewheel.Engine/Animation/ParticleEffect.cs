using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;

namespace Bladewheel.Engine.Animation;

/// <summary>
/// A burst of small pictures. <see cref="Play"/> emits one burst; the front end draws each
/// particle from the burst's seed and age, so nothing per particle is stored here.
/// </summary>
public sealed class ParticleEffect : Component
{
    public string Picture = "ui/particle";
    public Color[] Colors = [Color.White];
    public int Count = 24;
    public float Speed = 4f;
    public float Lifetime = 1f;
    public float Gravity = 6f;
    public float Size = 0.3f;

    /// <summary>True to draw on the UI canvas (positions in canvas units) instead of the world.</summary>
    public bool OnCanvas;

    public readonly record struct Burst(Vector3 Origin, double StartedAt, int Seed);

    private List<Burst> _bursts = [];

    public IReadOnlyList<Burst> Bursts => _bursts;

    public int PlayCount { get; private set; }

    public bool IsPlaying
    {
        get
        {
            foreach (var b in _bursts)
                if (Time.GameTime - b.StartedAt < Lifetime) return true;
            return false;
        }
    }

    public void Play()
    {
        PlayCount++;
        _bursts.RemoveAll(b => Time.GameTime - b.StartedAt >= Lifetime);
        _bursts.Add(new Burst(Transform.Position, Time.GameTime, Runtime.Random.Range(0, int.MaxValue)));
    }

    public void Stop() => _bursts.Clear();

    // The copy starts with no bursts of its own.
    protected internal override void OnCloned() => _bursts = [];
}
