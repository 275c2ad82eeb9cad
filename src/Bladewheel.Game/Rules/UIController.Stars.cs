using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Rules;

// The stars of a won level, judged once from what was left and kept as the level's best.
public sealed partial class UIController
{
    private (int Stars, bool Best)? _starsKept;

    /// <summary>The stars this win earned (1 to 3), kept with the level; the second value tells whether they beat its best.</summary>
    internal (int Stars, bool Best) KeepTheStars()
    {
        if (_starsKept is { } kept) return kept;
        var data = LevelsHandler.CurrentLevelData;
        if (!LevelComplete || data is null) return (LevelStars.Most, false);
        var stars = LevelStars.Earned(data.CurrentLevelType, IsTimerOn, Knife_Tcount, data.KnifeCount, TargetCount,
            TimerVal, data.Timer, FruitHitCount, TargetFruitsList.Count);
        var best = LevelsHandler.CurrentCourse.KeepWin(Runtime.Prefs, LevelsHandler.LevelNo, stars);
        _starsKept = (stars, best);
        return (stars, best);
    }
}
