using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>
/// The made levels of a run: each endless level and each day's level asked for once, proven on
/// the worker ahead of need, and kept for the run (the latest few).
/// </summary>
public sealed class LevelMill : IDisposable
{
    /// <summary>Endless levels proven ahead of the one played.</summary>
    public const int Ahead = 3;

    private readonly LevelProver _prover;
    private readonly Dictionary<int, Task<ProvenLevel>> _endless = new();
    private readonly Dictionary<DateOnly, Task<ProvenLevel>> _daily = new();
    private readonly Log? _log;

    public LevelMill(LevelProver? prover = null, Log? log = null)
    {
        _log = log;
        _prover = prover ?? new LevelProver(log: log);
    }

    /// <summary>Endless level <paramref name="number"/>, and the next ones after it, asked for now.</summary>
    public Task<ProvenLevel> Endless(int number)
    {
        for (var n = number; n < number + Ahead; n++)
        {
            // Each made on the worker later: its own number, not the loop's.
            var level = n;
            if (!_endless.ContainsKey(level)) _endless[level] = _prover.Prove(LevelGenerator.EndlessSeed(level), seed => LevelGenerator.Endless(level, seed));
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
            _daily[date] = task = _prover.Prove(DailyLevel.Seed(date), seed => DailyLevel.Make(date, seed));
        }
        return task;
    }

    /// <summary>
    /// The level a task proves, waiting for it if it is still being played; a proof that failed
    /// leaves the level made from the first seed, unproven, and says so in the log.
    /// </summary>
    public LevelEntry Take(Task<ProvenLevel> task, Func<LevelEntry> unproven)
    {
        ArgumentNullException.ThrowIfNull(task);
        try
        {
            var proven = task.GetAwaiter().GetResult();
            if (!proven.Proven) _log?.Error($"No made level was won by the aiming player ({proven.Proof.Story}); the last one made is played");
            return proven.Level;
        }
        catch (InvalidOperationException e)
        {
            _log?.Error($"A level could not be made: {e.Message}");
            return unproven();
        }
    }

    public void Dispose() => _prover.Dispose();
}
