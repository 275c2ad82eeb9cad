using System.Numerics;
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Input;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Pages;

/// <summary>The music's and the effects' levels on the settings page: what the audio output is told, dragged, stepped, and over the switches.</summary>
public class VolumeLevelTests
{
    private static PageScene Opened()
    {
        var s = new PageScene();
        s.Ui.ShowSettingPage();
        s.Settle();
        return s;
    }

    // The level the output was last told for a source: at its play, or changed since.
    private static float Heard(PageScene s, string source) =>
        s.Audio.Events.Last(e => e.Source == source && e.Kind is AudioEventKind.Play or AudioEventKind.Volume).Volume;

    [Fact]
    public void The_music_playing_and_the_effects_asked_for_follow_their_levels_at_100_50_and_0_percent()
    {
        var s = Opened();
        var page = s.Pages.Settings;
        var sounds = s.Sounds;
        Assert.True(sounds.BgSource!.IsPlaying);
        Assert.Equal(1f, Heard(s, "BgSource"));

        foreach (var (level, text) in new[] { (0.5f, "50%"), (0f, "0%"), (1f, "100%") })
        {
            page.MusicLevelChanged(level);
            Assert.Equal(level, Heard(s, "BgSource"), 0.0001f);
            Assert.Equal(text, page.MusicLevelText!.Value);

            page.SoundLevelChanged(level);
            sounds.PlayOtherSound(sounds.Slide, false, 1f);
            sounds.PlayCharacterSound(sounds.Happy);
            Assert.Equal(level, Heard(s, "OtherSource"), 0.0001f);
            Assert.Equal(level, Heard(s, "CharacterSource"), 0.0001f);
            // The effects' level leaves the music alone, and the other way round.
            Assert.Equal(level, Heard(s, "BgSource"), 0.0001f);
        }

        // An effect asked for at half its volume is heard at half of the level.
        page.SoundLevelChanged(0.5f);
        sounds.PlayOtherSound(sounds.Slide, false, 0.5f);
        Assert.Equal(0.25f, Heard(s, "OtherSource"), 0.0001f);
    }

    [Fact]
    public void A_switch_off_is_silent_whatever_its_level_and_its_level_is_kept_for_when_it_is_on_again()
    {
        var s = Opened();
        var page = s.Pages.Settings;
        var slider = page.MusicSlider!;
        slider.StepBy(-3);
        s.Press(page, "MusicBtn"); // off
        Assert.False(s.Sounds.BgSource!.IsPlaying);
        slider.StepBy(3);
        Assert.False(s.Sounds.BgSource.IsPlaying);
        slider.StepBy(-3);
        s.Host.Step(10);
        s.Press(page, "MusicBtn"); // on again: the tune starts over at its level
        Assert.True(s.Sounds.BgSource.IsPlaying);
        Assert.Equal(0.7f, Heard(s, "BgSource"), 0.0001f);
        Assert.Equal(0.7f, page.MusicSlider!.Value, 0.0001f);
    }

    [Fact]
    public void A_level_is_dragged_with_the_mouse_and_stepped_with_the_keys_and_a_pad()
    {
        var s = Opened();
        var page = s.Pages.Settings;
        var slider = page.MusicSlider!;
        var face = slider.GetComponent<Image>()!;
        var mix = s.Host.Runtime.Mix;

        // Pressed at the track's left end, dragged to its middle, let go past its right end: the drag is the slider's until let go.
        var left = Vector2.Transform(new Vector2(-slider.Length / 2f, 0f), face.CanvasMatrix);
        var middle = Vector2.Transform(Vector2.Zero, face.CanvasMatrix);
        var screen = s.Host.Runtime.Screen;
        s.Host.Runtime.Pointer.ReportPress(screen.CanvasToScreen(left));
        s.Step();
        Assert.Equal(0f, mix.Music, 0.001f);
        s.Host.MovePointer(screen.CanvasToScreen(middle));
        s.Step();
        Assert.Equal(0.5f, mix.Music, 0.001f);
        Assert.Equal("50%", page.MusicLevelText!.Value);
        s.Host.Runtime.Pointer.ReportRelease(screen.CanvasToScreen(middle + new Vector2(400f, 0f)));
        s.Step(2);
        Assert.Equal(0.5f, mix.Music, 0.001f);

        // The ring on the level: right and left step it by a tenth; up leaves it for the switch above the sound's row.
        var ring = s.Host.Runtime.Ui.FocusRing;
        ring.FocusOn(slider.GetComponent<Button>()!);
        s.Host.PressKey(Key.Right);
        s.Step();
        Assert.Equal(0.6f, mix.Music, 0.001f);
        Assert.Same(slider.GetComponent<Button>(), ring.Focused);
        s.Host.HoldKey(Key.Left);
        s.Host.StepSeconds(1f);
        s.Host.ReleaseKey(Key.Left);
        s.Step();
        Assert.Equal(0f, mix.Music, 0.001f); // held, it repeats down to silent and stops there
        var pad = s.Host.Gamepad;
        pad.PlugIn();
        pad.Tap(GamepadButtons.DpadRight);
        s.Step();
        Assert.Equal(0.1f, mix.Music, 0.001f);
        Assert.Equal(0.1f, page.MusicSlider!.Value, 0.001f);

        // Enter on a level presses nothing: it is no drag, and no other button is pressed for it.
        s.Host.PressKey(Key.Enter);
        s.Step();
        Assert.Equal(0.1f, mix.Music, 0.001f);
        Assert.True(PageScene.IsOpen(page));
    }

    [Fact]
    public void The_page_opens_on_the_levels_the_run_has()
    {
        var s = new PageScene();
        s.Host.Runtime.Mix.Music = 0.3f;
        s.Host.Runtime.Mix.Effects = 0.85f;
        s.Ui.ShowSettingPage();
        s.Settle();
        var page = s.Pages.Settings;
        Assert.Equal(0.3f, page.MusicSlider!.Value, 0.0001f);
        Assert.Equal("30%", page.MusicLevelText!.Value);
        Assert.Equal(0.85f, page.SoundSlider!.Value, 0.0001f);
        Assert.Equal("85%", page.SoundLevelText!.Value);
    }
}
