using Bladewheel.Game.Board;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup.Services;

namespace Bladewheel.Game.Setup;

/// <summary>The statics the game keeps across scene loads, and their values at program start.</summary>
public static class GameStatics
{
    /// <summary>Back to the start of a run (a new program run, or a test that plays from scratch).</summary>
    public static void ResetForNewRun()
    {
        LevelsHandler.LevelNo = 1;
        UIController.FruitHitCount = 0;
        GameManager.SelectedKnife = 0;
        GameManager.SelectedCharactrer = 0;
        StoreManager.Characterselected = -1;
        LoadingPage.Levelname = "InGame";

        LevelsHandler.instance = null;
        UIController.instance = null;
        GameManager.instance = null;
        CharacterControler.instance = null;
        SoundManager.Obj = null;
        UpdateMyCoins.Obj = null;
        InGameUIManager.Obj = null;
        LevelCompletePage.instance = null;
        LevelFailPage.instance = null;
        ResumePage.instance = null;
        UpgradePage.instance = null;
        LoadingPage._instance = null;
        SettingPage._instance = null;
        Chestboxhandler._instance = null;
        Characterupgradestatus.instance = null;
        AdManager._instance = null;
        AdSetup.Settings = AdSettings.Default;
        Levels.LevelCatalog.Reset();
        Levels.KnifeCatalog.Reset();
    }
}
