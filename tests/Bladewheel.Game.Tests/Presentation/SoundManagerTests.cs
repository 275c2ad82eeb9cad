/*
 * Runs the sound manager inside a headless one-scene host and checks which of its three sources,
 * music, effects or voice, ends up sounding. Start seeds the in-memory preferences, builds the
 * scene, steps one frame and hands back the host and the manager. The tests then make play
 * requests and read the sources straight away, without another step, so a request has to take
 * effect within the call. Play counts and log lines are read from the host. The manager is also
 * reachable through a static, so each start resets the game's statics first.
 */
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Scenes;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Audio;

namespace Bladewheel.Game.Tests.Presentation;

public class SoundManagerTests
{
    /// <summary>
    /// A null argument leaves that preference unset, which is a different case from storing "Off";
    /// the theory below covers both.
    /// </summary>
    private static (HeadlessHost Host, SoundManager Sounds) Start(string? music = null, string? sound = null)
    {
        // The reset comes before the scene is built, so it cannot wipe what the build registers
        // statically.
        Bladewheel.Game.Setup.GameStatics.ResetForNewRun();
        var prefs = PreferenceStore.InMemory();
        if (music is not null) prefs.SetString(SettingPage.Musicstatus, music);
        if (sound is not null) prefs.SetString(SettingPage.Soundstatus, sound);
        SoundManager sounds = null!;
        var host = new HeadlessHost([new SceneDefinition("InGame", s => sounds = SoundSetup.Build(s))],
            new HostOptions { Preferences = prefs }).Start();
        host.Step();
        Assert.Same(sounds, SoundManager.Obj);
        return (host, sounds);
    }

    // Which channel each setting silences: music the music only, sound the effects and the voice.
    [Theory]
    [InlineData(null, null, true, true, true)]
    [InlineData("Off", "Off", true, true, true)]
    [InlineData("On", null, false, true, true)]
    [InlineData(null, "On", true, false, false)]
    [InlineData("On", "On", false, false, false)]
    [InlineData("on", "ON", true, true, true)] // only "On" exactly silences
    public void Each_setting_gates_its_own_channels(string? music, string? sound, bool musicPlays, bool effectPlays, bool voicePlays)
    {
        var (host, sm) = Start(music, sound);

        sm.PlayBgSound(sm.InGame);
        sm.PlayOtherSound(sm.Slide, false);
        sm.PlayCharacterSound(sm.Happy);

        Assert.Equal(musicPlays, sm.BgSource!.IsPlaying);
        Assert.Equal(effectPlays, sm.OtherSource!.IsPlaying);
        Assert.Equal(voicePlays, sm.CharacterSource!.IsPlaying);
        // The play count tells a clip that was never started from one started and then stopped;
        // IsPlaying is false for both.
        Assert.Equal(musicPlays ? 1 : 0, host.Audio.CountPlays(ClipCatalog.MusicInGame));
    }

    [Fact]
    public void A_silenced_effect_request_stops_the_effect_still_sounding()
    {
        var (host, sm) = Start();
        sm.PlayOtherSound(sm.Bomb, false);
        // The setting changes while the manager is already running, so the next request must go by
        // the current value and not by one remembered from the build.
        host.Runtime.Prefs.SetString(SettingPage.Soundstatus, "On");

        sm.PlayOtherSound(sm.Slide, false);

        Assert.False(sm.OtherSource!.IsPlaying);
        Assert.Equal(0, host.Audio.CountPlays(ClipCatalog.SfxThrow));
    }

    [Fact]
    public void A_jingle_with_music_silenced_leaves_the_music_source_quiet()
    {
        var (host, sm) = Start(music: "On");

        sm.PlayBgSound(sm.Lc, false);

        Assert.False(sm.BgSource!.IsPlaying);
        Assert.Equal(0, host.Audio.CountPlays(ClipCatalog.JingleComplete));
    }

