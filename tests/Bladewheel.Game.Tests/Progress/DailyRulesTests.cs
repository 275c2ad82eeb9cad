/*
 * Exercises the day-based rules by passing made-up clock values instead of the real time.
 * DailyCalendar.Today turns a clock into the day to count, remembering the latest day seen in the
 * preferences, and that day is handed to DailyGift, VideoAllowance and DailyRecord, which keep
 * their own entries in the same store. Coins go through the static StoreManager, so a Runtime is
 * created over a store before gifts are taken from it. Tests that need a real save file use a
 * temporary folder.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Tests.Progress;

/// <summary>The daily rules (gift, video allowance, the day's level record) over day changes, a clock set back and a save read back.</summary>
public sealed class DailyRulesTests : IDisposable
{
    private static readonly DateTime Monday = new(2025, 6, 2, 9, 30, 0);
    /// <summary>
    /// xUnit makes a new instance for each test, so each test has its own folder, deleted again in
    /// Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("bladewheel-daily-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The Runtime is made for its effect on the static StoreManager; only its preferences are used
    /// afterwards.
    /// </summary>
    private static PreferenceStore Fresh() => new Runtime(PreferenceStore.InMemory(), seed: 1).Prefs;

    private static DateOnly Today(PreferenceStore prefs, DateTime clock) => DailyCalendar.Today(prefs, clock);

    [Fact]
    public void A_clock_set_back_stays_on_the_latest_day_seen_until_it_passes_it()
    {
        var prefs = Fresh();
        Assert.Equal(DateOnly.FromDateTime(Monday), Today(prefs, Monday));
        Assert.Equal(DateOnly.FromDateTime(Monday), Today(prefs, Monday.AddDays(-10)));
        Assert.Equal(DateOnly.FromDateTime(Monday), Today(prefs, Monday.AddHours(14))); // 23:30 the same day
        Assert.Equal(DateOnly.FromDateTime(Monday).AddDays(1), Today(prefs, Monday.AddDays(1)));
        prefs.SetString(DailyCalendar.LastDayKey, "someday");
        Assert.Equal(DateOnly.FromDateTime(Monday), Today(prefs, Monday)); // a day that does not read counts as none
    }

    [Fact]
    public void The_gift_grows_with_the_days_in_a_row_brings_a_key_on_the_seventh_and_is_paid_once_a_day()
    {
        var prefs = Fresh();
        var coins = StoreManager.GET_COINS();
        var paid = new List<int>();
        // Eight days cover a full week and its wrap: index 6 gives 6 % 7 + 1 = day 7 with the key,
        // and index 7 gives day 1 again.
        for (var day = 0; day < 8; day++)
        {
            var today = Today(prefs, Monday.AddDays(day));
            var gift = DailyGift.Take(prefs, today)!;
            paid.Add(gift.Coins);
            Assert.Equal(day % 7 + 1, gift.Day);
            Assert.Equal(day == 6, gift.Key);
            Assert.Null(DailyGift.Take(prefs, today)); // once a day
            Assert.Null(DailyGift.Take(prefs, Today(prefs, Monday.AddDays(day - 3)))); // a clock set back pays nothing
        }
        Assert.Equal([100, 150, 200, 300, 400, 500, 500, 100], paid);
        Assert.Equal(coins + paid.Sum(), StoreManager.GET_COINS());
        // One key after eight gifts: the seventh day brought it and the new week has not brought
        // another.
        Assert.Equal(1, prefs.GetInt(StoreManager.KEYS));

        // A day missed starts the week again.
        Assert.Equal(1, DailyGift.Take(prefs, Today(prefs, Monday.AddDays(10)))!.Day);
    }

    [Fact]
    public void The_seventh_days_key_is_paid_in_coins_when_three_are_held()
    {
        var prefs = Fresh();
        var today = DateOnly.FromDateTime(Monday);
        // Writes the state of someone who took the sixth gift yesterday, so today's gift is the
        // seventh without playing through the week.
        prefs.SetString(DailyGift.DayKey, DailyCalendar.Write(today.AddDays(-1)));
        prefs.SetInt(DailyGift.StreakKey, 6);
        prefs.SetInt(StoreManager.KEYS, 3);
        var coins = StoreManager.GET_COINS();

        // The gift still reports a key although its worth is paid in coins, so the flag alone does
        // not mean the key count went up.
        Assert.True(DailyGift.Take(prefs, today)!.Key);
        Assert.Equal(3, prefs.GetInt(StoreManager.KEYS));
        // The table is indexed from zero, so entry 6 is the seventh day's coins; the key's price
        // comes on top of them.
        Assert.Equal(coins + DailyGift.CoinsByDay[6] + DailyGift.CoinsForKey, StoreManager.GET_COINS());
    }

    [Fact]
    public void The_days_level_keeps_its_best_stars_and_a_streak_of_days_won()
    {
        var prefs = Fresh();
        var day = DateOnly.FromDateTime(Monday);
        DailyRecord.Won(prefs, day, 2);
        DailyRecord.Won(prefs, day, 1);
        Assert.Equal((2, 1), (DailyRecord.BestStars(prefs, day), DailyRecord.Streak(prefs, day)));
        DailyRecord.Won(prefs, day, 3); // a day won again counts once
        Assert.Equal((3, 1), (DailyRecord.BestStars(prefs, day), DailyRecord.Streak(prefs, day)));

        DailyRecord.Won(prefs, day.AddDays(1), 1);
        // The new day starts its own best at 1 star instead of inheriting 3, while the streak
        // carries on to 2.
        Assert.Equal((1, 2), (DailyRecord.BestStars(prefs, day.AddDays(1)), DailyRecord.Streak(prefs, day.AddDays(1))));
        DailyRecord.Won(prefs, day, 3); // a clock set back to a day before changes nothing
        Assert.Equal(2, DailyRecord.Streak(prefs, day.AddDays(1)));
        Assert.Equal(2, DailyRecord.Streak(prefs, day.AddDays(2))); // still standing the day after
        Assert.Equal(0, DailyRecord.Streak(prefs, day.AddDays(3))); // a day missed
        // Days 0 and 1 were won and day 2 was not, so this win starts a new streak at 1.
        DailyRecord.Won(prefs, day.AddDays(3), 2);
        Assert.Equal(1, DailyRecord.Streak(prefs, day.AddDays(3)));
    }

    [Fact]
    public void What_the_days_paid_and_counted_is_read_back_from_the_save()
    {
        var log = new Log();
        var prefs = PreferenceStore.Open(_folder, log);
        // Needed before the gift is taken, since the coins are paid through the static
        // StoreManager.
        _ = new Runtime(prefs, seed: 1);
        var today = Today(prefs, Monday);
        DailyGift.Take(prefs, today);
        VideoAllowance.Spend(prefs, today);
        VideoAllowance.Spend(prefs, today);
        DailyRecord.Won(prefs, today, 2);
        // The second store below reads from the folder, so what was counted has to be written out
        // first.
        prefs.Save();

        var again = PreferenceStore.Open(_folder, log);
        _ = new Runtime(again, seed: 1);
        // The clock set back after a restart: still the day counted, nothing paid or filled again.
        var back = Today(again, Monday.AddDays(-2));
        Assert.Equal(today, back);
        Assert.Null(DailyGift.Take(again, back));
        // Two videos were spent before the save, and the set-back clock still resolves to that
        // same day, so the allowance is not refilled.
        Assert.Equal(VideoAllowance.DefaultPerDay - 2, VideoAllowance.Left(again, VideoAllowance.DefaultPerDay, back));
        Assert.Equal((2, 1), (DailyRecord.BestStars(again, back), DailyRecord.Streak(again, back)));

        var next = Today(again, Monday.AddDays(1));
        Assert.Equal(VideoAllowance.DefaultPerDay, VideoAllowance.Left(again, VideoAllowance.DefaultPerDay, next));
        // The gift taken before the restart counts as the first day, so the following day is the
        // second.
        Assert.Equal(2, DailyGift.Take(again, next)!.Day);
    }

    [Theory]
    [InlineData("9999-12-31")] // the calendar's last day: it has no next day, so it counts as none
    [InlineData("9999-12-30")]
    public void A_hand_edited_date_at_the_calendars_end_breaks_no_daily_rule(string stored)
    {
        var prefs = Fresh();
        // The same date goes into each of the day entries, so the rules meet it together and not
        // only in the calendar.
        foreach (var key in new[] { DailyCalendar.LastDayKey, DailyGift.DayKey, VideoAllowance.DayKey, DailyRecord.StarsDayKey, DailyRecord.WonDayKey })
            prefs.SetString(key, stored);
        var today = Today(prefs, Monday);
        // The 30th still has a next day and is later than the clock, so it stands as the latest
        // day seen. The 31st counts as none, and the clock's Monday is used.
        var counted = stored == "9999-12-30" ? new DateOnly(9999, 12, 30) : DateOnly.FromDateTime(Monday);
        Assert.Equal(counted, today);

        // The result is not looked at: with the 30th stored as the gift day there may be nothing
        // to pay, and what matters here is that the call does not throw.
        DailyGift.Take(prefs, today);
        VideoAllowance.Spend(prefs, today);
        DailyRecord.Won(prefs, today, 2);
        Assert.Equal(VideoAllowance.DefaultPerDay - 1, VideoAllowance.Left(prefs, VideoAllowance.DefaultPerDay, today));
        Assert.InRange(DailyRecord.Streak(prefs, today), 0, 1);
        Assert.Equal(today.ToDateTime(TimeOnly.MinValue).AddDays(1), DailyCalendar.NextDayStarts(today));
        // A clock at the calendar's very end counts that day, which no next day follows.
        Assert.Equal(DateTime.MaxValue, DailyCalendar.NextDayStarts(Today(prefs, DateTime.MaxValue)));
    }

    [Fact]
    public void Hand_edited_values_of_the_wrong_kind_read_as_not_set()
    {
        // Numbers stand where text is expected and text where numbers are; the gift day is text,
        // but month 13 is no date.
        File.WriteAllText(Path.Combine(_folder, PreferenceStore.DefaultFileName),
            """{ "VIDEODAY": 7, "VIDEOSUSED": "many", "GIFTDAY": "2025-13-45", "LEVELSTARS": 333, "ENDLESSLEVEL": "ten" }""");
        var prefs = PreferenceStore.Open(_folder, new Log());
        // The kinds are declared before the reads, so entries of the wrong kind can be told apart
        // and fall back to their defaults: a full allowance, no stars, endless level 1.
        StoreManager.DeclareKinds(prefs);
        var today = DateOnly.FromDateTime(Monday);

        Assert.Equal(VideoAllowance.DefaultPerDay, VideoAllowance.Left(prefs, VideoAllowance.DefaultPerDay, today));
        Assert.Equal(0, StarBook.Total(prefs, StarBook.LevelsKey));
        Assert.Equal(1, LevelCourse.StoredEndlessLevel(prefs));
        _ = new Runtime(prefs, seed: 1);
        Assert.Equal(1, DailyGift.Take(prefs, today)!.Day);
    }
}
