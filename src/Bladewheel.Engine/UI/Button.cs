using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.UI;

/// <summary>
/// Calls its listeners when tapped. The tap lands on a UI element of this object or of one below
/// it (an image, usually): the press goes to the nearest enabled button at or above the element hit.
/// Bind listeners as methods of components (<c>AddListener(page.Next)</c>), not as lambdas: a
/// clone of the button then calls the cloned components.
/// </summary>
public sealed class Button : Component
{
    /// <summary>Scale of a button while it is held down.</summary>
    public const float PressedScale = 0.92f;

    /// <summary>Real seconds a button takes to grow back after it is let go.</summary>
    public const float RecoverSeconds = 0.12f;

    // Listeners in the order added; an entry with an argument is an Action<SceneObject>.
    // Plain lists of delegates and objects, so a clone's entries point at the cloned components.
    private readonly List<Delegate> _listeners = [];
    private readonly List<SceneObject?> _arguments = [];
    private double _releasedAt = double.NegativeInfinity;

    /// <summary>A button that is not interactable still takes the press, but calls nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer that pressed this button is still down.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Real time of the last press, in seconds; negative infinity when never pressed.</summary>
    public double LastPressTime { get; private set; } = double.NegativeInfinity;

    /// <summary>The listener list, for those who write <c>button.OnClick.AddListener(...)</c>.</summary>
    public ButtonListeners OnClick => new(this);

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        RoomForFirst();
        _listeners.Add(listener);
        _arguments.Add(null);
    }

    /// <summary>A listener that is handed <paramref name="argument"/> (the chest box passes the tapped box).</summary>
    public void AddListener(Action<SceneObject> listener, SceneObject argument)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(argument);
        RoomForFirst();
        _listeners.Add(listener);
        _arguments.Add(argument);
    }

    // Nearly every button has one listener: room for one, not the lists' usual four.
    private void RoomForFirst()
    {
        if (_listeners.Capacity > 0) return;
        _listeners.Capacity = 1;
        _arguments.Capacity = 1;
    }

    /// <summary>Removes every entry of this listener.</summary>
    public void RemoveListener(Action listener) => RemoveWhere(listener);

    public void RemoveListener(Action<SceneObject> listener) => RemoveWhere(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _arguments.Clear();
    }

    /// <summary>
    /// Calls the listeners now, in the order added, if the button is interactable and active. One
    /// that throws is logged and the others still run. Listeners added or removed meanwhile count
    /// from the next click.
    /// </summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled || _listeners.Count == 0) return;
        var listeners = _listeners.ToArray();
        var arguments = _arguments.ToArray();
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                if (listeners[i] is Action<SceneObject> withArgument) withArgument(arguments[i]!);
                else ((Action)listeners[i])();
            }
            catch (Exception e)
            {
                Runtime.Log.Error($"A click listener of the button \"{Name}\" failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    /// <summary>1, or a little less while held and just after: the renderer scales the button by it.</summary>
    public float FeedbackScale
    {
        get
        {
            if (IsPressed) return PressedScale;
            if (double.IsNegativeInfinity(_releasedAt) || SceneObject is null) return 1f;
            var t = (float)((Runtime.Time.UnscaledTime - _releasedAt) / RecoverSeconds);
            return t >= 1f ? 1f : PressedScale + (1f - PressedScale) * Math.Max(t, 0f);
        }
    }

    internal void MarkPressed(double now)
    {
        IsPressed = true;
        LastPressTime = now;
    }

    internal void MarkReleased(double now)
    {
        if (!IsPressed) return;
        IsPressed = false;
        _releasedAt = now;
    }

    protected internal override void OnDeactivate()
    {
        IsPressed = false;
        _releasedAt = double.NegativeInfinity;
    }

    protected internal override void OnCloned()
    {
        IsPressed = false;
        LastPressTime = double.NegativeInfinity;
        _releasedAt = double.NegativeInfinity;
    }

    private void RemoveWhere(Delegate listener)
    {
        for (var i = _listeners.Count - 1; i >= 0; i--)
        {
            if (!_listeners[i].Equals(listener)) continue;
            _listeners.RemoveAt(i);
            _arguments.RemoveAt(i);
        }
    }
}
