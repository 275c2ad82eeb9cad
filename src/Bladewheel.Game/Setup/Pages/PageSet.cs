using Bladewheel.Game.Pages;
using Bladewheel.Game.Rewards;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>The pages of the in-game scene, as the scene set-up made them.</summary>
public sealed record PageSet(
    InGameUIManager Manager,
    LoadingPage Loading,
    LevelCompletePage LevelComplete,
    LevelFailPage LevelFail,
    PausePage Pause,
    ResumePage Resume,
    SettingPage Settings,
    UpgradePage Upgrade,
    Chestboxhandler Chest,
    MenuPage Menu,
    StorePage Store);
