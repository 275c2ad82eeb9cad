using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Progress;

/// <summary>
/// What a run plays, kept across the loads of the in-game scene: the mode, whether the home screen
/// is due, and the made levels. Made with the build list, it lives as long as the run.
/// </summary>
public sealed class PlaySession
{
    private readonly IReadOnlyList<LevelEntry>? _pack;
    private readonly Func<LevelEntry, PlayResult>? _trial;
    private LevelMill? _mill;

    /// <param name="pack">A level pack played instead of the game's own levels; it has no daily or endless levels.</param>
    /// <param name="trial">How a made level is played to prove it, on a worker, away from this game's statics; null: not proven.</param>
    public PlaySession(IReadOnlyList<LevelEntry>? pack = null, Func<LevelEntry, PlayResult>? trial = null)
    {
        _pack = pack;
        _trial = trial;
    }

    public PlayMode Mode { get; set; } = PlayMode.Levels;

    /// <summary>The home screen opens at the next start of the in-game scene (the first of a run that came through the first scene).</summary>
    public bool HomeScreenDue { get; set; }

    /// <summary>The levels played are a pack's.</summary>
    public bool IsPack => _pack is not null;

    /// <summary>The daily and endless levels, made and proven on a worker; started at first use.</summary>
    public LevelMill Mill(Log log) => _mill ??= new LevelMill(_trial, log);

    /// <summary>The course of the scene load now starting, by the mode.</summary>
    public LevelCourse CourseFor(PreferenceStore prefs, Log log, DateOnly today)
    {
        var levels = _pack ?? LevelCatalog.LoadOrLog(log);
        if (IsPack || Mode == PlayMode.Levels) return LevelCourse.InOrder(levels, this, IsPack);
        var mill = Mill(log);
        if (Mode == PlayMode.Daily)
        {
            var made = mill.Take(mill.Daily(today), () => DailyLevel.Make(today, DailyLevel.Seed(today)));
            return LevelCourse.Daily(made, today, this);
        }
        var n = LevelCourse.StoredEndlessLevel(prefs);
        var level = mill.Take(mill.Endless(n), () => LevelGenerator.Endless(n, LevelGenerator.EndlessSeed(n)));
        return LevelCourse.Endless(level, this);
    }

    /// <summary>Back to the game's levels, with the home screen over them at the next load.</summary>
    public void GoHome()
    {
        Mode = PlayMode.Levels;
        HomeScreenDue = true;
    }

    /// <summary>The endless levels are open once level 30 of the game's own is behind the player (won, or skipped past).</summary>
    public bool EndlessOpen(PreferenceStore prefs) =>
        !IsPack && (StarBook.Best(prefs, StarBook.LevelsKey, LevelCatalog.LevelCount) > 0 || prefs.GetInt(StoreManager.LEVELS_UNLOCK, 1) > LevelCatalog.LevelCount);
}
