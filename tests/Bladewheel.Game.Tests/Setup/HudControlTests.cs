/*
 * Presses HUD buttons by tapping the screen where they are drawn, then checks the state the press
 * leads to. The tests cover starting play, opening the pause and settings pages, and starting over
 * from the game over screen. Each starts its own game at a level that shows the buttons it needs.
 */
using Bladewheel.Engine.UI;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Setup;

public class HudControlTests
{
    private static void TapButton(GameHarness game, string name)
    {
        var button = game.Host.Get(name).GetComponent<Image>()!;
        game.Host.Tap(button.CanvasCenter.X, button.CanvasCenter.Y);
    }

    [Fact]
    public void The_play_button_dismisses_the_target_pop_up_and_play_starts()
    {
        var game = GameHarness.Start(1);
        game.DismissTargetPopup();
        Assert.True(game.StepUntilPlaying(60));
        game.Step();
        Assert.False(game.Ui.TargetPopup!.ActiveSelf);
    }

    [Fact]
    public void The_corner_buttons_open_the_pause_and_the_settings_pages()
    {
        var game = GameHarness.Start(4);
        game.DismissTargetPopup();
        game.StepUntilPlaying();
        TapButton(game, "PauseButton");
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        // Closed before the next tap, so that the settings button is tried without the pause page
        // open.
        game.Host.Get("PausePage").GetComponent<Game.Pages.PausePage>()!.Close();

        TapButton(game, "SettingsButton");
        Assert.True(game.Ui.settingpage!.SceneObject.ActiveSelf);
        Assert.True(game.Ui.GamePause);
    }

    [Fact]
    public void Past_the_last_level_the_game_over_screen_starts_again_from_level_one()
    {
        var game = GameHarness.Start(31);
        game.Step(60);
        Assert.True(game.Ui.GameOver!.ActiveInHierarchy);
        Assert.False(game.Ui.TargetPopup!.ActiveInHierarchy);

        TapButton(game, "PlayAgainButton");
        // The stored level is checked straight after the tap; the restart itself may take up to
        // 300 steps.
        Assert.Equal(1, game.Runtime.Prefs.GetInt(StoreManager.LEVELS_UNLOCK));
        Assert.True(game.Host.StepUntil(() => game.Ui.TargetPopup!.ActiveInHierarchy && LevelsHandler.LevelNo == 1, 300));
    }
}
