using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Setup;

public class GameStaticsTests
{
    [Fact]
    public void A_new_run_puts_every_static_back_to_its_start_value()
    {
        var game = GameHarness.Start(5);
        game.Step();
        LevelsHandler.LevelNo = 12;
        UIController.FruitHitCount = 7;
        GameManager.SelectedKnife = 4;
        GameManager.SelectedCharactrer = 3;
        StoreManager.Characterselected = 2;

        GameStatics.ResetForNewRun();

        Assert.Equal((1, 0, 0, 0, -1), (LevelsHandler.LevelNo, UIController.FruitHitCount, GameManager.SelectedKnife,
            GameManager.SelectedCharactrer, StoreManager.Characterselected));
        Assert.Null(UIController.instance);
        Assert.Null(GameManager.instance);
        Assert.Null(LevelsHandler.instance);
        Assert.Null(Game.Presentation.SoundManager.Obj);
        Assert.Null(Game.Pages.InGameUIManager.Obj);
        Assert.Null(Game.Pages.LoadingPage.Instance);
    }
}
