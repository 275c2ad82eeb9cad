using Bladewheel.Engine.Core;
using Bladewheel.Engine.Scenes;

namespace Bladewheel.Game.Setup;

/// <summary>What a front end needs to start the game: the build list, where to start, and the global set-up.</summary>
public static class GameBuild
{
    /// <summary>The build index the program starts at: the first scene.</summary>
    public static int FirstScene => 0;

    public static IReadOnlyList<SceneDefinition> BuildList(Setup.Menu.MenuSettings? menu = null) => GameScenes.BuildList(menu);

    /// <summary>Resets the game's statics for a new run and registers the templates.</summary>
    public static void Configure(Runtime runtime)
    {
        GameStatics.ResetForNewRun();
        GameScenes.Configure(runtime);
    }
}
