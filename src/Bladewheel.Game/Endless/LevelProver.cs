using System.Collections.Concurrent;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>
/// Proves made levels on a worker thread, in the order asked: each is played headless by the
/// aiming player before it is handed out, and a level it cannot win with room to spare is made
/// again from the next seed (one it could not play at all is handed out unproven). The trial is given: the game keeps a run's state in statics, so a
/// trial beside the game being played runs where statics of its own are (the desktop program's
/// trial process, a test's own copy of the game's code).
/// </summary>
public sealed class LevelProver : IDisposable
{
    /// <summary>Levels made for one request at most; past it the last one made is handed out.</summary>
    public const int MaxAttempts = 40;

    private readonly BlockingCollection<Action> _jobs = [];
    private readonly Func<LevelEntry, PlayResult> _trial;
    private readonly Log? _log;
    private Thread? _worker;

    /// <param name="trial">How a level is played, on the worker thread, away from the game's own statics.</param>
    public LevelProver(Func<LevelEntry, PlayResult> trial, Log? log = null)
    {
        _trial = trial ?? throw new ArgumentNullException(nameof(trial));
        _log = log;
    }

    /// <summary>Makes a level from <paramref name="seed"/> (and the seeds after it) and proves it, on the worker.</summary>
    public Task<ProvenLevel> Prove(ulong seed, Func<ulong, LevelEntry> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var done = new TaskCompletionSource<ProvenLevel>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_jobs)
        {
            if (_worker is null)
            {
                _worker = new Thread(Work) { IsBackground = true, Name = "Level proofs", Priority = ThreadPriority.BelowNormal };
                _worker.Start();
            }
        }
        _jobs.Add(() =>
        {
            try
            {
                done.SetResult(Find(seed, make, _trial, _log));
            }
            catch (Exception e)
            {
                // A fault in making one level fails that request alone: the worker goes on with the next.
                _log?.Error($"A level could not be made: {e.GetType().Name}: {e.Message}");
                done.SetException(e);
            }
        });
        return done.Task;
    }

    /// <summary>The search itself, on the calling thread: made, checked, played, and made again from the next seed until won with room to spare.</summary>
    public static ProvenLevel Find(ulong seed, Func<ulong, LevelEntry> make, Func<LevelEntry, PlayResult> trial, Log? log = null)
    {
        ProvenLevel? last = null;
        for (var attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            var made = MadeLevel.Checked(seed, make);
            PlayResult proof;
            try
            {
                proof = trial(made.Level);
            }
            catch (Exception e)
            {
                // A fault in a trial game must not end the game being played: that level is not proven.
                log?.Error($"A level trial failed: {e.GetType().Name}: {e.Message}");
                proof = PlayResult.NotPlayed($"the trial failed: {e.Message}");
            }
            last = new ProvenLevel(made.Level, made.Seed, proof, attempt);
            // A trial that could not be had says nothing of the level: it stands, unproven, rather than one made from a later seed.
            if (last.Proven || !proof.Played) return last;
            seed = LevelGenerator.NextSeed(made.Seed);
        }
        return last!;
    }

    public void Dispose() => _jobs.CompleteAdding();

    private void Work()
    {
        foreach (var job in _jobs.GetConsumingEnumerable()) job();
    }

    /// <summary>The trial's random numbers follow from the level (a hash of its pack text), so a proof is the same wherever it runs.</summary>
    public static int TrialSeed(LevelEntry level)
    {
        var hash = 2166136261u;
        foreach (var c in LevelPackWriter.Write([level]))
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return (int)(hash & 0x7FFFFFFF);
    }
}
