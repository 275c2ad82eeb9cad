/*
 * Creates one object in the given scene, puts a SoundManager on it and fills in its sources and
 * clips before handing it back. Source makes each audio source on a child object of its own, and
 * Clip pairs a catalogue id with a length in seconds. Nothing is played here and no state is kept,
 * so each call to Build makes a new manager with new sources and clips.
 */
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Game.Setup.Audio;

/// <summary>Builds the sound manager with its three sources and every clip of the game.</summary>
public static class SoundSetup
{
    public static SoundManager Build(Scene scene)
    {
        var o = scene.CreateObject("SoundManager");
        var sounds = o.AddComponent<SoundManager>();
        sounds.BgSource = Source(o, "BgSource");
        // The music follows the music's level; the voice and the other effects the effects' one.
        sounds.BgSource.Channel = AudioChannel.Music;
        // Neither this source nor the next is given a channel, so both stay on the one an
        // AudioSource starts with; only the music's is set.
        sounds.CharacterSource = Source(o, "CharacterSource");
        sounds.OtherSource = Source(o, "OtherSource");

        // Lengths in seconds, as the desktop program synthesises them.
        sounds.InGame = Clip(ClipCatalog.MusicInGame, 12.8f);
        sounds.Menu = Clip(ClipCatalog.MusicMenu, 9.6f);
        sounds.Lc = Clip(ClipCatalog.JingleComplete, 1.9f);
        sounds.LF = Clip(ClipCatalog.JingleFail, 2.2f);
        sounds.Slide = Clip(ClipCatalog.SfxThrow, 0.24f);
        sounds.KnifeHitFruit = Clip(ClipCatalog.SfxHitFruit, 0.32f);
        sounds.KnifeHitWood = Clip(ClipCatalog.SfxHitWood, 0.2f);
        sounds.Bomb = Clip(ClipCatalog.SfxBomb, 0.6f);
        sounds.Timer = Clip(ClipCatalog.SfxTimer, 0.12f);
        sounds.TimeUp = Clip(ClipCatalog.SfxTimeUp, 0.55f);
        sounds.Key = Clip(ClipCatalog.SfxKey, 0.58f);
        // One clip for each id, in the catalogue's order, all 0.36 s long; an id added to
        // StarSounds gets its clip here without another line.
        sounds.StarSound = [.. ClipCatalog.StarSounds.Select(id => Clip(id, 0.36f))];
        sounds.BoxOpen = Clip(ClipCatalog.SfxBoxOpen, 0.55f);
        sounds.Boxes = Clip(ClipCatalog.SfxBoxes, 0.42f);
        sounds.Unlock = Clip(ClipCatalog.SfxUnlock, 0.6f);
        sounds.Select = Clip(ClipCatalog.SfxSelect, 0.32f);
        sounds.NoCash = Clip(ClipCatalog.SfxNoCash, 0.34f);
        sounds.BonusPage = Clip(ClipCatalog.SfxBonusPage, 0.6f);
        sounds.Fruit1 = Clip(ClipCatalog.SfxFruit1, 0.2f);
        sounds.Fruit2 = Clip(ClipCatalog.SfxFruit2, 0.2f);
        sounds.Fruit3 = Clip(ClipCatalog.SfxFruit3, 0.2f);
        sounds.Fruit4 = Clip(ClipCatalog.SfxFruit4, 0.25f);
        sounds.Happy = Clip(ClipCatalog.VoiceHappy, 0.42f);
        sounds.Smile = Clip(ClipCatalog.VoiceSmile, 0.3f);
        sounds.Hit = Clip(ClipCatalog.VoiceHit, 0.4f);
        return sounds;
    }

    /// <summary>
    /// A child for each source lets its channel be set without touching the other two.
    /// </summary>
    private static AudioSource Source(SceneObject manager, string name) => manager.CreateChild(name).AddComponent<AudioSource>();

    private static AudioClip Clip(string id, float seconds) => new(id, seconds);
}
