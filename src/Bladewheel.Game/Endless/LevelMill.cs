using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>
/// The made levels of a run: each endless level and each day's level asked for once, proven on
/// the worker ahead of need, and kept for the run (the latest few). Without a trial (a host that
/// has nowhere to play one apart from its own game) they are made and checked, not proven.
/// Taking a level never waits: one whose proof has not come is played as made and checked.
/// </summary>
public sealed class LevelMill : IDisposable
{
    /// <summary>Endless levels proven ahead of the one played.</summary>
    public const int Ahead = 3;

    /// <summary>How long the home screen shows a level being made before it plays it unproven, unless told otherwise.</summary>
    public static readonly TimeSpan DefaultLongestWait = TimeSpan.FromSeconds(10);

    private readonly LevelProver? _prover;
    private readonly Dictionary<int, Task<ProvenLevel>> _endless = [];
    private readonly Dictionary<DateOnly, Task<ProvenLevel>> _daily = [];
    private readonly List<int> _oldEndless = [];
    private readonly List<DateOnly> _oldDaily = [];
    private readonly Log? _log;

    /// <param name="trial">How a level is played on the worker, away from the game's own statics; null: levels go unproven.</param>
    /// <param name="longestWait">How long a player is shown a level being made before it is played unproven.</param>
    public LevelMill(Func<LevelEntry, PlayResult>? trial, Log? log = null, TimeSpan? longestWait = null)
    {
        _log = log;
        LongestWait = longestWait ?? DefaultLongestWait;
        _prover = trial is null ? null : new LevelProver(trial, log);
        if (trial is null) log?.Info("No trial game runs beside this one: made levels are checked, not proven");
    }

    /// <summary>How long a player is shown a level being made before it is played unproven.</summary>
    public TimeSpan LongestWait { get; }

    /// <summary>Endless level <paramref name="number"/> (1 to the last), and the next ones after it, asked for now.</summary>
    public Task<ProvenLevel> Endless(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, StarBook.MaxLevels);
        for (var i = 0; i < Ahead && number + i <= StarBook.MaxLevels; i++)
        {
            // Each made on the worker later: its own number, not the loop's.
            var level = number + i;
            if (!_endless.ContainsKey(level)) _endless[level] = Prove(LevelGenerator.EndlessSeed(level), EndlessMaker(level));
        }
        foreach (var old in _endless.Keys)
            if (old < number - 1) _oldEndless.Add(old);
        foreach (var old in _oldEndless) _endless.Remove(old);
        _oldEndless.Clear();
        return _endless[number];
    }

    /// <summary>The level of <paramref name="date"/>, asked for now.</summary>
    public Task<ProvenLevel> Daily(DateOnly date)
    {
        if (_daily.TryGetValue(date, out var task)) return task;
        foreach (var old in _daily.Keys)
            if (old.DayNumber < date.DayNumber - 1) _oldDaily.Add(old);
        foreach (var old in _oldDaily) _daily.Remove(old);
        _oldDaily.Clear();
        return _daily[date] = Prove(DailyLevel.Seed(date), DailyMaker(date));
    }

    /// <summary>Endless level <paramref name="number"/> to play now: as proven, or as made and checked when its proof has not come.</summary>
    public LevelEntry TakeEndless(int number) => Take(Endless(number), LevelGenerator.EndlessSeed(number), EndlessMaker(number));

    /// <summary>The level of <paramref name="date"/> to play now: as proven, or as made and checked when its proof has not come.</summary>
    public LevelEntry TakeDaily(DateOnly date) => Take(Daily(date), DailyLevel.Seed(date), DailyMaker(date));

    /// <summary>
    /// The level a task proves, without waiting for it: a proof that failed or has not come leaves
    /// the level made from the first seed and read back through the checks, unproven, and says so
    /// in the log.
    /// </summary>
    public LevelEntry Take(Task<ProvenLevel> task, ulong seed, Func<ulong, LevelEntry> make)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(make);
        if (task.IsCompletedSuccessfully)
        {
            var proven = task.Result;
            if (proven.Proven || _prover is null) return proven.Level;
            _log?.Error(proven.Proof.Played
                ? $"No made level was won by the aiming player ({proven.Proof.Story}); the last one made is played"
                : $"A made level could not be proven ({proven.Proof.Story}); it is played as made and checked");
            return proven.Level;
        }
        _log?.Error(task.IsCompleted
            ? "A made level could not be proven; it is played as made and checked"
            : "A made level's proof has not come yet; it is played as made and checked, unproven");
        return MadeLevel.Checked(seed, make).Level;
    }

    public void Dispose() => _prover?.Dispose();

    private static Func<ulong, LevelEntry> EndlessMaker(int number) => seed => LevelGenerator.Endless(number, seed);

    private static Func<ulong, LevelEntry> DailyMaker(DateOnly date) => seed => DailyLevel.Make(date, seed);

    private Task<ProvenLevel> Prove(ulong seed, Func<ulong, LevelEntry> make)
    {
        if (_prover is not null) return _prover.Prove(seed, make);
        var made = MadeLevel.Checked(seed, make);
        return Task.FromResult(new ProvenLevel(made.Level, made.Seed, PlayResult.NotPlayed("no trial game"), 1));
    }
}
