using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Engine.Tests.Logging;

/// <summary>The level proofs log from their worker while the game logs every frame.</summary>
public class LogThreadTests
{
    [Fact]
    public void Lines_from_workers_and_the_main_thread_all_arrive_and_the_cap_still_holds()
    {
        const int Workers = 4, Lines = 3_000;
        var sunk = 0;
        var log = new Log { Sink = _ => sunk++ };
        using var start = new Barrier(Workers + 1);
        var workers = Enumerable.Range(0, Workers).Select(w => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < Lines; i++) log.Error($"worker {w} line {i}");
        })).ToList();
        foreach (var t in workers) t.Start();
        start.SignalAndWait();
        // The main thread reads the log as the game's hooks and the tests do.
        while (workers.Any(t => t.IsAlive))
        {
            _ = log.Contains("no such line");
            _ = log.Entries.Count;
        }
        foreach (var t in workers) t.Join();

        Assert.Equal(Workers * Lines, sunk);
        // As many kept as one thread writing them all keeps, each thread's in its order.
        var alone = new Log();
        for (var i = 0; i < Workers * Lines; i++) alone.Info("line");
        var kept = log.Entries;
        Assert.Equal(alone.Entries.Count, kept.Count);
        for (var w = 0; w < Workers; w++)
        {
            var numbers = kept.Where(e => e.Message.StartsWith($"worker {w} ", StringComparison.Ordinal))
                .Select(e => int.Parse(e.Message[(e.Message.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(numbers.Order(), numbers);
        }
    }
}
