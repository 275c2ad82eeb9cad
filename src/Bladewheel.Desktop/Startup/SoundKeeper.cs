using Bladewheel.Engine.Audio;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// Remembers the music's and the effects' levels for the next start: written a second after a
/// slider last moved (not at every step of a drag), and once more at the end.
/// </summary>
public sealed class SoundKeeper
{
    private const double SettleSeconds = 1.0;

    private readonly SettingsStore _store;
    private SoundSettings _written;
    private SoundSettings _seen;
    private double _changedAt;
    private float _music = float.NaN;
    private float _effects = float.NaN;

    public SoundKeeper(SettingsStore store)
    {
        _store = store;
        _written = store.Current.Sound ?? new SoundSettings();
        _seen = _written;
    }

    /// <summary>The levels the settings file gives (full where it says nothing), for the mix at the start.</summary>
    public void Apply(AudioMix mix)
    {
        mix.Music = _written.MusicLevel;
        mix.Effects = _written.EffectsLevel;
    }

    /// <summary>Once a frame, with the seconds since the start; nothing made unless a level moved.</summary>
    public void Watch(AudioMix mix, double now)
    {
        if (mix.Music != _music || mix.Effects != _effects)
        {
            _music = mix.Music;
            _effects = mix.Effects;
            _seen = SoundSettings.Of(_music, _effects);
            _changedAt = now;
        }
        if (_seen != _written && now - _changedAt >= SettleSeconds) Write();
    }

    public void Finish(AudioMix mix)
    {
        _seen = SoundSettings.Of(mix.Music, mix.Effects);
        if (_seen != _written) Write();
    }

    private void Write()
    {
        var sound = _seen;
        _store.Write(s => s with { Sound = sound });
        _written = sound;
    }
}
