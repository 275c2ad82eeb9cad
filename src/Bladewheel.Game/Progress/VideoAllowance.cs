using Bladewheel.Engine.Preferences;

namespace Bladewheel.Game.Progress;

/// <summary>
/// Rewarded videos draw on a daily allowance, kept in the save: the day counted and the videos
/// paid on it. A new day starts at none paid; a clock set back stays on the day counted.
/// </summary>
public static class VideoAllowance
{
    public const int DefaultPerDay = 5;
    /// <summary>Key of the day the paid videos were counted on.</summary>
    public const string DayKey = "VIDEODAY";
    /// <summary>Key of the videos paid on that day.</summary>
    public const string UsedKey = "VIDEOSUSED";

    /// <summary>Videos that may still be paid on <paramref name="today"/>.</summary>
    public static int Left(PreferenceStore prefs, int perDay, DateOnly today) => Math.Max(0, perDay - Used(prefs, today));

    /// <summary>One more video paid today.</summary>
    public static void Spend(PreferenceStore prefs, DateOnly today)
    {
        var used = Used(prefs, today) + 1;
        prefs.SetString(DayKey, DailyCalendar.Write(today));
        prefs.SetInt(UsedKey, used);
    }

    private static int Used(PreferenceStore prefs, DateOnly today) =>
        DailyCalendar.Read(prefs, DayKey) == today ? Math.Max(0, prefs.GetInt(UsedKey)) : 0;
}
