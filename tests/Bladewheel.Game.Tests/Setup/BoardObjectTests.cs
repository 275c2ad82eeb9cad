/*
 * Throws knives at single objects on the wheel in the real game scene and checks what each hit
 * does to the object, the knife count and the level. Playing brings a level to the point where
 * knives can be thrown, and OnBoard finds an item by tag. Each test then aims with ThrowAtObject
 * and must step until the knives have landed before it looks at anything.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Board;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Setup;

// The templates and the board as the knives meet them in the real scene.
public class BoardObjectTests
{
    /// <summary>
    /// The popup has to go first, as play does not start under it. The assertion stops a test whose
    /// level never began.
    /// </summary>
    private static GameHarness Playing(int level)
    {
        var game = GameHarness.Start(level);
        game.DismissTargetPopup();
        Assert.True(game.StepUntilPlaying());
        return game;
    }

    /// <summary>
    /// The tag sits on the first child, not on the object under the board, so childless objects are
    /// passed over before GetChild(0). First throws when the level has no such item.
    /// </summary>
    private static SceneObject OnBoard(GameHarness game, string tag) =>
        game.Ui.Board!.Transform.Children.Select(c => c.SceneObject)
            .First(o => o.Transform.ChildCount > 0 && o.Transform.GetChild(0).SceneObject.Tag == tag);

    [Fact]
    public void A_knife_through_the_freeze_item_slows_the_board_and_sticks_in_the_board_behind()
    {
        var game = Playing(3);
        var knives = game.Ui.Knife_Tcount;
        var freeze = OnBoard(game, "Freze");
        game.ThrowAtObject(freeze);
        Assert.True(game.StepUntilKnivesLanded());
        Assert.False(freeze.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(0.15f, game.Board.Zspeedvalue);
        Assert.True(game.Ui.FreezeText!.ActiveInHierarchy);
        // The knife is spent like any other, though the freeze item does not count as a hit fruit.
        Assert.Equal(knives - 1, game.Ui.Knife_Tcount);
        Assert.Equal(0, UIController.FruitHitCount);
    }

    [Fact]
    public void A_knife_in_the_bomb_shows_the_blast_and_loses_the_level()
    {
        var game = Playing(2);
        var bomb = OnBoard(game, "Bomb").Transform.GetChild(0).SceneObject;
        game.ThrowAtObject(bomb);
        Assert.True(game.StepUntilKnivesLanded());
        Assert.True(game.Ui.LevelFail);
        // Only the bomb's own picture is turned off; its object stays active, or the blast beneath
        // it could not show.
        Assert.False(bomb.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(bomb.Transform.GetChild(0).SceneObject.ActiveSelf);
        // The message comes about a second after the loss, not with it.
        game.Host.StepSeconds(1.1f);
        Assert.Equal("You hit the bomb", game.Ui.MessageTxt!.Value);
    }

    [Fact]
    public void A_knife_in_the_board_character_loses_the_level()
    {
        var game = Playing(4);
        game.ThrowAtObject(CharacterControler.instance!.SceneObject);
        Assert.True(game.StepUntilKnivesLanded());
        Assert.True(CharacterControler.instance.isDead);
        Assert.True(CharacterControler.instance.Hurt!.ActiveSelf);
        Assert.True(game.Ui.LevelFail);
    }

    [Theory]
    [InlineData(6, true)]   // any colour: the tile stays whole and takes the next knife too
    [InlineData(9, false)]  // selected colours: the tile breaks
    public void A_knife_in_a_tile_breaks_it_only_where_the_rules_say(int level, bool staysWhole)
    {
        var game = Playing(level);
        var tile = game.Ui.Board!.Transform.Children.Select(c => c.SceneObject).First(o => o.GetComponent<ColorController>() is not null);
        var face = tile.Transform.GetChild(0).SceneObject;
        game.ThrowAtObject(tile);
        Assert.True(game.StepUntilKnivesLanded());
        // The hit counts once whether the tile breaks or not.
        Assert.Equal(1, UIController.FruitHitCount);
        // A whole tile keeps its collider for the next knife; a broken one loses it and shows its
        // first child instead.
        Assert.Equal(staysWhole, face.GetComponent<MeshCollider>()!.Enabled);
        Assert.Equal(!staysWhole, face.Transform.GetChild(0).SceneObject.ActiveSelf);
        // The knife's picture hangs on the tile, close in front of it.
        var picture = face.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name.StartsWith("KnifePicture", StringComparison.Ordinal));
        // In front means a smaller Z: with the face at 0 the picture must lie between -0.5 and
        // -0.05.
        Assert.InRange(face.Transform.Position.Z - picture.Transform.Position.Z, 0.05f, 0.5f);
    }
}
