using Bladewheel.Engine.Preferences;

namespace Bladewheel.Game.Progress;

/// <summary>
/// The gift of the first start on a new day: it grows with the days played in a row, and the
/// seventh brings a key. Taken once a day, on the day the game counts (<see cref="DailyCalendar"/>).
/// </summary>
public static class DailyGift
{
    public const string DayKey = "GIFTDAY";
    public const string StreakKey = "GIFTSTREAK";
    public const int CycleDays = 7;

    /// <summary>Coins on each day of the week of gifts; the seventh brings a key besides.</summary>
    public static readonly int[] CoinsByDay = [100, 150, 200, 300, 400, 500, 500];

    /// <summary>Coins in place of the seventh day's key when three are held already.</summary>
    public const int CoinsForKey = 300;

    /// <summary>A gift: its day in the week of gifts (1 to 7), its coins, and whether it brings a key.</summary>
    public sealed record Gift(int Day, int Coins, bool Key);

    /// <summary>Today's gift, or null when it has been taken (or one was taken on a later day).</summary>
    public static Gift? Offered(PreferenceStore prefs, DateOnly today)
    {
        var streak = StreakIfTaken(prefs, today);
        if (streak is null) return null;
        var day = (streak.Value - 1) % CycleDays + 1;
        return new Gift(day, CoinsByDay[day - 1], day == CycleDays);
    }

    /// <summary>Pays today's gift and keeps the day with it, so it is paid once; null when there is none.</summary>
    public static Gift? Take(PreferenceStore prefs, DateOnly today)
    {
        var gift = Offered(prefs, today);
        if (gift is null) return null;
        prefs.SetInt(StreakKey, StreakIfTaken(prefs, today)!.Value);
        prefs.SetString(DayKey, DailyCalendar.Write(today));
        var coins = gift.Coins;
        if (gift.Key)
        {
            var keys = prefs.GetInt(StoreManager.KEYS);
            if (keys < 3) prefs.SetInt(StoreManager.KEYS, Math.Max(0, keys) + 1);
            else coins += CoinsForKey;
        }
        StoreManager.ADDCOINS(coins);
        return gift;
    }

    // The days in a row that taking today's gift makes: one more after yesterday's, else the first.
    private static int? StreakIfTaken(PreferenceStore prefs, DateOnly today)
    {
        var last = DailyCalendar.Read(prefs, DayKey);
        if (last is { } l && l >= today) return null;
        return DailyCalendar.IsDayBefore(last, today) ? Math.Max(0, prefs.GetInt(StreakKey)) + 1 : 1;
    }
}
