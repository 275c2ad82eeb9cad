namespace Bladewheel.Engine.Audio;

/// <summary>Which level a source follows: the music's or the effects' (the character's voice is an effect).</summary>
public enum AudioChannel { Effects, Music }

/// <summary>
/// How loud the music and the effects are, each 0 (silent) to 1 (as recorded), over each
/// source's own volume. A change reaches every source playing at once.
/// </summary>
public sealed class AudioMix
{
    private readonly Action _changed;
    private float _music = 1f;
    private float _effects = 1f;

    internal AudioMix(Action changed) => _changed = changed;

    public float Music
    {
        get => _music;
        set => Set(ref _music, value);
    }

    public float Effects
    {
        get => _effects;
        set => Set(ref _effects, value);
    }

    public float Of(AudioChannel channel) => channel == AudioChannel.Music ? _music : _effects;

    private void Set(ref float field, float value)
    {
        var level = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        if (level == field) return;
        field = level;
        _changed();
    }
}