    [Fact]
    public void Two_effects_in_one_frame_leave_only_the_second_sounding()
    {
        var (_, sm) = Start();

        // Both requests go to the one effects source with no step between them, so the second has
        // to replace the first clip there and then.
        sm.PlayOtherSound(sm.KnifeHitFruit, false);
        sm.PlayOtherSound(sm.Key, false);

        Assert.Equal(ClipCatalog.SfxKey, sm.OtherSource!.Clip!.Id);
        Assert.True(sm.OtherSource.IsPlaying);
        Assert.True(sm.BgSource!.Clip is null); // the other channels are untouched
    }

    [Fact]
    public void Music_loops_as_asked_and_effects_keep_their_loop_flag()
    {
        var (_, sm) = Start();

        sm.PlayBgSound(sm.InGame);
        // The call above passes no loop argument, so this pins looping as the default for music.
        Assert.True(sm.BgSource!.Loop);
        sm.PlayBgSound(sm.LF, false);
        Assert.False(sm.BgSource.Loop);
        Assert.Equal(ClipCatalog.JingleFail, sm.BgSource.Clip!.Id);
    }

    [Fact]
    public void The_cutter_sound_ignores_the_settings_and_the_source_overload_logs()
    {
        var (host, sm) = Start(sound: "On");
        var source = sm.OtherSource!;

        // Sound is silenced here, yet the cutter plays. That also leaves the source sounding, so
        // the silenced request below has something to stop.
        sm.PlayCutterSound(source, sm.Slide);
        Assert.True(source.IsPlaying);
        Assert.True(host.Log.Contains("PlayCutterSound  play..."));

        sm.PlayOtherSound(source, sm.Bomb, false);
        Assert.False(source.IsPlaying);
        Assert.True(host.Log.Contains("Sound Stop..."));

        host.Runtime.Prefs.SetString(SettingPage.Soundstatus, "Off");
        sm.PlayOtherSound(source, sm.Bomb, false);
        Assert.True(source.IsPlaying);
        Assert.True(host.Log.Contains("Sound play..."));
    }

    [Fact]
    public void An_empty_clip_replaces_the_old_one_and_sounds_nothing()
    {
        var (host, sm) = Start();
        // A real clip goes first; otherwise a null clip afterwards would not show that the old one
        // was replaced.
        sm.PlayOtherSound(sm.Bomb, false);

        sm.PlayOtherSound((AudioClip?)null, false);

        Assert.Null(sm.OtherSource!.Clip);
        Assert.False(sm.OtherSource.IsPlaying);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void Every_clip_of_the_catalogue_is_bound_once_with_a_length()
    {
        var (_, sm) = Start();
        // A clip added to the catalogue must be listed here too. Both id lists are sorted but keep
        // their duplicates, so a missing, extra or doubly bound clip fails the comparison.
        var clips = new[]
        {
            sm.Menu, sm.InGame, sm.Lc, sm.LF, sm.Hit, sm.Happy, sm.Smile, sm.BonusPage, sm.BoxOpen, sm.Boxes,
            sm.Fruit1, sm.Fruit2, sm.Fruit3, sm.Fruit4, sm.Key, sm.KnifeHitFruit, sm.KnifeHitWood, sm.Slide,
            sm.Bomb, sm.Timer, sm.TimeUp, sm.Unlock, sm.Select, sm.NoCash,
        }.Concat(sm.StarSound).ToArray();

        // The pattern also rejects null, which is why it runs before the ids are read.
        Assert.All(clips, c => Assert.True(c is { Length: > 0f }));
        Assert.Equal(ClipCatalog.All.Select(c => c.Id).Order(), clips.Select(c => c!.Id).Order());
        // The sorted comparison above ignores order, so the order of the star sounds is checked on
        // its own.
        Assert.Equal(ClipCatalog.StarSounds, sm.StarSound.Select(c => c.Id));
    }
}
