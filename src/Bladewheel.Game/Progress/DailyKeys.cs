using Bladewheel.Engine.Preferences;

namespace Bladewheel.Game.Progress;

/// <summary>The keys of stars, days and endless levels, each read on its own as the game's first keys are.</summary>
internal static class DailyKeys
{
    private static readonly string[] Numbers =
        [LevelCourse.EndlessLevelKey, VideoAllowance.UsedKey, DailyGift.StreakKey, DailyRecord.StarsKey, DailyRecord.StreakKey];

    private static readonly string[] Texts =
    [
        StarBook.LevelsKey, StarBook.EndlessKey, DailyCalendar.LastDayKey, VideoAllowance.DayKey, DailyGift.DayKey,
        DailyRecord.StarsDayKey, DailyRecord.WonDayKey,
    ];

    public static void Declare(PreferenceStore prefs)
    {
        foreach (var key in Numbers) prefs.Expect(key, PreferenceKind.Number);
        foreach (var key in Texts) prefs.Expect(key, PreferenceKind.Text);
    }
}
