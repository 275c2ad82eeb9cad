using Bladewheel.Game.Progress;
using Type = Bladewheel.Game.Progress.LevelData.LevelType;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>What each level type asks of its board.</summary>
public static class LevelTypes
{
    public static bool IsTimed(Type t) =>
        t is Type.SelectedFruitWithTimer or Type.AnyFruitWithTimer or Type.SelectedColorWithTimer or Type.AnyColorWithTimer or Type.BonusLevel;

    /// <summary>Only the target kinds shown in the pop-up may be hit.</summary>
    public static bool IsSelected(Type t) =>
        t is Type.SelectedFruit or Type.SelectedFruitWithTimer or Type.SelectedColor or Type.SelectedColorWithTimer;

    /// <summary>The objects pop up one after another (the bonus level too).</summary>
    public static bool IsPop(Type t) => t is Type.AnyFruitPop or Type.AnyColorPop or Type.BonusLevel;

    /// <summary>Any fruit or tile counts.</summary>
    public static bool IsAny(Type t) =>
        t is Type.AnyFruit or Type.AnyFruitWithTimer or Type.AnyColor or Type.AnyColorWithTimer;

    /// <summary>Colour tiles rather than fruits; the bonus level may carry either.</summary>
    public static bool IsColorType(Type t) =>
        t is Type.AnyColor or Type.SelectedColor or Type.SelectedColorWithTimer or Type.AnyColorWithTimer or Type.AnyColorPop;

    /// <summary>A knife leaves a tile whole in these levels, so one tile takes any number of knives.</summary>
    public static bool KeepsTilesWhole(Type t) => t is Type.AnyColor or Type.AnyColorWithTimer;

    public static IReadOnlyList<string> Names => EnumNames<Type>.All;

    public static IReadOnlyList<string> BoardNames => EnumNames<LevelData.BoardType>.All;
}
