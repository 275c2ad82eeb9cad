/*
 * Follows one knife from the shop to the board: it is bought and chosen on the knife page during a
 * running level, then thrown, left in the board and shown in the column of knives. The test
 * recognises the knife by picture names, so it checks what is drawn and not just the stored
 * choice.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Rewards;

public class ChosenKnifeTests
{
    private static Image Under(SceneObject root, string name) =>
        GameHarness.Find(root, name)?.GetComponent<Image>() ?? throw new InvalidOperationException($"no image \"{name}\"");

    /// <summary>
    /// Collects the pictures of the active meshes under a root; a mesh without a material has no
    /// picture and is passed over.
    /// </summary>
    private static List<string> Pictures(SceneObject root)
    {
        var meshes = new List<MeshRenderer>();
        root.GetComponentsInChildren(meshes, includeInactive: false);
        return [.. meshes.Where(m => m.Material is not null).Select(m => m.Material!.Picture)];
    }

    [Fact]
    public void The_knife_bought_and_chosen_on_the_page_is_thrown_left_on_the_board_and_shown_in_the_column()
    {
        var game = GameHarness.Start(1, p => p.SetInt(StoreManager.KEY_COINS, 1200));
        game.DismissTargetPopup();
        Assert.True(game.StepUntilPlaying());
        var column = game.Ui.Knife_refimage;
        Assert.All(column, icon => Assert.Equal(PictureCatalog.KnifeIconOf(1), icon.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Picture));

        game.Ui.ShowUpgrade();
        game.Host.StepSeconds(1.5f);
        var page = UpgradePage.instance!;
        var card = Under(page.SceneObject, "Card3");
        game.Host.Tap(card);
        // The first tap takes 1000 of the 1200 coins but leaves the choice at 0, which is knife 1,
        // because SelectedKnife counts from 0.
        Assert.Equal((200, 0), (StoreManager.GET_COINS(), GameManager.SelectedKnife)); // bought, not chosen
        game.Host.Tap(card);
        game.Host.Tap(Under(page.SceneObject, "BackBtn"));
        // The level must run again once the page is closed, or the throw below could not be played
        // out.
        Assert.False(game.Ui.GamePause);

        var fruit = game.Ui.Board!.Transform.Children.Select(c => c.SceneObject).First(o => o.GetComponent<FruitController>() is not null);
        game.ThrowAtObject(fruit);
        var knife = game.Host.FindAll<KnifeControler>(includeInactive: false).Single();
        Assert.Equal([PictureCatalog.Knife(3)], Pictures(knife.SceneObject));
        Assert.True(game.StepUntilKnivesLanded());
        Assert.Contains(PictureCatalog.KnifeFlat(3), Pictures(game.Ui.Board));
        // The old knife's picture must be gone too, so the new one has replaced it and not joined
        // it.
        Assert.DoesNotContain(PictureCatalog.KnifeFlat(1), Pictures(game.Ui.Board));
        Assert.All(game.Ui.Knife_refimage, icon =>
            Assert.Equal(PictureCatalog.KnifeIconOf(3), icon.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Picture));
    }
}
