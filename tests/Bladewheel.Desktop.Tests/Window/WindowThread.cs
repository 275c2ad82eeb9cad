using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>
/// Runs every in-process window test on one long-lived thread. The windowing library and GL
/// are tied to the thread that opened them; opening and closing windows from whichever pool
/// thread the test runner picks crashed the test host now and then.
/// </summary>
internal static class WindowThread
{
    private static readonly BlockingCollection<Action> Work = [];

    static WindowThread()
    {
        var thread = new Thread(() =>
        {
            foreach (var job in Work.GetConsumingEnumerable()) job();
        })
        { IsBackground = true, Name = "window tests" };
        thread.Start();
    }

    public static void Run(Action body)
    {
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try { body(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
    }
}
