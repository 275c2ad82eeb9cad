using System.Diagnostics;
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Presentation;
using Raylib_cs;

namespace Bladewheel.Desktop.Audio;

/// <summary>
/// Audio sources played through the speakers. Each source plays one clip at a time: a new play
/// replaces the old one. Without an audio device the game runs silent, and whether a source is
/// playing follows the clock, so the game behaves as it would with sound.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Log _log;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly SilentTimeline _timeline;
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly List<AudioSource> _gone = [];
    private readonly ClipBank _bank = new();
    private Task<DeviceStart>? _starting;
    private bool _hasDevice;
    private bool _held;

    private RaylibAudioOutput(Log log, Task<DeviceStart>? starting)
    {
        _log = log;
        _timeline = new SilentTimeline(() => _clock.Elapsed.TotalSeconds);
        _starting = starting;
    }

    /// <summary>True when sound really reaches the speakers.</summary>
    public bool HasDevice
    {
        get
        {
            FinishLoading();
            return _hasDevice;
        }
    }

    /// <summary>
    /// Opens the audio device and makes the clips on worker threads, so the window can open
    /// meanwhile. Skips the device when the machine plainly has none.
    /// </summary>
    public static RaylibAudioOutput Open(Log log, IReadOnlyList<ClipInfo> clips, Func<string, float[]> synthesise)
    {
        if (!AudioProbe.MightHaveDevice()) return new RaylibAudioOutput(log, Task.FromResult(new DeviceStart(false, [])));
        var starting = Task.Run(async () =>
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return new DeviceStart(false, []);
            return new DeviceStart(true, await ClipBank.SynthesiseAsync(clips, synthesise));
        });
        return new RaylibAudioOutput(log, starting);
    }

    /// <summary>
    /// Waits for the device and the clips and puts the clips on it; main thread, before the first
    /// frame (or at the first sound, whichever comes first). Says once when the game runs silent.
    /// </summary>
    public void FinishLoading()
    {
        if (_starting is null) return;
        var start = _starting.Result;
        _starting = null;
        _hasDevice = start.Ready;
        if (!_hasDevice)
        {
            _log.Info("No audio device: the game runs silent");
            return;
        }
        foreach (var (clip, samples, problem) in start.Clips)
        {
            if (problem is not null) _log.Error(problem);
            else if (samples is not null) _bank.Add(clip, samples);
        }
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        _timeline.Play(source, clip, loop);
        if (!HasDevice) return;
        var voice = VoiceFor(source);
        voice.Play(clip.Id, loop, volume);
        if (_held) voice.Pause();
    }

    /// <summary>Music and effects hold where they are while the window is minimised, and go on from there after.</summary>
    public void Hold(bool held)
    {
        if (held == _held) return;
        _held = held;
        foreach (var voice in _voices.Values)
        {
            if (held) voice.Pause();
            else voice.Resume();
        }
    }

    public void Stop(AudioSource source)
    {
        _timeline.Stop(source);
        if (_voices.TryGetValue(source, out var voice)) voice.Stop();
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_voices.TryGetValue(source, out var voice)) voice.SetVolume(volume);
    }

    public void SetLoop(AudioSource source, bool loop)
    {
        _timeline.SetLoop(source, loop);
        if (_voices.TryGetValue(source, out var voice)) voice.SetLoop(loop);
    }

    public bool IsPlaying(AudioSource source) =>
        HasDevice ? _voices.TryGetValue(source, out var voice) && voice.IsPlaying : _timeline.IsPlaying(source);

    /// <summary>Per frame: feeds music streams, repeats looping effects, lets go of sources that are gone.</summary>
    public void Update()
    {
        _timeline.Prune();
        if (!HasDevice) return;
        foreach (var (source, voice) in _voices)
        {
            if (!source.IsAlive) _gone.Add(source);
            else voice.Update();
        }
        if (_gone.Count == 0) return;
        foreach (var source in _gone)
        {
            _voices[source].Dispose();
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        if (_starting is { } starting) _hasDevice = starting.Result.Ready;
        _starting = null;
        foreach (var voice in _voices.Values) voice.Dispose();
        _voices.Clear();
        if (!_hasDevice) return;
        _bank.Dispose();
        Raylib.CloseAudioDevice();
        _hasDevice = false;
    }

    private Voice VoiceFor(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) return voice;
        voice = new Voice(_bank);
        _voices[source] = voice;
        return voice;
    }

    private sealed record DeviceStart(bool Ready, (ClipInfo Clip, float[]? Samples, string? Problem)[] Clips);
}
