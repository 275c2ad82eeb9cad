using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.UI;

/// <summary>
/// A value from 0 to 1 along a track: dragged with the pointer (a press on it, then held), or
/// stepped with the keys or a pad while the focus ring stands on it (left and right). Its face is
/// a button on the same object, which takes the press and the focus. Shows the value by a fill
/// and a knob; tells <see cref="OnChanged"/> (a component's method, so a clone calls its own)
/// each time the player moves it.
/// </summary>
public sealed class Slider : Component
{
    /// <summary>The fill that shows the value (its fill amount).</summary>
    public Image? Fill;
    /// <summary>The knob, moved along x from -<see cref="Length"/>/2 to +<see cref="Length"/>/2 of this object.</summary>
    public Transform? Knob;
    /// <summary>The track's length in this object's units.</summary>
    public float Length = 200f;
    /// <summary>How far one key press moves it.</summary>
    public float Step = 0.1f;
    public Action<float>? OnChanged;

    private bool _dragging;
    private float _value;

    public float Value => _value;

    /// <summary>Shows a value without telling anyone (the page opening on the stored level).</summary>
    public void Show(float value)
    {
        _value = Clean(value);
        Place();
    }

    /// <summary>A key press: one step up or down, to the nearest step.</summary>
    public void StepBy(int steps)
    {
        var stepped = MathF.Round(_value / Step + steps) * Step;
        MoveTo(stepped);
    }

    /// <summary>The face's button calls this: a press of the pointer starts a drag.</summary>
    public void BeginDrag()
    {
        var pointer = Runtime.Pointer;
        if (!pointer.PressedThisFrame) return;
        _dragging = true;
        Follow(pointer.Position);
    }

    protected internal override void OnUpdate()
    {
        if (!_dragging) return;
        var pointer = Runtime.Pointer;
        if (!pointer.IsDown)
        {
            _dragging = false;
            return;
        }
        Follow(pointer.Position);
    }

    protected internal override void OnDeactivate() => _dragging = false;

    private void Follow(Vector2 screen)
    {
        var canvas = Runtime.Screen.ScreenToCanvas(screen);
        var matrix = UiSpace.CanvasMatrix(SceneObject, withPressFeedback: false);
        if (!Matrix3x2.Invert(matrix, out var toLocal) || Length <= 0f) return;
        var local = Vector2.Transform(canvas, toLocal);
        // To the nearest hundredth, so a drag lands on whole percents.
        MoveTo(MathF.Round((local.X / Length + 0.5f) * 100f) / 100f);
    }

    private void MoveTo(float value)
    {
        value = Clean(value);
        if (value == _value) return;
        _value = value;
        Place();
        OnChanged?.Invoke(value);
    }

    private void Place()
    {
        Fill.Alive()?.FillAmount = _value;
        if (Knob is not null && Knob.SceneObject.IsAlive)
        {
            var p = Knob.LocalPosition;
            Knob.LocalPosition = new Vector3((_value - 0.5f) * Length, p.Y, p.Z);
        }
    }

    private static float Clean(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}
