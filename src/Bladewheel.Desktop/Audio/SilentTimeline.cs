using Bladewheel.Engine.Audio;

namespace Bladewheel.Desktop.Audio;

/// <summary>
/// What each source would be playing, by the clock alone: a clip plays until it is stopped or
/// replaced, or (not looping) its length has passed. Lets a silent run answer "is it playing?"
/// exactly as a run with speakers would, so the game behaves the same.
/// </summary>
public sealed class SilentTimeline
{
    private readonly Func<double> _clock;
    private readonly Dictionary<AudioSource, (AudioClip Clip, bool Loop, double Started)> _playing = [];

    public SilentTimeline(Func<double> clock) => _clock = clock;

    public void Play(AudioSource source, AudioClip clip, bool loop) => _playing[source] = (clip, loop, _clock());

    public void Stop(AudioSource source) => _playing.Remove(source);

    public void SetLoop(AudioSource source, bool loop)
    {
        if (_playing.TryGetValue(source, out var p)) _playing[source] = p with { Loop = loop };
    }

    public bool IsPlaying(AudioSource source) =>
        _playing.TryGetValue(source, out var p) && (p.Loop || _clock() - p.Started < p.Clip.Length);

    /// <summary>Forgets sources that no longer exist.</summary>
    public void Prune()
    {
        foreach (var source in _playing.Keys)
            if (!source.IsAlive) _playing.Remove(source);
    }
}
