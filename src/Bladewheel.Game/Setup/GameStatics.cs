using Bladewheel.Game.Board;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Setup.Services;

namespace Bladewheel.Game.Setup;

/// <summary>The statics the game keeps across scene loads, and their values at program start.</summary>
public static class GameStatics
{
    // Every class that keeps static state resets its own; a new one joins this list (a test finds
    // any static field left out).
    private static readonly Action[] Resets =
    [
        LevelsHandler.ResetStatics,
        StoreManager.ResetStatics,
        UpdateMyCoins.ResetStatics,
        UIController.ResetStatics,
        GameManager.ResetStatics,
        CharacterControler.ResetStatics,
        SoundManager.ResetStatics,
        InGameUIManager.ResetStatics,
        LoadingPage.ResetStatics,
        LevelCompletePage.ResetStatics,
        LevelFailPage.ResetStatics,
        ResumePage.ResetStatics,
        SettingPage.ResetStatics,
        UpgradePage.ResetStatics,
        Characterupgradestatus.ResetStatics,
        Chestboxhandler.ResetStatics,
        AdManager.ResetStatics,
        AdSetup.ResetStatics,
        LevelCatalog.Reset,
        KnifeCatalog.Reset,
        SaveNotice.ResetStatics,
        Pages.SettingPageSetup.ResetStatics,
        Game.Home.HomeScreen.ResetStatics,
    ];

    /// <summary>Back to the start of a run (a new program run, or a test that plays from scratch).</summary>
    public static void ResetForNewRun()
    {
        foreach (var reset in Resets) reset();
    }
}
