namespace Bladewheel.Engine.Audio;

/// <summary>Where audio sources send their sound: the desktop speakers, or a recorder.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, bool loop, float volume);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    void SetLoop(AudioSource source, bool loop);
    bool IsPlaying(AudioSource source);
}

public enum AudioEventKind { Play, Stop, Volume }

public readonly record struct AudioEvent(AudioEventKind Kind, string Source, string? Clip, bool Loop, float Volume, double Time);

/// <summary>
/// Headless output: records every play, stop and change of volume of a playing source in order,
/// at the volume heard. A clip counts as playing until it is stopped, replaced, or (not looping)
/// its length has passed in real time.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Func<double> _clock;
    private readonly Dictionary<AudioSource, (AudioClip Clip, bool Loop, double Started)> _playing = [];

    public RecordingAudioOutput(Func<double> clock) => _clock = clock;

    public List<AudioEvent> Events { get; } = [];

    public int CountPlays(string clipId) => Events.Count(e => e.Kind == AudioEventKind.Play && e.Clip == clipId);

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        _playing[source] = (clip, loop, _clock());
        Events.Add(new AudioEvent(AudioEventKind.Play, source.Name, clip.Id, loop, volume, _clock()));
    }

    public void Stop(AudioSource source)
    {
        _playing.Remove(source);
        Events.Add(new AudioEvent(AudioEventKind.Stop, source.Name, source.Clip?.Id, source.Loop, source.HeardVolume, _clock()));
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (IsPlaying(source)) Events.Add(new AudioEvent(AudioEventKind.Volume, source.Name, source.Clip?.Id, source.Loop, volume, _clock()));
    }

    public void SetLoop(AudioSource source, bool loop)
    {
        if (_playing.TryGetValue(source, out var p)) _playing[source] = p with { Loop = loop };
    }

    public bool IsPlaying(AudioSource source) =>
        _playing.TryGetValue(source, out var p) && (p.Loop || _clock() - p.Started < p.Clip.Length);

    public void Clear() => Events.Clear();

    /// <summary>
    /// Forgets sources that no longer exist, as the desktop output does each frame; otherwise the
    /// recorder would keep every old scene alive through its sources.
    /// </summary>
    public void Prune()
    {
        foreach (var source in _playing.Keys)
            if (!source.IsAlive) _playing.Remove(source);
    }
}
