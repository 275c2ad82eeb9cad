using Bladewheel.Engine.Core;
using Bladewheel.Game.Presentation;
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
    public static void Build(Scene scene, IReadOnlyList<LevelEntry>? levels = null) =>
        Build(scene, levels is null ? InGameParts.Game : InGameParts.Game with { Levels = levels });

    /// <summary>The scene of the parts given; the game's own is <see cref="InGameParts.Game"/>.</summary>
    public static InGameObjects Build(Scene scene, InGameParts parts)
    {
        var runtime = scene.Runtime;
        GameTemplates.Register(runtime.Templates);

        var camera = parts.Camera ? CameraSetup.Build(scene) : null;
        var board = BoardSetup.Build(scene);
        var characters = parts.Characters ? CharacterSetup.Build(board.Root) : [];
        // The session's mode picks the levels (the day's or the endless ones are made on a worker).
        var course = parts.Session?.CourseFor(runtime.Prefs, runtime.Log, DailyCalendar.Today(runtime.Prefs, runtime.LocalNow()))
                     ?? LevelCourse.InOrder(parts.Levels ?? LevelCatalog.LoadOrLog(runtime.Log), null, parts.Levels is not null);
        if (parts.LevelStart is { } start) start(scene, board.Root);
        else LevelObjects.Build(scene, course, characters);
        if (parts.ThrowInput) GameManagerSetup.Build(scene, camera, board, characters);

        var ui = scene.CreateObject("LevelState").AddComponent<UIController>();
        ui.Board = board.Root;
        ui.AllFruitImages = GameTemplates.FruitImages(runtime.Templates);
        ui.AllColorImages = GameTemplates.ColorImages(runtime.Templates);
        // The hints point at the game's own first boards; a level pack's boards and the made ones are others.
        if (course.IsPack || course.Mode != PlayMode.Levels) ui.HelpMessage = [];

        var pages = PagesSetup.Build(scene);
        ui.Lcpage = pages.LevelComplete;
        var playing = course.LevelToPlay(runtime.Prefs);
        ui.LfPage = pages.LevelFail;
        ui.settingpage = pages.Settings;
        ui.LoadingPage = pages.Loading;
        ui._upgradepage = pages.Upgrade;
        ui._resumepage = pages.Resume;

        // The empty stars stand for the bonus level's pop objects; other levels never show them.
        HudSetup.Build(scene, ui, pages, course.IsBonus(playing));
        var sounds = SoundSetup.Build(scene);
        SaveNoticeSetup.Build(scene);
        return new InGameObjects(ui, pages, sounds);
    }
}

/// <summary>The level state, the pages and the sound manager of an in-game scene, as its set-up made them.</summary>
public sealed record InGameObjects(UIController Ui, PageSet Pages, SoundManager Sounds);
