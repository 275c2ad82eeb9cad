using Bladewheel.Engine.Audio;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Tests.Pages;

public class SettingPageTests
{
    private static PageScene Opened(Action<Engine.Preferences.PreferenceStore>? prefs = null)
    {
        var s = new PageScene(prefs: prefs);
        s.Ui.ShowSettingPage();
        s.Settle();
        return s;
    }

    [Theory]
    [InlineData("MusicBtn", SettingPage.Musicstatus)]
    [InlineData("SoundBtn", SettingPage.Soundstatus)]
    [InlineData("VibrateBtn", SettingPage.Vibratestatus)]
    public void Each_switch_stores_On_then_Off_and_its_mark_follows(string button, string key)
    {
        var s = Opened();
        var page = s.Pages.Settings;
        var mark = s.Under<Image>(page, button).SceneObject.Transform.Find("Box/Mark")!.SceneObject;
        Assert.True(mark.ActiveSelf); // first launch: nothing stored, everything on

        s.Press(page, button);
        Assert.Equal("On", s.Prefs.GetString(key));
        Assert.False(mark.ActiveSelf);

        s.Host.Step(10);
        s.Press(page, button);
        Assert.Equal("Off", s.Prefs.GetString(key));
        Assert.True(mark.ActiveSelf);
    }

    [Theory]
    [InlineData("MusicBtn")]
    [InlineData("SoundBtn")]
    [InlineData("VibrateBtn")]
    public void Each_switch_s_label_keeps_clear_of_its_check_box_and_its_icon(string button)
    {
        // The text is drawn within its label's box (made smaller when it must), so boxes apart means text apart at any window size.
        var s = Opened();
        var row = s.Under<Image>(s.Pages.Settings, button).SceneObject;
        var label = Setup.HudLayoutTests.Box.Of(row.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!);
        var box = Setup.HudLayoutTests.Box.Of(row.Transform.Find("Box")!.SceneObject.GetComponent<Image>()!);
        var icon = Setup.HudLayoutTests.Box.Of(row.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!);
        Assert.True(label.X1 <= box.X0 - 10f, $"label {label} runs into the check box {box}");
        Assert.True(label.X0 >= icon.X1 + 10f, $"label {label} runs into the icon {icon}");
    }

    [Fact]
    public void The_music_switch_silences_the_music_at_once_and_restarts_it_from_the_start()
    {
        var s = Opened();
        var music = s.Sounds.BgSource!;
        Assert.True(music.IsPlaying); // the level start plays the in-game music

        s.Press(s.Pages.Settings, "MusicBtn");
        Assert.False(music.IsPlaying);

        var plays = s.Plays(ClipCatalog.MusicInGame);
        s.Host.Step(10);
        s.Press(s.Pages.Settings, "MusicBtn");
        Assert.True(music.IsPlaying);
        Assert.Equal(ClipCatalog.MusicInGame, music.Clip!.Id);
        Assert.True(music.Loop);
        Assert.Equal(plays + 1, s.Plays(ClipCatalog.MusicInGame));
    }

    [Fact]
    public void The_sound_switch_lets_a_sounding_effect_finish()
    {
        var s = Opened();
        var effects = s.Sounds.OtherSource!;
        s.Sounds.PlayOtherSound(s.Sounds.Bomb, false);

        s.Press(s.Pages.Settings, "SoundBtn");

        Assert.True(effects.IsPlaying);
        Assert.DoesNotContain(s.Audio.Events, e => e.Kind == AudioEventKind.Stop && e.Source == effects.Name);
    }

    [Fact]
    public void Stored_values_show_on_opening_and_anything_but_On_is_audible()
    {
        var s = Opened(p =>
        {
            p.SetString(SettingPage.Musicstatus, "On");
            p.SetString(SettingPage.Soundstatus, "on");
        });
        var page = s.Pages.Settings;

        Assert.False(page.MusiconMark!.ActiveSelf);
        Assert.True(page.SoundonMark!.ActiveSelf);
        Assert.True(SettingPage.GetMusic());
        Assert.False(SettingPage.GetSound());
    }

    [Fact]
    public void The_page_holds_play_until_back_is_pressed()
    {
        var s = Opened();
        Assert.True(s.Ui.GamePause);

        s.Press(s.Pages.Settings, "BackBtn");

        Assert.False(PageScene.IsOpen(s.Pages.Settings));
        Assert.False(s.Ui.GamePause);
    }

    [Fact]
    public void Rate_and_privacy_do_nothing_without_an_ad_manager()
    {
        var s = Opened();

        s.Press(s.Pages.Settings, "RateBtn");
        s.Press(s.Pages.Settings, "PrivacyBtn");

        Assert.True(s.Pages.Settings.RateBtn!.Interactable);
        Assert.Empty(s.Host.Urls.Opened);
        Assert.True(PageScene.IsOpen(s.Pages.Settings));
    }

    [Fact]
    public void With_an_ad_manager_the_rate_button_reacts_once()
    {
        var s = Opened();
        AdManager._instance = s.Host.Runtime.Scenes.ActiveScene!.CreateObject("Ads").AddComponent<AdManager>();
        var rate = s.Pages.Settings.RateBtn!;
        var clicks = 0;
        rate.AddListener(() => clicks++);

        s.Press(s.Pages.Settings, "RateBtn");
        s.Press(s.Pages.Settings, "RateBtn");

        Assert.Equal(1, clicks);
        Assert.False(rate.Interactable);
    }
}
