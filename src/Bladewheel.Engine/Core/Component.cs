using System.Diagnostics.CodeAnalysis;
using Bladewheel.Engine.Physics;

namespace Bladewheel.Engine.Core;

/// <summary>
/// Base of every behaviour on a scene object. The runtime calls the hooks at fixed moments:
/// creation (once, at the first activation), activation, deactivation, before the first frame,
/// every frame, late in every frame, trigger entry and collision entry.
/// </summary>
/// <remarks>
/// Every kind of component keeps its fields and its constructor in a trimmed build: the cloner
/// walks the fields and makes blanks (see <see cref="Cloner"/>).
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class Component
{
    private MethodTable? _methods;

    // The enabled flag and the engine's bookkeeping in one byte: a scene has a thousand
    // components, and seven bools would take a word more in each.
    [Flags]
    private enum State : byte
    {
        Disabled = 1, Created = 2, Started = 4, StartQueued = 8, Active = 16, Destroyed = 32, DestroyQueued = 64, RoomMade = 128,
    }

    private State _state;

    private bool Has(State flag) => (_state & flag) != 0;
    private void Set(State flag, bool on) => _state = on ? _state | flag : _state & ~flag;

    // Engine bookkeeping; reset on every clone.
    internal bool Created { get => Has(State.Created); set => Set(State.Created, value); }
    internal bool Started { get => Has(State.Started); set => Set(State.Started, value); }
    internal bool StartQueued { get => Has(State.StartQueued); set => Set(State.StartQueued, value); }
    internal bool Active { get => Has(State.Active); set => Set(State.Active, value); } // activation hook ran and deactivation has not
    internal bool Destroyed { get => Has(State.Destroyed); set => Set(State.Destroyed, value); }
    internal bool DestroyQueued { get => Has(State.DestroyQueued); set => Set(State.DestroyQueued, value); }
    internal bool RoomMade { get => Has(State.RoomMade); set => Set(State.RoomMade, value); } // counted in the lifecycle's room for the unborn
    internal int RoutineCount;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;
    public Runtime Runtime => SceneObject.Scene.Runtime;
    public Clock Time => Runtime.Time;

    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>False once destroyed, or once its scene was unloaded. Cheap: two flags.</summary>
    public bool IsAlive => !Destroyed && SceneObject.Scene.IsLoaded;

    /// <summary>Enabled components get the per-frame hooks while their object is active.</summary>
    public bool Enabled
    {
        get => !Has(State.Disabled);
        set
        {
            if (Enabled == value) return;
            Set(State.Disabled, !value);
            SceneObject?.Scene.Runtime?.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => (_state & (State.Disabled | State.Destroyed)) == 0 && SceneObject.ActiveInHierarchy;

    // ---- Hooks -------------------------------------------------------------------------
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnActivate() { }
    protected internal virtual void OnDeactivate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on the copy right after a clone, before any hook; reset private runtime state here.</summary>
    protected internal virtual void OnCloned() { }

    /// <summary>Names the methods that delayed and repeating calls may reach by name.</summary>
    protected virtual void RegisterMethods(MethodTable methods) { }

    /// <summary>
    /// Made when the component is created (so a delayed call in play allocates nothing), in the
    /// runtime's working table first: a component that names no method shares the empty table.
    /// </summary>
    internal MethodTable Methods
    {
        get
        {
            if (_methods is not null) return _methods;
            // A registration that reaches another component's table gets a table of its own.
            var work = Runtime.MethodScratch;
            var shared = !work.InUse;
            var mine = shared ? work : new MethodTable();
            mine.InUse = true;
            try
            {
                RegisterMethods(mine);
                _methods = mine.Count == 0 ? MethodTable.None : shared ? work.Copy() : mine;
            }
            finally
            {
                if (shared) work.Clear();
            }
            return _methods;
        }
    }

    /// <summary>A copy of every field as it stands, for the cloner.</summary>
    internal Component CopyFields() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        Created = Started = StartQueued = Active = Destroyed = DestroyQueued = RoomMade = false;
        RoutineCount = 0;
        _methods = null;
    }

    // ---- Components --------------------------------------------------------------------
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    // ---- Delayed and repeating calls ---------------------------------------------------
    /// <summary>Calls this component's method <paramref name="method"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string method, float delay) => Runtime.Scheduler.Schedule(this, method, delay, -1f);

    /// <summary>First call after <paramref name="delay"/>, then every <paramref name="period"/> seconds of game time.</summary>
    public void InvokeRepeating(string method, float delay, float period) =>
        Runtime.Scheduler.Schedule(this, method, delay, MathF.Max(period, 0f));

    public void CancelInvoke(string method) => Runtime.Scheduler.Cancel(this, method);
    public void CancelInvoke() => Runtime.Scheduler.Cancel(this, null);
    public bool IsInvoking(string method) => Runtime.Scheduler.IsScheduled(this, method);

    /// <summary>Runs a method of this component by name now; an unknown name logs an error.</summary>
    public bool CallMethod(string method)
    {
        if (Methods.TryGet(method, out var action))
        {
            action();
            return true;
        }
        Runtime.Log.Error($"No method \"{method}\" on {GetType().Name} of \"{Name}\"");
        return false;
    }

    // ---- Timed routines ----------------------------------------------------------------
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Runtime.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine is not null) Runtime.Routines.Stop(routine); }
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // ---- Objects -----------------------------------------------------------------------
    public void Destroy(SceneObject obj) => Runtime.Lifecycle.Destroy(obj);
    public void Destroy(Component component) => Runtime.Lifecycle.Destroy(component);

    public override string ToString() => $"{GetType().Name} on \"{SceneObject?.Name}\"";
}

public static class ComponentExtensions
{
    /// <summary>True when the reference is set and its component still exists.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;

    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>The component while it still exists, else null: <c>instance.Alive()?.Show()</c>.</summary>
    public static T? Alive<T>(this T? component) where T : Component => component is not null && component.IsAlive ? component : null;

    /// <summary>The object while it still exists, else null.</summary>
    public static SceneObject? Alive(this SceneObject? obj) => obj is not null && obj.IsAlive ? obj : null;
}
