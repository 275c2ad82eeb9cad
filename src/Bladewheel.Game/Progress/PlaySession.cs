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
    private readonly TimeSpan? _longestWait;
    private LevelMill? _mill;

    /// <param name="pack">A level pack played instead of the game's own levels; it has no daily or endless levels.</param>
    /// <param name="trial">How a made level is played to prove it, on a worker, away from this game's statics; null: not proven.</param>
    /// <param name="longestWait">How long the home screen shows a made level being proven before it plays it unproven.</param>
    public PlaySession(IReadOnlyList<LevelEntry>? pack = null, Func<LevelEntry, PlayResult>? trial = null, TimeSpan? longestWait = null)
    {
        _pack = pack;
        _trial = trial;
        _longestWait = longestWait;
    }

    public PlayMode Mode { get; set; } = PlayMode.Levels;

    /// <summary>The home screen opens at the next start of the in-game scene (the first of a run that came through the first scene).</summary>
    public bool HomeScreenDue { get; set; }

    /// <summary>The levels played are a pack's.</summary>
    public bool IsPack => _pack is not null;

    /// <summary>The daily and endless levels, made and proven on a worker; started at first use.</summary>
    public LevelMill Mill(Log log) => _mill ??= new LevelMill(_trial, log, _longestWait);

    /// <summary>The course of the scene load now starting, by the mode.</summary>
    public LevelCourse CourseFor(PreferenceStore prefs, Log log, DateOnly today)
    {
        var levels = _pack ?? LevelCatalog.LoadOrLog(log);
        if (IsPack || Mode == PlayMode.Levels) return LevelCourse.InOrder(levels, this, IsPack);
        // Never waits for a proof: the home screen has waited for it already, as long as a player would.
        var mill = Mill(log);
        if (Mode == PlayMode.Daily) return LevelCourse.Daily(mill.TakeDaily(today), today, this);
        return LevelCourse.Endless(mill.TakeEndless(LevelCourse.StoredEndlessLevel(prefs)), this);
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
