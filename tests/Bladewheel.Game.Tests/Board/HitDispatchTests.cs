/*
 * Checks what a thrown knife does to the level when it meets a fruit, a colour tile, the bare
 * board, the bomb, the character, a freeze item or an untagged object. A test builds a BoardScene,
 * places a target, launches a knife at the same x and y and steps until it sticks, then reads the
 * counters, looks, pictures and sounds. FruitHitCount is static and so outlives a scene; the exact
 * counts expected here hold only if it starts from zero for each new BoardScene.
 */
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Tests.Board;

public class HitDispatchTests
{
    /// <summary>
    /// This point lies clear of (0, 3), where a knife meets the character, so a throw here reaches
    /// only the placed target or the board.
    /// </summary>
    private const float X = 1.5f;
    private const float Y = -1f;

    /// <summary>
    /// For tiles the level type alone decides the cut: the same Colors/Red stays whole under
    /// AnyColor and AnyColorWithTimer, but is cut under the SelectedColor types and AnyColorPop.
    /// </summary>
    [Theory]
    // level type, template, picture on the tile (else the board), its depth, tile cut, sound
    [InlineData(LevelData.LevelType.AnyFruit, "Fruits/Orange", false, -2f, true, ClipCatalog.SfxHitFruit)]
    [InlineData(LevelData.LevelType.AnyColor, "Colors/Red", true, -10f, false, null)]
    [InlineData(LevelData.LevelType.AnyColorWithTimer, "Colors/Red", true, -10f, false, null)]
    [InlineData(LevelData.LevelType.SelectedColor, "Colors/Red", true, -10f, true, null)]
    [InlineData(LevelData.LevelType.SelectedColorWithTimer, "Colors/Red", true, -10f, true, null)]
    [InlineData(LevelData.LevelType.AnyColorPop, "Colors/Red", true, -10f, true, null)]
    public void A_knife_in_a_fruit_or_tile_counts_cheers_leaves_its_picture_and_sticks(
        LevelData.LevelType type, string path, bool onTile, float depth, bool cut, string? sound)
    {
        var s = new BoardScene(new BoardLevel { Type = type, Knives = 5 });
        var obj = s.Place(path, X, Y);
        // The first child of a placed object carries the visible mesh, and that child's own first
        // child holds what is shown once it is cut. A cut therefore turns the renderer off and the
        // inner object on.
        var body = obj.Transform.GetChild(0).SceneObject;
        var knife = s.Launch(X, Y);

        Assert.True(s.UntilStuck(knife));

        Assert.Equal(1, UIController.FruitHitCount);
        Assert.Equal(4, s.Ui.Knife_Tcount);
        Assert.True(s.Character.Happy!.ActiveSelf);
        var picture = Assert.Single(BoardScene.Pictures(onTile ? body : s.Board));
        // The depth is local to the picture's parent, so -2 on the board and -10 on a tile are
        // measured in different frames.
        Assert.Equal(depth, picture.LocalPosition.Z, 4);
        Assert.Empty(BoardScene.Pictures(onTile ? s.Board : body));
        Assert.Equal(!cut, body.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(cut, body.Transform.GetChild(0).SceneObject.ActiveSelf);
        // Rows without a sound fall back to the fruit clip and expect no plays of it, which shows
        // that a tile does not sound like a fruit.
        Assert.Equal(sound is null ? 0 : 1, s.Audio.CountPlays(sound ?? ClipCatalog.SfxHitFruit));
    }

    [Fact]
    public void A_knife_in_the_bare_board_smiles_sticks_and_sounds_wood()
    {
        var s = new BoardScene(new BoardLevel { Knives = 5 });
        var knife = s.Launch(X, Y);
        Assert.True(s.UntilStuck(knife));

        Assert.Equal(0, UIController.FruitHitCount);
        Assert.Equal(4, s.Ui.Knife_Tcount);
        Assert.True(s.Character.Smile!.ActiveSelf);
        Assert.Equal(-2f, Assert.Single(BoardScene.Pictures(s.Board)).LocalPosition.Z, 4);
        Assert.Equal(1, s.Audio.CountPlays(ClipCatalog.SfxHitWood));
    }

    [Fact]
    public void The_goal_is_judged_before_the_last_knife_comes_off_the_counter()
    {
        // One knife and a goal of one make the same hit both reach the goal and empty the counter.
        // Taking the knife off first could let the level be judged as out of knives.
        var s = new BoardScene(new BoardLevel { Knives = 1, Goal = 1 });
        s.Place("Fruits/Kiwi", X, Y);
        Assert.True(s.UntilStuck(s.Launch(X, Y)));

        Assert.True(s.Ui.LevelComplete);
        Assert.False(s.Ui.LevelFail);
        Assert.Equal(0, s.Ui.Knife_Tcount);
    }

    [Fact]
    public void In_the_bonus_level_a_tile_counts_once_and_shows_its_bonus_points_once()
    {
        var s = new BoardScene(new BoardLevel { Type = LevelData.LevelType.BonusLevel });
        var points = new[] { s.Runtime.Scenes.ActiveScene!.CreateObject("P0"), s.Runtime.Scenes.ActiveScene!.CreateObject("P1") };
        foreach (var p in points) p.SetActive(false);
        s.Ui.Points = points;
        // A tile stays whole in the bonus level, so the second knife meets it again.
        var tile = s.Place("Colors/Blue", X, Y);
        // BonusPoint is an index into Ui.Points, so 1 must switch on P1 and leave P0 hidden.
        tile.GetComponent<FruitController>()!.BonusPoint = 1;

        Assert.True(s.UntilStuck(s.Launch(X, Y)));
        Assert.True(s.UntilStuck(s.Launch(X, Y)));

        Assert.Equal(1, UIController.FruitHitCount);
        Assert.True(points[1].ActiveSelf);
        Assert.False(points[0].ActiveSelf);
    }

    [Fact]
    public void Two_knives_in_one_tile_count_twice_in_a_normal_level()
    {
        // AnyColor leaves the tile whole, so the second knife meets it too. Unlike in the bonus
        // level, both hits count and each leaves its picture on the tile.
        var s = new BoardScene(new BoardLevel { Type = LevelData.LevelType.AnyColor });
        var tile = s.Place("Colors/Blue", X, Y).Transform.GetChild(0).SceneObject;
        Assert.True(s.UntilStuck(s.Launch(X, Y)));
        Assert.True(s.UntilStuck(s.Launch(X, Y)));
        Assert.Equal(2, UIController.FruitHitCount);
        Assert.Equal(2, BoardScene.Pictures(tile).Count);
    }

    [Fact]
    public void A_knife_in_the_bomb_loses_the_level_at_once_and_asks_for_the_bomb_message()
    {
        var s = new BoardScene(new BoardLevel { Knives = 5 });
        var bomb = s.Place("Fruits/Bomb", X, Y).Transform.GetChild(0).SceneObject;
        Assert.True(s.UntilStuck(s.Launch(X, Y)));

        Assert.True(s.Ui.LevelFail);
        Assert.True(s.Character.isDead);
        Assert.True(s.Character.Hurt!.ActiveSelf);
        // The character is killed by the bomb but stays silent about it, so that only the UI's
        // bomb message is waiting and the two texts cannot overwrite each other.
        Assert.False(s.Character.IsInvoking(nameof(CharacterControler.ShowMessage)));
        Assert.True(s.Ui.IsInvoking(nameof(UIController.HitTheBomb)));
        Assert.False(bomb.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(bomb.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(1, s.Audio.CountPlays(ClipCatalog.SfxBomb));
        Assert.Equal(4, s.Ui.Knife_Tcount);

        // The two steps bracket the delay: nothing is written 0.95 s after the knife sticks, and
        // the text is there at 1.05 s.
        s.Host.StepSeconds(0.95f);
        Assert.Equal("", s.Ui.MessageTxt!.Value);
        s.Host.StepSeconds(0.1f);
        Assert.Equal("You hit the bomb", s.Ui.MessageTxt.Value);
    }

    [Fact]
    public void A_knife_in_the_character_loses_the_level_and_the_character_asks_for_its_message()
    {
        var s = new BoardScene(new BoardLevel { Knives = 5 });
        Assert.True(s.UntilStuck(s.Launch(0f, 3f)));

        Assert.True(s.Ui.LevelFail);
        Assert.True(s.Character.isDead);
        Assert.True(s.Character.IsInvoking(nameof(CharacterControler.ShowMessage)));
        // A hit on the character leaves its picture on the board at depth -10, where bare wood
        // leaves it at -2.
        Assert.Equal(-10f, Assert.Single(BoardScene.Pictures(s.Board)).LocalPosition.Z, 4);
        Assert.True(s.Audio.CountPlays(ClipCatalog.VoiceHit) >= 1);

        s.Host.StepSeconds(0.95f);
        Assert.Equal("", s.Ui.MessageTxt!.Value);
        s.Host.StepSeconds(0.1f);
        Assert.Equal("You hit the character", s.Ui.MessageTxt.Value);
    }

    [Theory]
    [InlineData("Fruits/Bomb", 1.5f, -1f)]
    [InlineData(null, 0f, 3f)]
    public void A_won_level_stays_won_when_a_late_knife_hits_the_bomb_or_the_character(string? bombPath, float x, float y)
    {
        var s = new BoardScene(new BoardLevel { Knives = 5 });
        // The character already stands at its spot in the scene, so its row has no template and
        // nothing is placed.
        if (bombPath is not null) s.Place(bombPath, x, y);
        var knife = s.Launch(x, y);
        // The win has to fall while the knife is in the air: five steps get it under way, and the
        // flag is set before it lands.
        s.Host.Step(5);
        s.Ui.LevelComplete = true;

        Assert.True(s.UntilStuck(knife));
        s.Host.StepSeconds(1.5f);

        Assert.False(s.Ui.LevelFail);
        Assert.False(s.Character.isDead);
        Assert.False(s.Character.IsInvoking(nameof(CharacterControler.ShowMessage)));
        Assert.False(s.Ui.IsInvoking(nameof(UIController.HitTheBomb)));
        // The late knife is still handled as a landing, with one picture and the counter going
        // from 5 to 4; only the loss is held back.
        Assert.Single(BoardScene.Pictures(s.Board));
        Assert.Equal(4, s.Ui.Knife_Tcount);
    }

    [Fact]
    public void A_knife_in_a_freeze_item_slows_the_board_and_flies_on_into_the_board()
    {
        var s = new BoardScene(new BoardLevel { Knives = 5, BoardSpeed = -0.2f });
        s.Motion.CheckBoardStatus();
        var item = s.Place("Fruits/Freze", X, Y).Transform.GetChild(0).SceneObject;
        var knife = s.Launch(X, Y);

        // The item switching off marks the moment of contact. The checks that follow must run
        // before the knife goes on to the board, as they show that the freeze itself costs no
        // knife and does not count as the knife's hit.
        Assert.True(s.Host.StepUntil(() => !item.ActiveSelf, 120));
        Assert.Equal(RotateObject.FreezeSpeed, s.Motion.Zspeedvalue);
        Assert.Equal(5, s.Ui.Knife_Tcount);
        Assert.False(knife.isHit);

        Assert.True(s.UntilStuck(knife));
        Assert.Equal(4, s.Ui.Knife_Tcount);
        // One picture comes from the freeze item and one from the wood behind it, though only the
        // second contact uses up the knife.
        Assert.Equal(2, BoardScene.Pictures(s.Board).Count);
        Assert.Equal(1, s.Audio.CountPlays(ClipCatalog.SfxHitWood));
        // Five seconds outlast the freeze, after which the board must be back at its configured
        // -0.2.
        s.Host.StepSeconds(5f);
        Assert.Equal(-0.2f, s.Motion.Zspeedvalue);
    }

    [Fact]
    public void A_knife_touching_an_untagged_object_changes_nothing_and_flies_on()
    {
        var s = new BoardScene(new BoardLevel { Knives = 5 });
        var thing = s.PlaceTagged("Untagged", X, Y);
        var knife = s.Launch(X, Y);
        Assert.True(s.UntilStuck(knife));

        Assert.True(thing.GetComponent<MeshRenderer>()!.Enabled);
        // The smile belongs to a bare board hit, so it shows that the knife passed the untagged
        // object and landed on the wood.
        Assert.True(s.Character.Smile!.ActiveSelf);
        Assert.Equal(4, s.Ui.Knife_Tcount);
    }
}
