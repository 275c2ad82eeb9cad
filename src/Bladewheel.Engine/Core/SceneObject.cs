using System.Diagnostics.CodeAnalysis;

namespace Bladewheel.Engine.Core;

/// <summary>An object of a scene: name, tag, active flag, transform and components.</summary>
public sealed class SceneObject
{
    // The components in the order added, in an array of the object's own (no list object).
    internal Component[] ComponentArray = [];
    internal int ComponentCount;
    // Tells a walk over the components that they changed; wrapping round is harmless.
    internal byte ComponentVersion;

    // The flags in one byte: a level start makes hundreds of objects, and with five bools and a
    // whole int of version each took a word more.
    [Flags]
    private enum State : byte { ActiveSelf = 1, ActiveInHierarchy = 2, Destroyed = 4, DestroyQueued = 8, ContentsWaiting = 16 }

    private State _state = State.ActiveSelf | State.ActiveInHierarchy;

    private bool Has(State flag) => (_state & flag) != 0;
    private void Set(State flag, bool on) => _state = on ? _state | flag : _state & ~flag;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public ComponentList Components => new(this);

    /// <summary>Room for this many components in all; most objects carry one or two.</summary>
    internal void ReserveComponents(int total)
    {
        if (ComponentArray.Length < total) Array.Resize(ref ComponentArray, total);
    }

    internal void AddToComponents(Component component)
    {
        // Most objects carry one or two components: room for two first, then twice as much.
        if (ComponentCount == ComponentArray.Length) Array.Resize(ref ComponentArray, Math.Max(2, ComponentCount * 2));
        ComponentArray[ComponentCount++] = component;
        ComponentVersion++;
    }

    internal void RemoveFromComponents(Component component)
    {
        var at = Array.IndexOf(ComponentArray, component, 0, ComponentCount);
        if (at < 0) return;
        ComponentCount--;
        if (at < ComponentCount) Array.Copy(ComponentArray, at + 1, ComponentArray, at, ComponentCount - at);
        ComponentArray[ComponentCount] = null!;
        ComponentVersion++;
    }

    internal bool Destroyed { get => Has(State.Destroyed); set => Set(State.Destroyed, value); }
    internal bool DestroyQueued { get => Has(State.DestroyQueued); set => Set(State.DestroyQueued, value); }

    /// <summary>False once destroyed, or once its scene was unloaded.</summary>
    public bool IsAlive => !Destroyed && Scene.IsLoaded;

    public bool ActiveSelf => Has(State.ActiveSelf);

    /// <summary>Active itself and every ancestor active too. Kept up to date, so reading it is cheap.</summary>
    public bool ActiveInHierarchy { get => Has(State.ActiveInHierarchy); private set => Set(State.ActiveInHierarchy, value); }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        Set(State.ActiveSelf, active);
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    /// <summary>Recomputes the cached hierarchy flag here and below, running the hooks for what changed.</summary>
    internal void RefreshActive()
    {
        var now = ActiveSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        if (now) BuildContents();
        ActiveInHierarchy = now;
        var lifecycle = Scene.Runtime?.Lifecycle;
        if (lifecycle is not null && Scene.IsLive)
        {
            if (now) lifecycle.ActivateObject(this);
            else lifecycle.DeactivateObject(this);
        }
        Transform.VisitChildren(static child => child.RefreshActive());
    }

    /// <summary>Recomputes the cached flag without running hooks (while a scene is being built).</summary>
    internal void RefreshActiveQuiet()
    {
        var now = ActiveSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);
        if (now) BuildContents();
        ActiveInHierarchy = now;
        foreach (var c in Transform.ChildList) c.SceneObject.RefreshActiveQuiet();
    }

    // ---- Contents made when first needed ---------------------------------------------------
    /// <summary>
    /// Leaves the objects under this one to be made when they are first needed: just before this
    /// object first becomes active, or when <see cref="BuildContents"/> asks. A part of the scene
    /// that is seldom shown (a page most levels never open) then costs no more than its own object
    /// until it shows. <paramref name="build"/> runs once, with this object still inactive, so what
    /// it makes comes to life together with the object, as if the scene had always held it.
    /// A clone copies what has been made, not what still waits.
    /// </summary>
    public void BuildContentsLater(Action<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (ContentsWaiting) throw new InvalidOperationException($"The contents of \"{Name}\" already wait to be made");
        Scene.Runtime.Contents.Add(this, build);
        Set(State.ContentsWaiting, true);
        if (ActiveInHierarchy && Scene.IsLive) BuildContents();
    }

    /// <summary>Makes the contents that wait for this object now, if any still wait; else does nothing.</summary>
    public void BuildContents()
    {
        if (!ContentsWaiting) return;
        Set(State.ContentsWaiting, false);
        if (Scene.Runtime.Contents.Take(this) is not { } build || Destroyed) return;
        // A fault in the set-up shows as what was made so far and a log line, as at a scene load.
        try { build(this); }
        catch (Exception e)
        {
            Scene.Runtime.Log.Error($"Making the contents of \"{Name}\" failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        // What was made comes to life now or later without growing the frame passes into others' room.
        if (Scene.IsLive) Scene.Runtime.Lifecycle.MakeRoomFor(this);
    }

    /// <summary>True while the objects under this one still wait to be made (the builder waits in the runtime's list).</summary>
    public bool ContentsWaiting => Has(State.ContentsWaiting);

    // ---- Components --------------------------------------------------------------------
    public T AddComponent<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>() where T : Component, new()
    {
        _ = TypeKept<T>.Constructor;
        return AddComponent(new T());
    }

    // `new T()` makes its object through the type's reflection data, which the runtime holds only
    // weakly: after a garbage collection a level start would make it again for every kind of
    // component it adds (some 200 bytes each). A constructor held here keeps that data for the run.
    private static class TypeKept<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>
    {
        public static readonly System.Reflection.ConstructorInfo? Constructor = typeof(T).GetConstructor(Type.EmptyTypes);
    }

    /// <summary>Adds a component built by the caller (its fields may already be set).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null && component.SceneObject != this)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to \"{component.SceneObject.Name}\"");
        component.SceneObject = this;
        AddToComponents(component);
        // Added to an object that is already gone: it never comes to life.
        if (Destroyed) component.Destroyed = true;
        else if (Scene.IsLive && ActiveInHierarchy) Scene.Runtime.Lifecycle.ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentArray;
        for (var i = 0; i < ComponentCount; i++)
            if (list[i] is T t && !list[i].Destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.Destroyed) into.Add(t);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>This object first, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } found) return found;
        foreach (var c in Transform.ChildList)
            if (c.SceneObject.GetComponentInChildren<T>(includeInactive) is { } inChild) return inChild;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var c in Transform.ChildList) c.SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    // ---- Hierarchy ---------------------------------------------------------------------
    /// <summary>A new child object of this one, in the same scene.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = Scene.CreateObject(name);
        child.Transform.SetParent(Transform, keepWorld: false);
        return child;
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var c in Transform.ChildList) c.SceneObject.MoveToScene(scene);
    }

    /// <summary>Walks this object and every descendant, depth first.</summary>
    public void Walk(Action<SceneObject> visit)
    {
        visit(this);
        foreach (var c in Transform.ChildList.ToArray()) c.SceneObject.Walk(visit);
    }

    public override string ToString() => $"SceneObject \"{Name}\"";
}
