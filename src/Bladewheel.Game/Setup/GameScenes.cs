using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Scenes;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.InGame;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Setup.Menu;
using Bladewheel.Game.Setup.Templates;

namespace Bladewheel.Game.Setup;

/// <summary>The scenes of the game and what the runtime needs before the first one loads.</summary>
public static class GameScenes
{
    public const int MenuIndex = 0;
    public const int InGameIndex = 1;

    /// <summary>Build index 0: the first scene "Menu"; build index 1: "InGame", with the built-in levels or <paramref name="levels"/>.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList(MenuSettings? menu = null, IReadOnlyList<LevelEntry>? levels = null)
    {
        var settings = menu ?? MenuSettings.None;
        return
        [
            new SceneDefinition(MenuScene.Name, scene => MenuScene.Build(scene, settings)),
            new SceneDefinition(InGameScene.Name, scene => InGameScene.Build(scene, levels)),
        ];
    }

    /// <summary>
    /// Once a run: the pictures' native sizes, the templates of the resource catalogue
    /// ("Fruits/...", "Colors/...", knives, HUD pictures), and the focus ring that lives on.
    /// </summary>
    public static void Configure(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var p in PictureCatalog.All) runtime.PictureSizes[p.Id] = new Vector2(p.Width, p.Height);
        GameTemplates.Register(runtime.Templates);
        ControlsSetup.FocusRing(runtime);
    }
}
