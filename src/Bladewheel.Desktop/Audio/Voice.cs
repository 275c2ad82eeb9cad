/*
 * Plays clips for one source through raylib, keeping each alias or stream it creates for reuse
 * until Dispose. Play stops the current clip, then takes a music stream if the bank holds the clip
 * as music, or else a sound alias. The other methods find the current one through _clip and
 * _isMusic. Update has to run each frame, since it feeds streams, restarts looping effects and
 * notices when a clip has ended.
 */
using Raylib_cs;
using RaySound = Raylib_cs.Sound;

namespace Bladewheel.Desktop.Audio;

/// <summary>
/// What one audio source plays on the device: one clip at a time, as its own alias of the
/// clip's sound (so two sources playing one clip don't cut each other) or its own music stream.
/// </summary>
public sealed class Voice : IDisposable
{
    private readonly ClipBank _bank;
    private readonly Dictionary<string, RaySound> _aliases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Music> _streams = new(StringComparer.Ordinal);
    private string? _clip;
    private bool _isMusic;
    private bool _loop;
    /// <summary>
    /// Set only once a clip has started, so its entry in _aliases or _streams exists; _clip keeps
    /// its name after a stop. _paused is true only while this is.
    /// </summary>
    private bool _active;
    private bool _paused;

    public Voice(ClipBank bank) => _bank = bank;

    public void Play(string clip, bool loop, float volume)
    {
        // Has to come first, while _clip and _isMusic still describe the old clip.
        Stop();
        _clip = clip;
        _loop = loop;
        if (_bank.IsMusic(clip) && StreamFor(clip) is { } music)
        {
            _isMusic = true;
            music.Looping = loop;
            // Music is a struct, so the changed Looping must be written back. This is also where a
            // newly opened stream enters the dictionary that the other methods and Dispose rely
            // on.
            _streams[clip] = music;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            _active = true;
        }
        else if (AliasFor(clip) is { } sound)
        {
            _isMusic = false;
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
            _active = true;
        }
    }

    public void Stop()
    {
        if (!_active || _clip is null) return;
        _active = false;
        _paused = false;
        if (_isMusic) Raylib.StopMusicStream(_streams[_clip]);
        else Raylib.StopSound(_aliases[_clip]);
    }

    public void SetVolume(float volume)
    {
        if (!_active || _clip is null) return;
        if (_isMusic) Raylib.SetMusicVolume(_streams[_clip], volume);
        else Raylib.SetSoundVolume(_aliases[_clip], volume);
    }

    public void SetLoop(bool loop)
    {
        _loop = loop;
        if (_active && _isMusic && _clip is not null)
        {
            var music = _streams[_clip];
            music.Looping = loop;
            _streams[_clip] = music;
        }
    }

    /// <summary>Holds the sound where it is, to go on from there (a paused sound still counts as playing).</summary>
    public void Pause()
    {
        if (!_active || _clip is null || _paused) return;
        _paused = true;
        if (_isMusic) Raylib.PauseMusicStream(_streams[_clip]);
        else Raylib.PauseSound(_aliases[_clip]);
    }

    public void Resume()
    {
        if (!_paused || _clip is null) return;
        _paused = false;
        if (!_active) return;
        if (_isMusic) Raylib.ResumeMusicStream(_streams[_clip]);
        else Raylib.ResumeSound(_aliases[_clip]);
    }

    public bool IsPlaying
    {
        get
        {
            if (!_active || _clip is null) return false;
            // raylib reports a paused sound as not playing, so this is answered first. Below, a
            // looping effect counts as playing even between its end and the restart in Update.
            if (_paused) return true;
            return _isMusic ? Raylib.IsMusicStreamPlaying(_streams[_clip]) : _loop || Raylib.IsSoundPlaying(_aliases[_clip]);
        }
    }

    /// <summary>Per frame: keeps a music stream fed, and starts a looping effect over when it ends.</summary>
    public void Update()
    {
        // Without the pause check, a held effect would look finished and be restarted or dropped.
        if (!_active || _clip is null || _paused) return;
        if (_isMusic)
        {
            var music = _streams[_clip];
            Raylib.UpdateMusicStream(music);
            if (!Raylib.IsMusicStreamPlaying(music)) _active = false;
            return;
        }
        var sound = _aliases[_clip];
        if (Raylib.IsSoundPlaying(sound)) return;
        if (_loop) Raylib.PlaySound(sound);
        else _active = false;
    }

    public void Dispose()
    {
        // Streams read the bank's native memory and aliases share its samples, so a voice must be
        // disposed before its bank.
        Stop();
        foreach (var a in _aliases.Values) Raylib.UnloadSoundAlias(a);
        foreach (var m in _streams.Values) Raylib.UnloadMusicStream(m);
        _aliases.Clear();
        _streams.Clear();
    }

    private RaySound? AliasFor(string clip)
    {
        if (_aliases.TryGetValue(clip, out var alias)) return alias;
        if (!_bank.TryGetSound(clip, out var sound)) return null;
        alias = Raylib.LoadSoundAlias(sound);
        _aliases[clip] = alias;
        return alias;
    }

    /// <summary>
    /// Null when the bank cannot open a valid stream; Play then tries for an alias and, finding
    /// none, stays inactive.
    /// </summary>
    private Music? StreamFor(string clip)
    {
        if (_streams.TryGetValue(clip, out var music)) return music;
        return _bank.TryOpenMusic(clip, out music) ? music : null;
    }
}
