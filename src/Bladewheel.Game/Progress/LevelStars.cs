namespace Bladewheel.Game.Progress;

/// <summary>
/// The stars a won level earns, 1 to 3, from what was left: the knives left over the goal (half
/// of those the level spares or more: 3; one: 2; none: 1); against a countdown also the time
/// left (half or more: 3; a quarter: 2), the fewer of the two counting; in the bonus level the
/// share of its objects hit (three quarters: 3; two fifths: 2).
/// </summary>
public static class LevelStars
{
    public const int Most = 3;

    public static int ForKnives(int knivesLeft, int knives, int goal)
    {
        var spare = knives - goal;
        if (spare <= 0 || knivesLeft * 2 >= spare) return 3;
        return knivesLeft >= 1 ? 2 : 1;
    }

    public static int ForTime(float secondsLeft, float timer)
    {
        if (timer <= 0f) return 3;
        var share = secondsLeft / timer;
        return share >= 0.5f ? 3 : share >= 0.25f ? 2 : 1;
    }

    public static int ForBonus(int hits, int objects)
    {
        if (objects <= 0) return 3;
        var share = hits / (float)objects;
        return share >= 0.75f ? 3 : share >= 0.4f ? 2 : 1;
    }

    /// <summary>The stars of a won level from what the level state holds at its end.</summary>
    public static int Earned(LevelData.LevelType type, bool timed, int knivesLeft, int knives, int goal, float secondsLeft, float timer, int hits, int objects)
    {
        if (type == LevelData.LevelType.BonusLevel) return ForBonus(hits, objects);
        var stars = ForKnives(knivesLeft, knives, goal);
        return timed ? Math.Min(stars, ForTime(secondsLeft, timer)) : stars;
    }
}
