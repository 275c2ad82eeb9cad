/*
 * Drives a board scene with simulated taps and checks when a tap becomes a knife, when it only
 * makes the sound and when it does neither. A test builds its own BoardScene, sends taps through
 * its Host, then counts the KnifeControler objects and the plays of SfxThrow. TapWorld aims at a
 * point of the world and is followed by a Step; Tap aims at a canvas point, and its knife is
 * looked for with no Step between. The same scene also serves to check what a level sets up
 * (character, board material) and where AddKnifeImage puts a picture.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Tests.Board;

public class ThrowInputTests
{
    private static List<KnifeControler> Knives(BoardScene s) => s.Host.FindAll<KnifeControler>();

    [Fact]
    public void A_tap_on_the_board_puts_a_knife_at_depth_minus_20_over_the_hit_point_and_plays_the_throw_sound()
    {
        var s = new BoardScene();
        s.Host.TapWorld(new Vector3(1.5f, -2f, -0.1f));
        s.Host.Step();

        var knife = Assert.Single(Knives(s));
        var p = knife.Transform.Position;
        Assert.Equal(1.5f, p.X, 2);
        Assert.Equal(-2f, p.Y, 2);
        // The depth is compared exactly, X and Y only to two decimals: the tap's own z of -0.1
        // must not reach the knife.
        Assert.Equal(-20f, p.Z);
        Assert.Equal(1, s.Audio.CountPlays(ClipCatalog.SfxThrow));
    }

    [Fact]
    public void Two_taps_in_two_frames_with_one_knife_left_both_throw()
    {
        // A Knife_Tcount of 0 refuses taps, so two knives from a count of 1 show that the first
        // throw has not yet brought the count to 0 when the next frame's tap arrives.
        var s = new BoardScene(new BoardLevel { Knives = 1 });
        s.Host.TapWorld(new Vector3(1f, 1f, -0.1f));
        s.Host.Step();
        s.Host.TapWorld(new Vector3(-1f, 1f, -0.1f));
        s.Host.Step();

        Assert.Equal(2, Knives(s).Count);
    }

    [Fact]
    public void A_tap_that_meets_nothing_plays_the_sound_but_throws_no_knife()
    {
        var s = new BoardScene();
        // X = 40 lies far off the board, so the tap finds nothing to hit. The sound does not
        // depend on a hit, but the knife does, and the count still reads 10 afterwards.
        s.Host.TapWorld(new Vector3(40f, 0f, -0.1f));
        s.Host.Step();

        Assert.Empty(Knives(s));
        Assert.Equal(1, s.Audio.CountPlays(ClipCatalog.SfxThrow));
        Assert.Equal(10, s.Ui.Knife_Tcount);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("not started")]
    [InlineData("character dead")]
    [InlineData("won")]
    [InlineData("lost")]
    [InlineData("time up")]
    [InlineData("no knives")]
    public void No_tap_throws_or_sounds_while_the_level_is_not_running(string state)
    {
        var s = new BoardScene();
        // One condition is changed on a scene that would otherwise accept the tap, so each has to
        // stop it alone. Unlike a tap that misses, a refused tap is silent too.
        switch (state)
        {
            case "paused": s.Ui.GamePause = true; break;
            case "not started": s.Ui.iSGameStart = false; break;
            case "character dead": s.Character.isDead = true; break;
            case "won": s.Ui.LevelComplete = true; break;
            case "lost": s.Ui.LevelFail = true; break;
            case "time up": s.Ui.TimeUp = true; break;
            case "no knives": s.Ui.Knife_Tcount = 0; break;
        }
        s.Host.TapWorld(new Vector3(1f, 1f, -0.1f));
        s.Host.Step();

        Assert.Empty(Knives(s));
        Assert.Equal(0, s.Audio.CountPlays(ClipCatalog.SfxThrow));
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_and_throws_nothing_while_a_tap_beside_it_throws()
    {
        // Filled in by the callback below while the scene is being built, so the listener can only
        // be added once the constructor has returned.
        Button button = null!;
        var clicks = 0;
        var s = new BoardScene(extra: (scene, _) =>
        {
            var canvas = scene.CreateObject("Hud");
            canvas.AddComponent<Canvas>();
            var pause = canvas.CreateChild("PauseButton");
            pause.Transform.LocalPosition = new Vector3(360f, 640f, 0f);
            // Taken about its centre, the picture covers 310 to 410 across and 590 to 690 up. The
            // tap at (360, 640) is in the middle; the one at (300, 700) is 10 units outside both
            // ways.
            pause.AddComponent(new Image { Size = new Vector2(100f, 100f) });
            button = pause.AddComponent<Button>();
        });
        button.AddListener(() => clicks++);

        s.Host.Tap(360f, 640f);
        s.Host.Step();
        Assert.Equal(1, clicks);
        Assert.Empty(Knives(s));
        Assert.Equal(0, s.Audio.CountPlays(ClipCatalog.SfxThrow));

        s.Host.Tap(300f, 700f);
        Assert.Single(Knives(s));
    }

    [Fact]
    public void While_a_page_covers_the_play_no_tap_throws()
    {
        SceneObject veil = null!;
        var s = new BoardScene(extra: (scene, _) =>
        {
            var canvas = scene.CreateObject("Pages");
            canvas.AddComponent<Canvas>();
            veil = canvas.CreateChild("PausePage");
            veil.Transform.LocalPosition = new Vector3(360f, 640f, 0f);
            // The veil has no Button: a picture over the whole canvas is enough to keep taps from
            // the board. It starts inactive, so the page only covers the play once the test opens
            // it.
            veil.AddComponent(new Image { Size = new Vector2(720f, 1280f) });
            veil.SetActive(false);
        });

        veil.SetActive(true);
        s.Host.Tap(360f, 700f);
        s.Host.Tap(200f, 300f);
        Assert.Empty(Knives(s));

        // The tap at (360, 700) was refused under the veil and throws now, which shows that the
        // veil, not the place tapped, was the reason.
        veil.SetActive(false);
        s.Host.Tap(360f, 700f);
        Assert.Single(Knives(s));
    }

    [Fact]
    public void In_the_bonus_level_a_second_tap_within_half_a_second_does_nothing()
    {
        var s = new BoardScene(new BoardLevel { Type = LevelData.LevelType.BonusLevel });
        Assert.True(s.Game.isBonusLevel);

        s.Host.Tap(360f, 700f);
        s.Host.StepSeconds(0.3f);
        s.Host.Tap(360f, 700f);
        Assert.Single(Knives(s));

        // This brings the time to about 0.6 s after the first throw but only 0.3 s after the
        // refused tap, so a refused tap must not start the wait again.
        s.Host.StepSeconds(0.3f);
        s.Host.Tap(360f, 700f);
        Assert.Equal(2, Knives(s).Count);
    }

    [Fact]
    public void The_level_chooses_the_board_character_and_the_bonus_level_leaves_them_as_set_up()
    {
        // The character instance and the selected character are static and shared by both scenes,
        // so the checks on the normal level have to come before the bonus scene is built.
        var normal = new BoardScene();
        Assert.True(normal.CharacterObject.ActiveSelf);
        Assert.Same(normal.Character, CharacterControler.instance);

        var bonus = new BoardScene(new BoardLevel { Type = LevelData.LevelType.BonusLevel });
        Assert.Equal(LevelData.NoCharacter, GameManager.SelectedCharactrer);
        Assert.False(bonus.CharacterObject.ActiveSelf);
        Assert.False(CharacterControler.instance.Exists());
    }

    [Theory]
    [InlineData(2, "Stone")]
    [InlineData(3, "Wood")]
    public void Only_level_2_gets_its_own_board_material(int levelNo, string material)
    {
        // The catalogue holds three levels so that both stored numbers exist; level 3 is the
        // comparison that keeps the ordinary wood.
        var s = new BoardScene(new BoardLevel { StoredLevel = levelNo, CatalogueSize = 3 });
        Assert.Equal(levelNo, LevelsHandler.LevelNo);
        Assert.Equal(material, s.Game.Board!.Material!.Name);
    }

    [Fact]
    public void A_knife_picture_keeps_the_point_and_takes_the_depth_given()
    {
        var s = new BoardScene();
        var parent = s.Runtime.Scenes.ActiveScene!.CreateObject("Plain");
        // The point's own depth of -3 gives way to the last argument: (1, 2, -3) with -2 ends at
        // (1, 2, -2).
        s.Game.AddKnifeImage(new Vector3(1f, 2f, -3f), parent.Transform, -2f);

        var picture = Assert.Single(BoardScene.Pictures(parent));
        Assert.Equal(new Vector3(1f, 2f, -2f), picture.LocalPosition);
    }
}
