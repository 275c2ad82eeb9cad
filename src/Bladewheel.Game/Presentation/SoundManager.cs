using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Pages;

namespace Bladewheel.Game.Presentation;

/// <summary>
/// Music, the board character's voice and the sound effects, each on its own source, gated
/// by the music and sound settings.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The shared instance.</summary>
    public static SoundManager? Obj;
    /// <summary>Music.</summary>
    public AudioSource? BgSource;
    /// <summary>Voice of the board character.</summary>
    public AudioSource? CharacterSource;
    /// <summary>Every other sound effect.</summary>
    public AudioSource? OtherSource;
    public AudioClip? Menu;
    public AudioClip? InGame;
    public AudioClip? Lc;
    public AudioClip? LF;
    public AudioClip? Hit;
    public AudioClip? Happy;
    public AudioClip? Smile;
    public AudioClip? BonusPage;
    public AudioClip? BoxOpen;
    public AudioClip? Boxes;
    /// <summary>A knife unlocked, and a knife chosen.</summary>
    public AudioClip? Unlock;
    public AudioClip? Select;
    /// <summary>A knife tapped that the coins do not reach.</summary>
    public AudioClip? NoCash;
    public AudioClip? Fruit1;
    public AudioClip? Fruit2;
    public AudioClip? Fruit3;
    public AudioClip? Fruit4;
    public AudioClip? Key;
    public AudioClip? KnifeHitFruit;
    public AudioClip? KnifeHitWood;
    public AudioClip? Slide;
    public AudioClip? Bomb;
    public AudioClip? Timer;
    public AudioClip? TimeUp;
    /// <summary>One clip per star of the level complete page.</summary>
    public AudioClip[] StarSound = [];

    protected override void OnCreate() => Obj = this;

    /// <summary>Plays music, unless the music is silenced.</summary>
    public void PlayBgSound(AudioClip? _clip, bool _loopType = true)
    {
        if (!BgSource.Exists()) return;
        if (SettingPage.GetMusic())
        {
            BgSource.Stop();
            return;
        }
        Start(BgSource, _clip);
        BgSource.Loop = _loopType;
    }

    /// <summary>Plays the character's voice, unless the sounds are silenced.</summary>
    public void PlayCharacterSound(AudioClip? _clip, float _volume = 1f)
    {
        if (!CharacterSource.Exists()) return;
        if (SettingPage.GetSound())
        {
            CharacterSource.Stop();
            return;
        }
        Start(CharacterSource, _clip);
        CharacterSource.Volume = _volume;
    }

    /// <summary>Plays a sound effect, unless the sounds are silenced.</summary>
    public void PlayOtherSound(AudioClip? _clip, bool LoopType = true, float _valume = 1f)
    {
        if (!OtherSource.Exists()) return;
        if (SettingPage.GetSound())
        {
            OtherSource.Stop();
            return;
        }
        Start(OtherSource, _clip);
        OtherSource.Loop = LoopType;
        OtherSource.Volume = _valume;
    }

    /// <summary>Plays a sound effect on the given source, unless the sounds are silenced.</summary>
    public void PlayOtherSound(AudioSource? _source, AudioClip? _clip, bool LoopType = true, float _valume = 1f)
    {
        if (!_source.Exists()) return;
        if (SettingPage.GetSound())
        {
            _source.Stop();
            Runtime.Log.Info("Sound Stop...");
            return;
        }
        Start(_source, _clip);
        Runtime.Log.Info("Sound play...");
        _source.Loop = LoopType;
        _source.Volume = _valume;
    }

    /// <summary>Plays a clip on the given source whatever the settings.</summary>
    public void PlayCutterSound(AudioSource? _source, AudioClip? _clip)
    {
        if (!_source.Exists()) return;
        Start(_source, _clip);
        Runtime.Log.Info("PlayCutterSound  play...");
    }

    // A missing clip still replaces what the source held; it just sounds nothing.
    private static void Start(AudioSource source, AudioClip? clip)
    {
        source.Clip = clip;
        if (clip is null) source.Stop();
        else source.Play();
    }

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => Obj = null;
}
