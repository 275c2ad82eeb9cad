using System.Globalization;
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Game.Progress;

/// <summary>
/// The day as the daily rules count it: the local date, but never before the latest date the
/// game has seen, so a clock set back neither pays twice nor fills anything up again. Dates are
/// stored as "yyyy-MM-dd" and every daily rule reads and compares them here: a stored date that
/// does not read as one, or is the calendar's last day (which has no next day to count on to),
/// counts as none.
/// </summary>
public static class DailyCalendar
{
    /// <summary>Key of the latest local date the game has seen.</summary>
    public const string LastDayKey = "LASTDAY";

    private const string Format = "yyyy-MM-dd";

    /// <summary>Today, given the local clock; keeps the date seen when the clock has moved past it.</summary>
    public static DateOnly Today(PreferenceStore prefs, DateTime localNow)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var clock = DateOnly.FromDateTime(localNow);
        if (Read(prefs, LastDayKey) is { } seen && seen >= clock) return seen;
        prefs.SetString(LastDayKey, Write(clock));
        return clock;
    }

    /// <summary>The date stored under <paramref name="key"/>, or null when there is none the daily rules can count from.</summary>
    public static DateOnly? Read(PreferenceStore prefs, string key) =>
        DateOnly.TryParseExact(prefs.GetString(key), Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) && date < DateOnly.MaxValue
            ? date
            : null;

    public static string Write(DateOnly date) => date.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Whether <paramref name="earlier"/> is the day before <paramref name="day"/>.</summary>
    public static bool IsDayBefore(DateOnly? earlier, DateOnly day) => earlier is { } e && e.DayNumber == day.DayNumber - 1;

    /// <summary>When the day after <paramref name="day"/> begins, local time; the calendar's last day has none, so never.</summary>
    public static DateTime NextDayStarts(DateOnly day) => day < DateOnly.MaxValue ? day.AddDays(1).ToDateTime(TimeOnly.MinValue) : DateTime.MaxValue;
}
