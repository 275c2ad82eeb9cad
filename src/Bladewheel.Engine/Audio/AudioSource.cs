using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Audio;

/// <summary>
/// Plays one clip at a time; starting a clip replaces what this source was playing. What is
/// heard is its volume times the level of its channel (<see cref="AudioMix"/>).
/// </summary>
public sealed class AudioSource : Component
{
    private bool _loop;
    private float _volume = 1f;

    public AudioClip? Clip;

    /// <summary>The music's level or the effects' applies to it.</summary>
    public AudioChannel Channel;

    /// <summary>Its volume with its channel's level: what the output plays it at.</summary>
    public float HeardVolume => _volume * (SceneObject is null ? 1f : Runtime.Mix.Of(Channel));

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            // Without a scene object or once dead, only the field changes; a later Play hands it
            // over.
            if (SceneObject is not null && IsAlive) Runtime.Audio.SetLoop(this, value);
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (SceneObject is not null && IsAlive) Runtime.Audio.SetVolume(this, HeardVolume);
        }
    }

    public bool IsPlaying => IsAlive && Runtime.Audio.IsPlaying(this);

    public void Play()
    {
        if (Clip is null)
        {
            Runtime.Log.Error($"AudioSource on \"{Name}\" has no clip to play");
            return;
        }
        Runtime.Audio.Play(this, Clip, _loop, HeardVolume);
    }

    public void Stop() => Runtime.Audio.Stop(this);

    protected internal override void OnCreate() => Runtime.AddSource(this);

    protected internal override void OnDestroyed()
    {
        Runtime.RemoveSource(this);
        if (Runtime.Audio.IsPlaying(this)) Runtime.Audio.Stop(this);
    }
}
