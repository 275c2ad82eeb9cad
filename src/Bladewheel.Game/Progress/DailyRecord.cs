using Bladewheel.Engine.Preferences;

namespace Bladewheel.Game.Progress;

/// <summary>
/// What the daily level keeps: today's best stars, and the streak of days on which it was won.
/// A day won twice counts once; a clock set back to an earlier day changes nothing.
/// </summary>
public static class DailyRecord
{
    public const string StarsDayKey = "DAILYDAY";
    public const string StarsKey = "DAILYSTARS";
    public const string WonDayKey = "DAILYWON";
    public const string StreakKey = "DAILYSTREAK";

    /// <summary>The best stars of the daily level of <paramref name="today"/>.</summary>
    public static int BestStars(PreferenceStore prefs, DateOnly today) =>
        DailyCalendar.Read(prefs, StarsDayKey) == today ? Math.Clamp(prefs.GetInt(StarsKey), 0, LevelStars.Most) : 0;

    /// <summary>Days won in a row up to today or yesterday; 0 once a day has been missed.</summary>
    public static int Streak(PreferenceStore prefs, DateOnly today)
    {
        var won = DailyCalendar.Read(prefs, WonDayKey);
        return won is { } w && (w >= today || DailyCalendar.IsDayBefore(w, today)) ? Math.Max(0, prefs.GetInt(StreakKey)) : 0;
    }

    /// <summary>The daily level of <paramref name="today"/> was won with <paramref name="stars"/>.</summary>
    public static void Won(PreferenceStore prefs, DateOnly today, int stars)
    {
        if (stars > BestStars(prefs, today))
        {
            prefs.SetString(StarsDayKey, DailyCalendar.Write(today));
            prefs.SetInt(StarsKey, Math.Clamp(stars, 0, LevelStars.Most));
        }
        var last = DailyCalendar.Read(prefs, WonDayKey);
        if (last is { } l && l >= today) return;
        prefs.SetInt(StreakKey, DailyCalendar.IsDayBefore(last, today) ? Math.Max(0, prefs.GetInt(StreakKey)) + 1 : 1);
        prefs.SetString(WonDayKey, DailyCalendar.Write(today));
    }
}
