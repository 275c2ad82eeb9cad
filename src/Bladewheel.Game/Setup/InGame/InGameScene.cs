using Bladewheel.Engine.Core;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup.Audio;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Setup.Pages;
using Bladewheel.Game.Setup.Templates;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// The in-game scene "InGame": camera, level catalogue, board, throw input, level state, HUD,
/// pages and sounds, made in the order of their start-up: the level catalogue before the level
/// state and the throw input.
/// </summary>
public static class InGameScene
{
    public const string Name = "InGame";

    /// <param name="levels">The levels to play; null for the built-in ones.</param>
    public static void Build(Scene scene, IReadOnlyList<LevelEntry>? levels = null)
    {
        var runtime = scene.Runtime;
        GameTemplates.Register(runtime.Templates);

        var camera = CameraSetup.Build(scene);
        var board = BoardSetup.Build(scene);
        var characters = CharacterSetup.Build(board.Root);
        var catalogue = levels ?? LevelCatalog.LoadOrLog(runtime.Log);
        LevelObjects.Build(scene, catalogue, characters);
        GameManagerSetup.Build(scene, camera, board, characters);

        var ui = scene.CreateObject("LevelState").AddComponent<UIController>();
        ui.Board = board.Root;
        ui.AllFruitImages = GameTemplates.FruitImages(runtime.Templates);
        ui.AllColorImages = GameTemplates.ColorImages(runtime.Templates);
        // The hints point at the game's own first boards; a level pack's boards are others.
        if (levels is not null) ui.HelpMessage = [];

        var pages = PagesSetup.Build(scene);
        ui.Lcpage = pages.LevelComplete;
        var playing = LevelsHandler.StoredLevel(runtime.Prefs);
        var bonus = catalogue.Select(l => l.Type == LevelData.LevelType.BonusLevel).ToArray();
        pages.LevelComplete.BonusLevels = bonus;
        ui.LfPage = pages.LevelFail;
        ui.settingpage = pages.Settings;
        ui.LoadingPage = pages.Loading;
        ui._upgradepage = pages.Upgrade;
        ui._resumepage = pages.Resume;

        // The empty stars stand for the bonus level's pop objects; other levels never show them.
        var bonusLevel = playing >= 1 && playing <= bonus.Length && bonus[playing - 1];
        HudSetup.Build(scene, ui, pages, bonusLevel);
        SoundSetup.Build(scene);
        SaveNoticeSetup.Build(scene);
    }
}
