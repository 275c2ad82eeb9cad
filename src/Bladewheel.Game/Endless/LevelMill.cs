using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>
/// The made levels of a run: each endless level and each day's level asked for once, proven on
/// the worker ahead of need, and kept for the run (the latest few). Without a trial (a host that
/// has nowhere to play one apart from its own game) they are made and checked, not proven.
/// </summary>
public sealed class LevelMill : IDisposable
{
    /// <summary>Endless levels proven ahead of the one played.</summary>
    public const int Ahead = 3;

    /// <summary>Longest wait for a proof the game needs now; past it the level made from the first seed is played.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(15);

    private readonly LevelProver? _prover;
    private readonly Dictionary<int, Task<ProvenLevel>> _endless = [];
    private readonly Dictionary<DateOnly, Task<ProvenLevel>> _daily = [];
    private readonly Log? _log;

    /// <param name="trial">How a level is played on the worker, away from the game's own statics; null: levels go unproven.</param>
    public LevelMill(Func<LevelEntry, PlayResult>? trial, Log? log = null)
    {
        _log = log;
        _prover = trial is null ? null : new LevelProver(trial, log);
        if (trial is null) log?.Info("No trial game runs beside this one: made levels are checked, not proven");
    }

    /// <summary>Endless level <paramref name="number"/> (1 to the last), and the next ones after it, asked for now.</summary>
    public Task<ProvenLevel> Endless(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, StarBook.MaxLevels);
        for (var i = 0; i < Ahead && number + i <= StarBook.MaxLevels; i++)
        {
            // Each made on the worker later: its own number, not the loop's.
            var level = number + i;
            if (!_endless.ContainsKey(level)) _endless[level] = Prove(LevelGenerator.EndlessSeed(level), seed => LevelGenerator.Endless(level, seed));
        }
        foreach (var old in _endless.Keys.Where(k => k < number - 1).ToList()) _endless.Remove(old);
        return _endless[number];
    }

    /// <summary>The level of <paramref name="date"/>, asked for now.</summary>
    public Task<ProvenLevel> Daily(DateOnly date)
    {
        if (!_daily.TryGetValue(date, out var task))
        {
            foreach (var old in _daily.Keys.Where(d => d < date.AddDays(-1)).ToList()) _daily.Remove(old);
            _daily[date] = task = Prove(DailyLevel.Seed(date), seed => DailyLevel.Make(date, seed));
        }
        return task;
    }

    /// <summary>
    /// The level a task proves, waiting for it if it is still being played (at most
    /// <see cref="LongestWait"/>); a proof that failed or took too long leaves the level made
    /// from the first seed, unproven, and says so in the log.
    /// </summary>
    public LevelEntry Take(Task<ProvenLevel> task, Func<LevelEntry> unproven)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(unproven);
        try
        {
            if (!task.Wait(LongestWait))
            {
                _log?.Error($"A made level was not proven within {LongestWait.TotalSeconds:0} s; it is played unproven");
                return unproven();
            }
            var proven = task.Result;
            if (!proven.Proven && _prover is not null) _log?.Error($"No made level was won by the aiming player ({proven.Proof.Story}); the last one made is played");
            return proven.Level;
        }
        catch (AggregateException e)
        {
            _log?.Error($"A level could not be made: {e.InnerException?.Message}");
            return unproven();
        }
    }

    public void Dispose() => _prover?.Dispose();

    private Task<ProvenLevel> Prove(ulong seed, Func<ulong, LevelEntry> make)
    {
        if (_prover is not null) return _prover.Prove(seed, make);
        var made = MadeLevel.Checked(seed, make);
        return Task.FromResult(new ProvenLevel(made.Level, made.Seed, new PlayResult(false, "not proven: no trial game"), 1));
    }
}
