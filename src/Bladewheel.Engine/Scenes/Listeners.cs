using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Engine.Scenes;

/// <summary>
/// Tells the listeners of a scene event. A listener bound to a component that no longer exists
/// (its scene was unloaded) is dropped, not called; one that throws is logged and the others
/// still run.
/// </summary>
internal static class Listeners
{
    public static void Tell<T>(ref Action<T>? listeners, T news, Log log, string what)
    {
        if (listeners is null) return;
        var all = listeners.GetInvocationList();
        foreach (var d in all)
            if (IsDead(d)) listeners -= (Action<T>)d;
        foreach (var d in all)
        {
            if (IsDead(d)) continue;
            try { ((Action<T>)d)(news); }
            catch (Exception e) { log.Error($"A {what} listener failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }

    private static bool IsDead(Delegate d) => d.Target is Component c && !c.IsAlive;
}
