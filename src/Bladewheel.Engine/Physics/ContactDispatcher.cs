using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Engine.Physics;

/// <summary>
/// Tells the components of both objects of each new contact, after the step: earliest
/// contact within the step first (a knife meets the fruit before the board behind it), ties
/// in registration order, the side registered first told first. A pair is skipped when an
/// earlier callback has switched off, deactivated or destroyed either collider; a component
/// that an earlier callback switched off or destroyed is not called. A failing callback is
/// logged and the others still run.
/// </summary>
internal sealed class ContactDispatcher
{
    private ContactEvent[] _events = new ContactEvent[16];
    private int _count;

    public ref ContactEvent this[int index] => ref _events[index];

    public int Count => _count;

    public int Add(Collider a, Collider b, float toi, bool solid)
    {
        if (_count == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_count] = new ContactEvent { A = a, B = b, IdA = a.Id, IdB = b.Id, Toi = toi, Solid = solid };
        return _count++;
    }

    public void Dispatch(Log log)
    {
        SortByTime();
        var count = _count;
        for (var k = 0; k < count; k++)
        {
            var e = _events[k];
            if (!StillThere(e.A, e.IdA) || !StillThere(e.B, e.IdB)) continue;
            if (e.Solid)
            {
                Tell(e.A.SceneObject, new Collision(e.B, e.Point, -e.Normal, e.VelocityB - e.VelocityA), CollisionEntry, "collision entry", log);
                Tell(e.B.SceneObject, new Collision(e.A, e.Point, e.Normal, e.VelocityA - e.VelocityB), CollisionEntry, "collision entry", log);
            }
            else
            {
                Tell(e.A.SceneObject, e.B, TriggerEntry, "trigger entry", log);
                Tell(e.B.SceneObject, e.A, TriggerEntry, "trigger entry", log);
            }
        }
        Array.Clear(_events, 0, _count); // no stale references to dead objects
        _count = 0;
    }

    private void SortByTime()
    {
        for (var i = 1; i < _count; i++)
        {
            var e = _events[i];
            var j = i - 1;
            while (j >= 0 && e.ComesBefore(_events[j]))
            {
                _events[j + 1] = _events[j];
                j--;
            }
            _events[j + 1] = e;
        }
    }

    private static readonly Action<Component, Collider> TriggerEntry = static (c, other) => c.OnTriggerEnter(other);
    private static readonly Action<Component, Collision> CollisionEntry = static (c, collision) => c.OnCollisionEnter(collision);

    private static void Tell<T>(SceneObject obj, T news, Action<Component, T> hook, string hookName, Log log)
    {
        var list = obj.Components;
        var n = list.Count;
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!CanHear(c)) continue;
            try { hook(c, news); }
            catch (Exception ex) { Lifecycle.ReportHookFailure(log, c, hookName, ex); }
        }
    }

    private static bool StillThere(Collider c, int id) =>
        c.IsRegistered && c.Id == id && !c.DestroyQueued && !Gone(c.SceneObject);

    private static bool CanHear(Component c) => c.Active && !c.Destroyed && !c.DestroyQueued && !Gone(c.SceneObject);

    /// <summary>The object or an ancestor is destroyed or about to be.</summary>
    internal static bool Gone(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.Destroyed || o.DestroyQueued) return true;
        return false;
    }
}
