using Bladewheel.Engine.Core;
using Bladewheel.Engine.Scenes;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Setup.Services;

namespace Bladewheel.Game.Setup;

/// <summary>What a front end needs to start the game: the build list, where to start, and the global set-up.</summary>
public static class GameBuild
{
    /// <summary>The build index the program starts at: the first scene.</summary>
    public static int FirstScene => 0;

    /// <param name="levels">A level pack's levels to play instead of the built-in ones; null for the game's own.</param>
    public static IReadOnlyList<SceneDefinition> BuildList(Setup.Menu.MenuSettings? menu = null, IReadOnlyList<LevelEntry>? levels = null) =>
        GameScenes.BuildList(menu, levels);

    /// <param name="trial">How a made level (the day's, the endless ones) is played to prove it, on a worker thread, where statics of its own are.</param>
    public static IReadOnlyList<SceneDefinition> BuildList(Setup.Menu.MenuSettings? menu, IReadOnlyList<LevelEntry>? levels,
        Func<LevelEntry, Endless.PlayResult> trial) =>
        GameScenes.BuildList(menu, levels, new Progress.PlaySession(levels, trial));

    /// <summary>Resets the game's statics for a new run, checks the saved keys and registers the templates.</summary>
    public static void Configure(Runtime runtime) => Configure(runtime, AdSettings.Default);

    /// <summary>
    /// As <see cref="Configure(Runtime)"/>, with the ad manager's settings from the program's configuration
    /// and the program's version for the settings page's small print.
    /// </summary>
    public static void Configure(Runtime runtime, AdSettings ads, string? version = null)
    {
        GameStatics.ResetForNewRun();
        AdSetup.Settings = ads ?? AdSettings.Default;
        Setup.Pages.SettingPageSetup.Version = version;
        Progress.StoreManager.DeclareKinds(runtime.Prefs);
        GameScenes.Configure(runtime);
    }
}
