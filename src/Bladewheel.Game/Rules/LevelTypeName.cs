
using LevelType = Bladewheel.Game.Rules.UIController.LevelType;

namespace Bladewheel.Game.Rules;
/// <summary>
/// Reads a level type from the name the level's data hands over. Exact, case-sensitive names
/// only; anything else (the empty name included) is no type at all. Allocates nothing.
/// </summary>
internal static class LevelTypeName
{
    public static bool TryParse(string? name, out LevelType type)
    {
        switch (name)
        {
            case nameof(LevelType.AnyFruit): type = LevelType.AnyFruit; return true;
            case nameof(LevelType.SelectedFruit): type = LevelType.SelectedFruit; return true;
            case nameof(LevelType.SelectedFruitWithTimer): type = LevelType.SelectedFruitWithTimer; return true;
            case nameof(LevelType.AnyFruitWithTimer): type = LevelType.AnyFruitWithTimer; return true;
            case nameof(LevelType.AnyFruitPop): type = LevelType.AnyFruitPop; return true;
            case nameof(LevelType.AnyColor): type = LevelType.AnyColor; return true;
            case nameof(LevelType.SelectedColor): type = LevelType.SelectedColor; return true;
            case nameof(LevelType.SelectedColorWithTimer): type = LevelType.SelectedColorWithTimer; return true;
            case nameof(LevelType.AnyColorWithTimer): type = LevelType.AnyColorWithTimer; return true;
            case nameof(LevelType.AnyColorPop): type = LevelType.AnyColorPop; return true;
            case nameof(LevelType.BonusLevel): type = LevelType.BonusLevel; return true;
            default: type = default; return false;
        }
    }

    /// <summary>Levels with a countdown; in the bonus level running out of time wins.</summary>
    public static bool IsTimed(LevelType t) =>
        t is LevelType.SelectedFruitWithTimer or LevelType.AnyFruitWithTimer
            or LevelType.SelectedColorWithTimer or LevelType.AnyColorWithTimer or LevelType.BonusLevel;

    public static bool IsSelectedFruit(LevelType t) => t is LevelType.SelectedFruit or LevelType.SelectedFruitWithTimer;

    public static bool IsSelectedColor(LevelType t) => t is LevelType.SelectedColor or LevelType.SelectedColorWithTimer;

    public static bool IsPop(LevelType t) => t is LevelType.AnyFruitPop or LevelType.AnyColorPop;

    /// <summary>Levels where a knife cuts the tile it hits: where tiles are the goal, and colour pop.</summary>
    public static bool CutsTile(LevelType t) => IsSelectedColor(t) || t == LevelType.AnyColorPop;
}
