using Bladewheel.Engine.Core;
using Bladewheel.Game.Board;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Progress;

/// <summary>
/// The settings of one level, on its level object: knives, goal, level type, board motion,
/// board character, countdown and board speed. Hands them to the level state, the board and
/// the throw input when the level object is activated.
/// </summary>
public sealed class LevelData : Component
{
    /// <summary>The kind of a level; crosses to the level state only as its name.</summary>
    public enum LevelType
    {
        AnyFruit = 0,
        SelectedFruit = 1,
        SelectedFruitWithTimer = 2,
        AnyFruitWithTimer = 3,
        AnyFruitPop = 4,
        AnyColor = 5,
        SelectedColor = 6,
        SelectedColorWithTimer = 7,
        AnyColorWithTimer = 8,
        AnyColorPop = 9,
        BonusLevel = 10,
    }

    /// <summary>How the board moves; crosses to the board only as its name.</summary>
    public enum BoardType
    {
        idle = 0,
        RotatePartial = 1,
        RotateFull = 2,
        RotateRandom = 3,
    }

    /// <summary>Knives the player gets for the level.</summary>
    public int KnifeCount;
    /// <summary>Counted hits the goal needs.</summary>
    public int TargetFruitCount;
    public LevelType CurrentLevelType = LevelType.AnyFruit;
    public BoardType CurrentBoardType = BoardType.RotatePartial;
    /// <summary>Index of the board character shown in this level.</summary>
    public int SelectCharacter;
    /// <summary>Countdown in seconds for timed levels and the bonus level.</summary>
    public float Timer = 30f;
    /// <summary>Board turning speed about its z axis, degrees per frame.</summary>
    public float BoardSpeed = 0.2f;
    /// <summary>A steadily turning board's program of speeds, in a loop; empty: it turns at <see cref="BoardSpeed"/>.</summary>
    public BoardStep[] Motion = [];
    /// <summary>A boss board: the board is shown larger for this level.</summary>
    public bool Boss;

    /// <summary>How much larger a boss board is shown.</summary>
    public const float BossScale = 1.2f;

    /// <summary>No board character stands on the board in the bonus level.</summary>
    public const int NoCharacter = 100;

    protected override void OnCreate()
    {
        var ui = UIController.instance;
        if (ui.Exists())
        {
            var board = ui.Board.Exists() ? ui.Board.GetComponent<RotateObject>() : null;
            board?.CurrentBoardType = EnumNames<BoardType>.Of(CurrentBoardType);
            ui.CurrentLevelType = EnumNames<LevelType>.Of(CurrentLevelType);
        }
        GameManager.SelectedCharactrer = CurrentLevelType == LevelType.BonusLevel ? NoCharacter : SelectCharacter;
    }

    protected override void OnStart()
    {
        if (!HasTimer) return;
        var ui = UIController.instance;
        ui.Alive()?.TimerVal = Timer;
    }

    /// <summary>The level types that run a countdown.</summary>
    public bool HasTimer => CurrentLevelType is LevelType.SelectedFruitWithTimer or LevelType.AnyFruitWithTimer
        or LevelType.SelectedColorWithTimer or LevelType.AnyColorWithTimer or LevelType.BonusLevel;
}
