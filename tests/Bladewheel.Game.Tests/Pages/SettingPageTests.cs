/*
 * Exercises the settings page through its own buttons: the music, sound and vibration switches,
 * the privacy note, the rate button and the version label. Most tests start from Opened, which
 * builds a PageScene, shows the page and waits for its entrance; those that must change something
 * before the page opens do these steps themselves. Results are read from the stored preferences,
 * the audio recorder, the host's list of opened addresses and the page's objects. The stored
 * switch values read backwards: "On" means silenced, and the check mark shows while the value is
 * anything else.
 */
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup.Pages;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Pages;

public class SettingPageTests
{
    /// <summary>
    /// The prefs callback runs before the host starts, so the values it stores are already there
    /// when the scene is built. Settle is needed because the buttons cannot be tapped until the
    /// entrance is over.
    /// </summary>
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

        // The first press turns the feature off, yet stores "On" and hides the mark. The second
        // stores "Off" and brings the mark back, so the store then holds a value where it held
        // none at first.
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
        // The switch's button object is the whole row; its label, check box and icon are direct
        // children of it.
        var row = s.Under<Image>(s.Pages.Settings, button).SceneObject;
        var label = Setup.HudLayoutTests.Box.Of(row.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!);
        var box = Setup.HudLayoutTests.Box.Of(row.Transform.Find("Box")!.SceneObject.GetComponent<Image>()!);
        var icon = Setup.HudLayoutTests.Box.Of(row.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!);
        // From left to right the row holds icon, label and box, with at least 10 units between
        // neighbours. With a box starting at 300, for example, the label must end at 290 or
        // before.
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

        // Counted while the music is silent, so the one extra play found below can only come from
        // switching it on again. A new play, rather than a source that merely carries on, is what
        // shows the tune starting over.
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
        // The effect must already be sounding when the switch is pressed, or there would be
        // nothing to cut short.
        s.Sounds.PlayOtherSound(s.Sounds.Bomb, false);

        s.Press(s.Pages.Settings, "SoundBtn");

