using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.UI;

/// <summary>
/// The canvases of the running scenes (the keep-alive one included): their drawing order and the
/// press of each frame. Canvases join on activation and leave on deactivation; the elements of a
/// canvas are found by walking its active objects depth first, so a reparented or reordered UI
/// object is always seen where it is now. Order: canvases by <see cref="Canvas.SortOrder"/> (equal
/// orders in the order they were activated), within a canvas depth-first hierarchy order; later
/// draws on top and gets a press first. A canvas below another canvas is walked on its own.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = [];
    // Room for a scene's anchors and more, so a page that comes up in play adds its own without allocating.
    private readonly List<IWindowShaped> _shaped = new(64);
    private bool _orderDirty;
    private Button? _held;
    private int _laidOutFor;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        FocusRing = new FocusRing(runtime);
    }

    /// <summary>The keyboard's and pad's focus ring over the buttons.</summary>
    public FocusRing FocusRing { get; }

    /// <summary>Active canvases, lowest sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return _canvases;
        }
    }

    /// <summary>
    /// Input phase: a press that began this frame goes to the topmost element under it. A hit marks
    /// the press as the UI's, so play leaves it alone; if the element (or the nearest object above
    /// it, up to its canvas, that has an enabled button) has a button, an interactable one is clicked.
    /// </summary>
    internal void HandlePointer()
    {
        LayOutIfReshaped();
        var pointer = _runtime.Pointer;
        if (_held is not null && (pointer.ReleasedThisFrame || !pointer.IsDown || pointer.PressedThisFrame))
        {
            _held.MarkReleased(_runtime.Time.UnscaledTime);
            _held = null;
        }
        if (!pointer.PressedThisFrame) return;

        var hit = TopmostAt(_runtime.Screen.ScreenToCanvas(pointer.Position));
        if (hit is null) return;
        pointer.PressTakenByUi = true;

        var button = ButtonFor(hit);
        if (button is null || !button.Interactable) return;
        button.MarkPressed(_runtime.Time.UnscaledTime);
        _held = button;
        button.Click();
    }

    /// <summary>The topmost active, enabled element that takes presses at this canvas point, or null.</summary>
    public UiElement? TopmostAt(Vector2 canvasPoint)
    {
        SortIfNeeded();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsAlive) continue;
            if (LastHitIn(canvas.SceneObject, canvas, canvasPoint) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>Hands every active, enabled element to <paramref name="visit"/> in drawing order, bottom first.</summary>
    public void VisitDrawOrder(Action<UiElement> visit)
    {
        SortIfNeeded();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsAlive) VisitIn(canvas.SceneObject, canvas, visit);
        }
    }

    /// <summary>The button a hit on this element presses: the nearest enabled one at or above it, up to its canvas.</summary>
    public static Button? ButtonFor(UiElement element)
    {
        for (var o = element.SceneObject; o is not null; o = o.Parent)
        {
            var list = o.Components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is Button b && b.Enabled && !b.Destroyed) return b;
            if (UiSpace.EnabledCanvasOn(o) is not null) break;
        }
        return null;
    }

    // ---- The window's shape -----------------------------------------------------------
    /// <summary>Tells <paramref name="listener"/> of every change of the window's shape from now on, once each.</summary>
    public void Listen(IWindowShaped listener)
    {
        if (!_shaped.Contains(listener)) _shaped.Add(listener);
    }

    public void StopListening(IWindowShaped listener) => _shaped.Remove(listener);

    /// <summary>Tells everything placed by the window's shape when the window changed shape (before this frame's press is hit-tested).</summary>
    public void LayOutIfReshaped()
    {
        var version = _runtime.Screen.LayoutVersion;
        if (version == _laidOutFor) return;
        _laidOutFor = version;
        for (var i = 0; i < _shaped.Count; i++) _shaped[i].WindowReshaped();
    }

    // ---- Canvas bookkeeping ------------------------------------------------------------
    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) _orderDirty = true;
    }

    internal void OrderChanged() => _orderDirty = true;

    private void SortIfNeeded()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // Insertion sort: stable (equal orders keep their activation order) and allocation-free.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    // ---- Walks -------------------------------------------------------------------------
    private static void VisitIn(SceneObject obj, Canvas canvas, Action<UiElement> visit)
    {
        if (!obj.ActiveInHierarchy || obj.Destroyed) return;
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is UiElement e && e.Enabled && !e.Destroyed) visit(e);
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (OwnsOtherCanvas(child, canvas)) continue;
            VisitIn(child, canvas, visit);
        }
    }

    // Drawing order backwards, so the first hit is the topmost one.
    private static UiElement? LastHitIn(SceneObject obj, Canvas canvas, Vector2 point)
    {
        if (!obj.ActiveInHierarchy || obj.Destroyed) return null;
        var children = obj.Transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            if (OwnsOtherCanvas(child, canvas)) continue;
            if (LastHitIn(child, canvas, point) is { } hit) return hit;
        }
        var list = obj.Components;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is UiElement { RaycastTarget: true, Enabled: true, Destroyed: false } e && e.ContainsCanvasPoint(point))
                return e;
        }

        return null;
    }

    private static bool OwnsOtherCanvas(SceneObject obj, Canvas canvas) =>
        UiSpace.EnabledCanvasOn(obj) is { } other && other != canvas;
}
