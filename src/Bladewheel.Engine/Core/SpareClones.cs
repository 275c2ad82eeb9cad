using System.Numerics;

namespace Bladewheel.Engine.Core;

/// <summary>
/// Clones of one template made ahead of need, so that handing one out in play allocates nothing.
/// Spares wait in a store of their own that never goes live, as templates do; a spare handed out
/// is a clone like any other: a root of the active scene, placed, and brought to life there.
/// When the spares run out, <see cref="Take"/> clones on the spot. The runtime keeps one set per
/// template for the run (<see cref="Runtime.SparesOf"/>), so the spares a level did not use serve the next.
/// A set told to (<see cref="ReclaimOnUnload"/>) also takes back what it handed out when the scene
/// those clones are in unloads, so the next scene hands them out again instead of cloning anew.
/// </summary>
public sealed class SpareClones
{
    private readonly Runtime _runtime;
    private readonly Scene _store;
    private readonly List<SceneObject> _spares = [];
    // Handed out since the last scene load, while the set takes its clones back.
    private readonly List<SceneObject> _lent = [];
    private Action<SceneObject>? _reset;
    private readonly int _componentsEach;

    public SpareClones(Runtime runtime, SceneObject template, int count)
    {
        _runtime = runtime;
        Template = template;
        _store = new Scene(runtime, "Spares", -1);
        _componentsEach = CountComponents(template);
        runtime.AddSpares(this);
        FillTo(count);
    }

    public SceneObject Template { get; }

    /// <summary>Spares left.</summary>
    public int Count => _spares.Count;

    /// <summary>True once the set takes back its clones when their scene unloads.</summary>
    public bool Reclaims { get; private set; }

    /// <summary>
    /// From now on, clones handed out come back when the scene they are in unloads, before its
    /// objects end: each one that is still whole (not destroyed, nor under something destroyed,
    /// with the template's components and children, in the scene that unloads) leaves its parent,
    /// runs its deactivation hooks, drops its delayed calls and tweens, and is set back to the
    /// template: names, tags, placements, active and enabled flags. Its components are not made
    /// anew: their creation hook ran once, their before-first-frame hook runs again when the
    /// clone is handed out again, and they keep their place in the frame passes (ahead of the
    /// next scene's own components). <paramref name="reset"/> then restores what the game's own
    /// components changed in play. Only for clones that nothing outside them keeps a hold of:
    /// a hold from the old scene would see them alive again in the next.
    /// </summary>
    public void ReclaimOnUnload(Action<SceneObject>? reset = null)
    {
        _reset = reset;
        if (Reclaims) return;
        Reclaims = true;
        _lent.EnsureCapacity(_spares.Count);
    }

    /// <summary>Clones spares until there are <paramref name="count"/>, and makes room for them in the frame passes.</summary>
    public void FillTo(int count)
    {
        // Room for those handed out too, for when they come back.
        _spares.EnsureCapacity(Reclaims ? count + _lent.Count : count);
        while (_spares.Count < count)
        {
            var spare = Cloner.Clone(Template, _store, null);
            spare.RefreshActiveQuiet();
            _runtime.Lifecycle.MakeRoomFor(spare);
            _spares.Add(spare);
        }
        // Room to hand them all out, with every other set's, and to take them all back.
        if (Reclaims) _lent.EnsureCapacity(_lent.Count + _spares.Count);
        _store.ReserveRoots(_lent.Count);
        _runtime.Scenes.ActiveScene?.ReserveRoots(_runtime.SparesWaiting());
    }

    /// <summary>A clone of the template at a world position and rotation in the active scene; its hooks run at once when it is active.</summary>
    public SceneObject Take(Vector3 position, Quaternion rotation)
    {
        var scene = _runtime.Scenes.ActiveScene;
        if (_spares.Count == 0 || scene is null)
        {
            var copy = _runtime.Clone(Template, position, rotation);
            if (Reclaims && scene is not null) _lent.Add(copy);
            return copy;
        }
        var spare = _spares[^1];
        _spares.RemoveAt(_spares.Count - 1);
        _store.RemoveRoot(spare);
        spare.MoveToScene(scene);
        scene.AddRoot(spare);
        spare.Transform.Position = position;
        spare.Transform.Rotation = rotation;
        spare.RefreshActiveQuiet();
        if (Reclaims) _lent.Add(spare);
        if (scene.IsLive) _runtime.Lifecycle.GoLive(spare);
        return spare;
    }

    /// <summary>Takes back the clones handed out into <paramref name="scene"/>, which is about to unload; the rest are forgotten.</summary>
    internal void Reclaim(Scene scene)
    {
        if (scene.IsLive)
        {
            for (var i = 0; i < _lent.Count; i++)
            {
                var obj = _lent[i];
                if (obj.Scene == scene && IsWhole(obj) && SameShape(obj, Template)) TakeBack(obj);
            }
        }

        _lent.Clear();
    }

    private void TakeBack(SceneObject obj)
    {
        var wasLive = obj.Scene.IsLive;
        obj.Transform.Detach();
        obj.MoveToScene(_store);
        _store.AddRoot(obj);
        // Its components stop as the scene's do when it unloads; in the store nothing runs.
        _runtime.Lifecycle.SceneChanged(obj, wasLive);
        Rewind(obj, Template);
        obj.RefreshActiveQuiet();
        if (_reset is { } reset)
        {
            try { reset(obj); }
            catch (Exception e) { _runtime.Log.Error($"Resetting a spare \"{Template.Name}\" failed: {e.GetType().Name}: {e.Message}"); }
        }
        _spares.Add(obj);
        _runtime.Lifecycle.MakeRoomForStarts(_spares.Count * _componentsEach);
    }

    private static int CountComponents(SceneObject obj)
    {
        var n = obj.ComponentCount;
        for (var i = 0; i < obj.Transform.ChildCount; i++) n += CountComponents(obj.Transform.GetChild(i).SceneObject);
        return n;
    }

    // Not destroyed, and not under something that was or is about to be.
    private static bool IsWhole(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.Destroyed || t.SceneObject.DestroyQueued) return false;
        return true;
    }

    // The template's components in its order and its children, none of them on their way out.
    private static bool SameShape(SceneObject obj, SceneObject template)
    {
        if (obj.ComponentCount != template.ComponentCount || obj.Transform.ChildCount != template.Transform.ChildCount) return false;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.ComponentArray[i];
            if (c.Destroyed || c.DestroyQueued || c.GetType() != template.ComponentArray[i].GetType()) return false;
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            if (child.Destroyed || child.DestroyQueued || !SameShape(child, template.Transform.GetChild(i).SceneObject)) return false;
        }
        return true;
    }

    // Back to the template's looks and flags, node by node; nothing runs in the store, so no hooks.
    private void Rewind(SceneObject obj, SceneObject template)
    {
        obj.Name = template.Name;
        obj.Tag = template.Tag;
        var t = obj.Transform;
        t.LocalPosition = template.Transform.LocalPosition;
        t.LocalRotation = template.Transform.LocalRotation;
        t.LocalScale = template.Transform.LocalScale;
        obj.SetActive(template.ActiveSelf);
        _runtime.Tweens.KillAll(obj);
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.ComponentArray[i];
            c.Enabled = template.ComponentArray[i].Enabled;
            c.Started = false;
            _runtime.Scheduler.Cancel(c, null);
        }
        for (var i = 0; i < t.ChildCount; i++) Rewind(t.GetChild(i).SceneObject, template.Transform.GetChild(i).SceneObject);
    }
}