        Assert.True(effects.IsPlaying);
        // Being in play is not enough, as a source stopped and started again would pass too. The
        // recorder must hold no stop for this source at all.
        Assert.DoesNotContain(s.Audio.Events, e => e.Kind == AudioEventKind.Stop && e.Source == effects.Name);
    }

    [Fact]
    public void Stored_values_show_on_opening_and_anything_but_On_is_audible()
    {
        var s = Opened(p =>
        {
            p.SetString(SettingPage.Musicstatus, "On");
            // The comparison is case-sensitive: "on" is not "On", so the sound stays audible and
            // its mark stays shown.
            p.SetString(SettingPage.Soundstatus, "on");
        });
        var page = s.Pages.Settings;

        Assert.False(page.MusiconMark!.ActiveSelf);
        Assert.True(page.SoundonMark!.ActiveSelf);
        // GetMusic and GetSound answer whether the switch is stored as "On", so true means
        // silenced.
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
    public void Privacy_shows_its_note_over_the_page_which_ok_or_escape_closes_before_the_page()
    {
        var s = Opened();
        var page = s.Pages.Settings;
        var note = page.PrivacyNote!;

        s.Press(page, "PrivacyBtn");
        // The note needs time to come in before its own button can be tapped.
        s.Settle();
        Assert.True(note.ActiveInHierarchy);
        // Under searches depth first and takes the first object called "Text", so another object
        // of that name placed earlier in the page would be read instead.
        Assert.Equal(SettingPageSetup.PrivacyText, s.Under<Text>(page, "Text").Value);
        s.Press(page, "BackBtn"); // under the note's veil: nothing happens
        Assert.True(PageScene.IsOpen(page));

        s.Press(page, "OkBtn");
        Assert.False(note.ActiveSelf);
        Assert.True(PageScene.IsOpen(page));

        s.Press(page, "PrivacyBtn");
        s.Settle();
        // The same key is sent twice, with a frame after each: the first closes only the note, and
        // the second then reaches the page.
        s.Host.PressKey(Engine.Input.Key.Escape);
        s.Host.Step();
        Assert.False(note.ActiveSelf);
        Assert.True(PageScene.IsOpen(page));
        s.Host.PressKey(Engine.Input.Key.Escape);
        s.Host.Step();
        Assert.False(PageScene.IsOpen(page));
        Assert.False(s.Ui.GamePause);

        // A page closed some other way with the note open opens again without it.
        s.Ui.ShowSettingPage();
        s.Settle();
        s.Press(page, "PrivacyBtn");
        page.Close();
        s.Ui.ShowSettingPage();
        // The note's own flag is checked because closing the page hides the note without
        // necessarily clearing that flag, and a flag left set would show the note again here.
        Assert.False(note.ActiveSelf);
    }

    /// <summary>
    /// The address expected in the rate test is put together from these two values, with the
    /// package name as its id, so a change here must be made there too.
    /// </summary>
    private static readonly AdSettings Store = new() { StoreAddress = "https://play.google.com", PackageName = "com.example.bladewheel" };

    // The rate button is on only where it can open the store page.
    [Theory]
    [InlineData("no ad manager", false)]
    [InlineData("no store address", false)]
    [InlineData("store configured", true)]
    public void The_rate_button_opens_the_store_page_once_and_is_off_where_it_could_not(string setting, bool on)
    {
        var s = new PageScene();
        // Gives the three cases: no manager installed, a manager with the default settings, which
        // count as having no store address, and one with both values filled in.
        if (setting != "no ad manager") VideoAds.Install(s.Host, settings: setting == "store configured" ? Store : AdSettings.Default);
        s.Ui.ShowSettingPage();
        s.Settle();
        var rate = s.Pages.Settings.RateBtn!;
        Assert.Equal(on, rate.Interactable);

        // Pressed twice to show that the first successful opening turns the button off, so the
        // second press adds no further address.
        s.Press(s.Pages.Settings, "RateBtn");
        s.Press(s.Pages.Settings, "RateBtn");
        s.Press(s.Pages.Settings, "PrivacyBtn");

        Assert.Equal(on ? ["https://play.google.com/store/apps/details?id=com.example.bladewheel"] : Array.Empty<string>(), s.Host.Urls.Opened);
        // Off in all three cases, for two reasons: it was never on, or its one successful press
        // used it up.
        Assert.False(rate.Interactable);
        Assert.Equal(ButtonLook.OffAlpha, s.Under<Image>(s.Pages.Settings, "RateBtn").Color.A);
        Assert.True(PageScene.IsOpen(s.Pages.Settings));
    }

    [Fact]
    public void A_store_page_that_did_not_open_leaves_the_rate_button_on_for_another_try()
    {
        var s = new PageScene();
        VideoAds.Install(s.Host, settings: Store);
        // Replaced before the page is shown and the button pressed, so the press meets an opener
        // that reports failure. The button must go by that answer, not by the press alone.
        s.Host.Runtime.Urls = new RefusingOpener();
        s.Ui.ShowSettingPage();
        s.Settle();

        s.Press(s.Pages.Settings, "RateBtn");

        Assert.True(s.Pages.Settings.RateBtn!.Interactable);
    }

    private sealed class RefusingOpener : Engine.Services.IUrlOpener
    {
        public bool Open(string url) => false;
    }

    [Fact]
    public void The_page_names_the_program_s_version_in_small_print_when_the_program_gives_one()
    {
        // The scene without a version comes first because Version is static and is set further
        // down.
        var plain = Opened();
        Assert.Null(GameHarness.Find(plain.Pages.Settings.SceneObject, "Version"));

        // Built before Version is set, since the constructor resets the game's statics and could
        // clear a value given earlier.
        var s = new PageScene();
        // As the program's configuration sets it; the page's contents are made when it first opens.
        SettingPageSetup.Version = "Bladewheel 1.2.3 (abc1234)";
        s.Ui.ShowSettingPage();
        s.Settle();
        var label = GameHarness.Find(s.Pages.Settings.SceneObject, "Version")?.GetComponent<Engine.UI.Text>();
        Assert.Equal("Bladewheel 1.2.3 (abc1234)", label?.Value);
        Assert.True(label!.FontSize < 30f);
    }
}
