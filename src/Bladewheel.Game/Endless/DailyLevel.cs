using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>
/// The level of a day: made from the date alone, so it is the same on every machine. It grows
/// harder through the week, and Sunday's is a boss board.
/// </summary>
public static class DailyLevel
{
    /// <summary>The daily levels are made from this and the date.</summary>
    public const ulong DailySeed = 0xDA11_7E7E_1E7E_1DA7UL;

    /// <summary>
    /// Where the day's level stands among the endless ones, for its difficulty and its pay: Monday 11
    /// up to Sunday 29, never a multiple of three, so a day's level replayed is not a key each time.
    /// </summary>
    public static int Number(DateOnly date) => 11 + 3 * (((int)date.DayOfWeek + 6) % 7);

    public static bool IsBoss(DateOnly date) => date.DayOfWeek == DayOfWeek.Sunday;

    /// <summary>The seed of the day's first attempt.</summary>
    public static ulong Seed(DateOnly date) => LevelDice.Mix(DailySeed, (ulong)(date.Year * 10000 + date.Month * 100 + date.Day));

    public static LevelEntry Make(DateOnly date, ulong seed)
    {
        var number = Number(date);
        return LevelGenerator.Make(number, LevelGenerator.Difficulty(number), IsBoss(date), bonus: false, seed);
    }
}
