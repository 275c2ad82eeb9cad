using System.Collections.Concurrent;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>
/// Proves made levels on a worker thread, in the order asked: each is played headless by the
/// aiming player before it is handed out, and a level it cannot win with room to spare is made
/// again from the next seed. The trials run in a copy of the game's code of their own
/// (<see cref="TrialContext"/>), so they never touch the game being played.
/// </summary>
public sealed class LevelProver : IDisposable
{
    /// <summary>Levels made for one request at most; past it the last one made is handed out.</summary>
    public const int MaxAttempts = 40;

    private readonly BlockingCollection<Action> _jobs = new();
    private readonly Func<LevelEntry, PlayResult>? _trial;
    private readonly Log? _log;
    private Func<LevelEntry, PlayResult>? _isolated;
    private Thread? _worker;

    /// <param name="trial">How a level is played, on the worker thread; null plays it in a copy of the game's code of its own.</param>
    public LevelProver(Func<LevelEntry, PlayResult>? trial = null, Log? log = null)
    {
        _trial = trial;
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
                done.SetResult(Find(seed, make, Trial, _log));
            }
            catch (InvalidOperationException e)
            {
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
                proof = new PlayResult(false, $"the trial failed: {e.Message}");
            }
            last = new ProvenLevel(made.Level, made.Seed, proof, attempt);
            if (last.Proven) return last;
            seed = LevelGenerator.NextSeed(made.Seed);
        }
        return last!;
    }

    public void Dispose() => _jobs.CompleteAdding();

    private void Work()
    {
        foreach (var job in _jobs.GetConsumingEnumerable()) job();
    }

    // Runs on the worker: the copy of the game's code is loaded at the first trial.
    private PlayResult Trial(LevelEntry level)
    {
        if (_trial is not null) return _trial(level);
        _isolated ??= Isolated();
        return _isolated(level);
    }

    private Func<LevelEntry, PlayResult> Isolated()
    {
        var play = TrialContext.Open();
        if (play is null)
        {
            _log?.Error("Levels cannot be proven in this build (the game's code cannot be loaded a second time); they are handed out unproven");
            return _ => new PlayResult(false, "not played: no way to prove it");
        }
        return level =>
        {
            var r = play(LevelPackWriter.Write([level]), TrialSeed(level));
            return new PlayResult(r.Item1, r.Item6) { KnivesLeft = r.Item2, SecondsLeft = r.Item3, Hits = r.Item4, Seconds = r.Item5 };
        };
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
