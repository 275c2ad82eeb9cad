using Bladewheel.Engine.Core;
using Bladewheel.Engine.Scenes;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup.Services;

namespace Bladewheel.Game.Setup;

/// <summary>What a front end needs to start the game: the build list, where to start, and the global set-up.</summary>
public static class GameBuild
{
    /// <summary>The build index the program starts at: the first scene.</summary>
    public static int FirstScene => 0;

    public static IReadOnlyList<SceneDefinition> BuildList() => GameScenes.BuildList();

    /// <summary>Resets the game's statics for a new run and registers the templates.</summary>
    public static void Configure(Runtime runtime) => Configure(runtime, AdSettings.Default);

    /// <summary>As <see cref="Configure(Runtime)"/>, with the ad manager's settings from the program's configuration.</summary>
    public static void Configure(Runtime runtime, AdSettings ads)
    {
        GameStatics.ResetForNewRun();
        AdSetup.Settings = ads ?? AdSettings.Default;
        GameScenes.Configure(runtime);
    }
}
