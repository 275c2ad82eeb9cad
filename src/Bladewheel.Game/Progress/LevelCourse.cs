using System.Globalization;
using Bladewheel.Engine.Preferences;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Progress;

/// <summary>
/// The levels one load of the in-game scene plays from, and how progress through them is kept:
/// the levels in order (the number to play under "LEVELSUNLOCK"), the endless levels (under
/// "ENDLESSLEVEL"), or the day's level (one, with a record of its own).
/// </summary>
public sealed class LevelCourse
{
    /// <summary>Key of the endless level to play, the highest reached.</summary>
    public const string EndlessLevelKey = "ENDLESSLEVEL";

    private readonly LevelEntry? _single;

    private LevelCourse(PlayMode mode, IReadOnlyList<LevelEntry> levels, LevelEntry? single, PlaySession? session, bool pack, DateOnly day)
    {
        Mode = mode;
        Levels = levels;
        _single = single;
        Session = session;
        IsPack = pack;
        Day = day;
    }

    /// <summary>The game's own levels without a session (a scene set up on its own): what the level start reads by default.</summary>
    public static LevelCourse Default { get; } = new(PlayMode.Levels, Array.Empty<LevelEntry>(), null, null, false, default);

    public static LevelCourse InOrder(IReadOnlyList<LevelEntry> levels, PlaySession? session, bool pack) =>
        new(PlayMode.Levels, levels, null, session, pack, default);

    public static LevelCourse Endless(LevelEntry level, PlaySession? session) =>
        new(PlayMode.Endless, Array.Empty<LevelEntry>(), level, session, false, default);

    public static LevelCourse Daily(LevelEntry level, DateOnly day, PlaySession? session) =>
        new(PlayMode.Daily, Array.Empty<LevelEntry>(), level, session, false, day);

    public PlayMode Mode { get; }

    /// <summary>The levels in order (empty for the made ones, which come one at a time).</summary>
    public IReadOnlyList<LevelEntry> Levels { get; }

    public PlaySession? Session { get; }

    public bool IsPack { get; }

    /// <summary>The day whose level this is (daily only).</summary>
    public DateOnly Day { get; }

    /// <summary>Key under which the number of the level to play is kept; null for the day's level, which is always the one.</summary>
    public string? ProgressKey => Mode switch
    {
        PlayMode.Levels => StoreManager.LEVELS_UNLOCK,
        PlayMode.Endless => EndlessLevelKey,
        _ => null,
    };

    /// <summary>Key of the best stars per level; null for the day's level, which keeps its own.</summary>
    public string? StarsKey => Mode switch
    {
        PlayMode.Levels => StarBook.LevelsKey,
        PlayMode.Endless => StarBook.EndlessKey,
        _ => null,
    };

    /// <summary>The number of the level to play.</summary>
    public int LevelToPlay(PreferenceStore prefs) => Mode switch
    {
        PlayMode.Endless => StoredEndlessLevel(prefs),
        PlayMode.Daily => _single!.Number,
        _ => LevelsHandler.StoredLevel(prefs),
    };

    /// <summary>The level of that number, or null beyond the course.</summary>
    public LevelEntry? Level(int number)
    {
        if (_single is not null) return number == _single.Number ? _single : null;
        return number >= 1 && number <= Levels.Count ? Levels[number - 1] : null;
    }

    /// <summary>Number of the first level the catalogue holds a place for: 1, or the made level's own.</summary>
    public int First => _single?.Number ?? 1;

    /// <summary>Places in the catalogue: every level in order, or the one made level.</summary>
    public int Count => _single is not null ? 1 : Levels.Count;

    /// <summary>Whether winning this level ends the game (the last of the levels in order); made levels go on.</summary>
    public bool EndsTheGame(int number, int catalogueSize) => _single is null && number >= catalogueSize;

    /// <summary>Whether level <paramref name="number"/> is a bonus level.</summary>
    public bool IsBonus(int number) => Mode switch
    {
        PlayMode.Endless => LevelGenerator.IsBonus(number),
        PlayMode.Daily => false,
        _ => Level(number)?.Type == LevelData.LevelType.BonusLevel,
    };

    /// <summary>What the HUD and the pages call the level.</summary>
    public string Label(int number) => Mode switch
    {
        PlayMode.Endless => (LevelGenerator.IsBoss(number) ? "Boss " : "Endless ") + number.ToString(CultureInfo.InvariantCulture),
        PlayMode.Daily => DailyLevel.IsBoss(Day) ? "Daily boss" : "Daily level",
        _ => "Level " + number.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>A won level's stars are kept (and the day's win counted); true when they beat the level's best.</summary>
    public bool KeepWin(PreferenceStore prefs, int number, int stars)
    {
        if (Mode == PlayMode.Daily)
        {
            var before = DailyRecord.BestStars(prefs, Day);
            DailyRecord.Won(prefs, Day, stars);
            return stars > before;
        }
        return StarBook.Keep(prefs, StarsKey!, number, stars);
    }

    /// <summary>Just before the next level loads (next, bonus or skip): the day's level goes back home.</summary>
    public void BeforeNextLevel()
    {
        if (Mode == PlayMode.Daily) Session?.GoHome();
    }

    /// <summary>The endless level to play (1 when none is stored, the last one past it).</summary>
    public static int StoredEndlessLevel(PreferenceStore prefs) => Math.Clamp(prefs.GetInt(EndlessLevelKey, 1), 1, StarBook.MaxLevels);
}
