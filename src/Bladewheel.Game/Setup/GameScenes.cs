using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Scenes;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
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
    public static IReadOnlyList<SceneDefinition> BuildList(MenuSettings? menu = null, IReadOnlyList<LevelEntry>? levels = null) =>
        BuildList(menu, levels, new PlaySession(levels));

    /// <summary>As <see cref="BuildList(MenuSettings?, IReadOnlyList{LevelEntry}?)"/>, with the session the run plays through (what it plays lives as long as the build list: across every load of "InGame").</summary>
    public static IReadOnlyList<SceneDefinition> BuildList(MenuSettings? menu, IReadOnlyList<LevelEntry>? levels, PlaySession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var settings = menu ?? MenuSettings.None;
        return
        [
            new SceneDefinition(MenuScene.Name, scene =>
            {
                MenuScene.Build(scene, settings);
                // A run that starts at the first scene opens the home screen at its first level.
                session.HomeScreenDue = settings.HomeScreen;
            }),
            new SceneDefinition(InGameScene.Name, scene => InGameScene.Build(scene, InGameParts.Game with { Levels = levels, Session = session })),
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
