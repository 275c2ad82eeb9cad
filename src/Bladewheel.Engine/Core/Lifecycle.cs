namespace Bladewheel.Engine.Core;

/// <summary>
/// Runs the component hooks and keeps the list of live components in creation order, which is
/// the order of every per-frame pass: scene set-up order first, clones and later additions after.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly List<Component> _live = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly Action<SceneObject> _goLive;
    private readonly Action<SceneObject> _killTree;
    private readonly Action<SceneObject> _deactivateTree;
    private bool _needsCompact;
    // Components not alive yet that room was made for (a scene's hidden parts, a clone's, spares):
    // the room adds up, so bringing any of them to life later allocates nothing.
    private int _unborn;

    public Lifecycle(Runtime runtime)
    {
        _runtime = runtime;
        _goLive = GoLive;
        _killTree = KillTree;
        _deactivateTree = DeactivateTree;
    }

    public int LiveCount => _live.Count;

    /// <summary>
    /// Room for every component of <paramref name="obj"/> and its descendants that is not alive yet,
    /// on top of the room made before for others, so that bringing any of them to life later
    /// (a page opened, a cut fruit shown, a spare handed out) allocates nothing.
    /// </summary>
    public void MakeRoomFor(SceneObject obj)
    {
        var more = CountUnborn(obj);
        if (more == 0) return;
        _unborn += more;
        _live.EnsureCapacity(_live.Count + _unborn);
        _startQueue.EnsureCapacity(_unborn);
        _destroyComponents.EnsureCapacity(_unborn);
    }

    /// <summary>Room to queue the before-first-frame hooks of <paramref name="more"/> components born before (spares taken back).</summary>
    public void MakeRoomForStarts(int more) => _startQueue.EnsureCapacity(_unborn + more);

    private static int CountUnborn(SceneObject obj)
    {
        var n = 0;
        foreach (var c in obj.Components)
        {
            if (c.Created || c.RoomMade || c.Destroyed) continue;
            c.RoomMade = true;
            n++;
        }
        foreach (var child in obj.Transform.ChildList) n += CountUnborn(child.SceneObject);
        return n;
    }

    // A component that room was made for comes to life or ends unborn: its room is free again.
    private void TakeRoom(Component c)
    {
        if (!c.RoomMade) return;
        c.RoomMade = false;
        _unborn--;
    }

    // ---- Activation --------------------------------------------------------------------
    public void ActivateObject(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count && obj.ActiveInHierarchy; i++) ActivateComponent(list[i]);
    }

    public void ActivateComponent(Component c)
    {
        if (c.Destroyed) return;
        var obj = c.SceneObject;
        if (!c.Created)
        {
            c.Created = true;
            TakeRoom(c);
            _live.Add(c);
            _ = c.Methods;
            try { c.OnCreate(); }
            catch (Exception e) { Report(c, "creation", e); }
        }
        if (!obj.ActiveInHierarchy || !c.Enabled || c.Active || c.Destroyed) return;
        c.Active = true;
        try { c.OnActivate(); }
        catch (Exception e) { Report(c, "activation", e); }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    public void DeactivateObject(SceneObject obj)
    {
        // A deactivation hook may switch the object back on; its activation has then run.
        var list = obj.Components;
        for (var i = 0; i < list.Count && !obj.ActiveInHierarchy; i++) DeactivateComponent(list[i]);
    }

    public void DeactivateComponent(Component c)
    {
        if (!c.Active) return;
        c.Active = false;
        if (c.RoutineCount > 0) _runtime.Routines.StopAll(c);
        try { c.OnDeactivate(); }
        catch (Exception e) { Report(c, "deactivation", e); }
    }

    public void OnEnabledChanged(Component c)
    {
        if (c.SceneObject is null || !c.SceneObject.Scene.IsLive || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) ActivateComponent(c);
        else DeactivateComponent(c);
    }

    /// <summary>Brings a freshly built scene or clone to life: hooks of everything active, depth first.</summary>
    public void GoLive(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        ActivateObject(obj);
        obj.Transform.VisitChildren(_goLive);
    }

    /// <summary>
    /// An object was moved between a running scene and one that does not run (the template
    /// store, a scene still being set up): it comes to life, or its components stop.
    /// </summary>
    public void SceneChanged(SceneObject obj, bool wasLive)
    {
        if (obj.Scene.IsLive == wasLive) return;
        if (!obj.Scene.IsLive)
        {
            DeactivateTree(obj);
            return;
        }
        obj.RefreshActiveQuiet();
        GoLive(obj);
    }

    private void DeactivateTree(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++) DeactivateComponent(list[i]);
        obj.Transform.VisitChildren(_deactivateTree);
    }

    // ---- Frame passes ------------------------------------------------------------------
    /// <summary>Before-first-frame hooks; components queued meanwhile run in the same pass.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (!c.Active || c.Started || c.Destroyed) continue;
            c.Started = true;
            try { c.OnStart(); }
            catch (Exception e) { Report(c, "start", e); }
        }
        _startQueue.Clear();
    }

    public void RunUpdates() => RunPass(static c => c.OnUpdate(), "update");

    public void RunLateUpdates() => RunPass(static c => c.OnLateUpdate(), "late update");

    /// <summary>One per-frame hook of every started, active component; those added meanwhile wait for the next frame.</summary>
    private void RunPass(Action<Component> hook, string hookName)
    {
        var n = _live.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _live[i];
            if (!c.Active || !c.Started) continue;
            try { hook(c); }
            catch (Exception e) { Report(c, hookName, e); }
        }
    }

    // ---- Destruction -------------------------------------------------------------------
    public void Destroy(SceneObject obj)
    {
        if (obj.Destroyed || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyObjects.Add(obj);
    }

    public void Destroy(Component c)
    {
        if (c.Destroyed || c.DestroyQueued) return;
        c.DestroyQueued = true;
        _destroyComponents.Add(c);
    }

    public void ProcessDestroys()
    {
        for (var i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            if (c.Destroyed) continue;
            Kill(c);
            c.SceneObject.RemoveFromComponents(c);
        }
        _destroyComponents.Clear();
        for (var i = 0; i < _destroyObjects.Count; i++)
        {
            var obj = _destroyObjects[i];
            if (obj.Destroyed) continue;
            obj.Transform.Detach();
            KillTree(obj);
        }
        _destroyObjects.Clear();
        Compact();
    }

    /// <summary>Ends every object of a scene that is being unloaded.</summary>
    /// <remarks>
    /// Nothing comes to life in the scene from here on; objects its hooks make meanwhile end with
    /// it. The live list is compacted at the end of the frame, not here: a load at once
    /// (<see cref="Scenes.SceneManager.LoadNow"/>) may come from inside a frame pass.
    /// </remarks>
    public void UnloadScene(Scene scene)
    {
        scene.IsLive = false;
        // Index loops with no copy of the roots: a root a hook moves away meanwhile may be passed
        // over, but a pass that ended anything is followed by another until none is left.
        var roots = scene.Roots;
        bool more;
        do
        {
            more = false;
            for (var i = 0; i < roots.Count; i++)
            {
                if (!roots[i].Destroyed)
                {
                    KillTree(roots[i]);
                    more = true;
                }
            }
        } while (more);
        scene.IsLoaded = false;
    }

    private void KillTree(SceneObject obj)
    {
        if (obj.Destroyed) return;
        // Index loops: the hooks may add components or move children while the object ends.
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++) Kill(list[i]);
        obj.Destroyed = true;
        obj.Transform.VisitChildren(_killTree);
    }

    private void Kill(Component c)
    {
        if (c.Destroyed) return;
        TakeRoom(c);
        DeactivateComponent(c);
        if (c.Created)
        {
            try { c.OnDestroyed(); }
            catch (Exception e) { Report(c, "destruction", e); }
        }
        c.Destroyed = true;
        _needsCompact = true;
    }

    private void Compact()
    {
        if (!_needsCompact) return;
        _needsCompact = false;
        _live.RemoveAll(static c => c.Destroyed);
    }

    private void Report(Component c, string hook, Exception e) => ReportHookFailure(_runtime.Log, c, hook, e);

    internal static void ReportHookFailure(Diagnostics.Log log, Component c, string hook, Exception e) =>
        log.Error($"{c.GetType().Name} on \"{c.SceneObject.Name}\" failed in its {hook} hook: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
