using System.Numerics;
using Bladewheel.Engine.Input;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Controls;

/// <summary>
/// A player with no mouse: the keyboard or a pad, pressing, stepping through buttons with the
/// focus ring and steering the aim over the board.
/// </summary>
internal abstract class Hands
{
    protected Hands(GameHarness h) => H = h;

    public GameHarness H { get; }
    public FocusRing Ring => H.Runtime.Ui.FocusRing;
    public string? Focused => Ring.Visible ? Ring.Focused!.Name : null;

    public abstract void Confirm();
    public abstract void Back();
    public abstract void Next();
    /// <summary>Moves the aim on toward a point this far off (world units); zero lets go.</summary>
    protected abstract void Steer(Vector2 offset);

    /// <summary>Presses and steps a frame.</summary>
    public void Do(Action press)
    {
        press();
        H.Step();
    }

    /// <summary>Steps the ring on (Next) until it stands on the named button; false if it never did.</summary>
    public bool FocusTo(string name, int tries = 30)
    {
        for (var i = 0; i < tries; i++)
        {
            if (Focused == name) return true;
            Do(Next);
            H.Step();
        }
        return Focused == name;
    }

    /// <summary>Waits for the ring to show (a page popping in), then for it to stand on the named button.</summary>
    public bool WaitForFocus(string name, int frames = 180) => H.Host.StepUntil(() => Focused == name, frames);

    /// <summary>Steers the aim to a point of the board's face, then throws; false if it never got there.</summary>
    public bool ThrowAt(Vector3 world, float within = 0.1f)
    {
        var aim = H.Game.Aim!;
        var goal = new Vector2(world.X, world.Y) - Flat(H.Board.Transform.Position);
        for (var frame = 0; frame < 600; frame++)
        {
            var d = goal - aim.Point;
            if (d.Length() <= within)
            {
                Steer(Vector2.Zero);
                H.Step();
                Do(Confirm);
                return true;
            }
            Steer(d);
            H.Step();
        }
        Steer(Vector2.Zero);
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

internal sealed class KeyHands(GameHarness h) : Hands(h)
{
    private readonly HashSet<Key> _held = [];

    public override void Confirm() => H.Host.PressKey(Key.Enter);
    public override void Back() => H.Host.PressKey(Key.Escape);
    public override void Next() => H.Host.PressKey(Key.Tab);

    // Keys are all or nothing: held while far off, then a tap at a time (a notch each) when near.
    private int _frame;

    protected override void Steer(Vector2 offset)
    {
        _frame++;
        Axis(offset.X, Key.Right, Key.Left);
        Axis(offset.Y, Key.Up, Key.Down);
    }

    private void Axis(float d, Key plus, Key minus)
    {
        var far = MathF.Abs(d) > 0.4f;
        Hold(plus, far && d > 0f);
        Hold(minus, far && d < 0f);
        if (!far && MathF.Abs(d) > AimReticle.NudgeStep / 2f && _frame % 2 == 0) H.Host.PressKey(d > 0f ? plus : minus);
    }

    private void Hold(Key key, bool down)
    {
        if (down == _held.Contains(key)) return;
        if (down)
        {
            H.Host.HoldKey(key);
            _held.Add(key);
        }
        else
        {
            H.Host.ReleaseKey(key);
            _held.Remove(key);
        }
    }
}

internal sealed class PadHands : Hands
{
    private readonly ScriptedGamepad _pad;

    public PadHands(GameHarness h) : base(h)
    {
        _pad = h.Host.Gamepad;
        _pad.PlugIn();
    }

    public override void Confirm() => _pad.Tap(GamepadButtons.South);
    public override void Back() => _pad.Tap(GamepadButtons.East);
    public override void Next() => _pad.Tap(GamepadButtons.RightShoulder);

    // The stick past its dead zone, pushed less the nearer the aim is.
    protected override void Steer(Vector2 offset)
    {
        var toward = offset.Length() > 0.5f ? Vector2.Normalize(offset) : offset * 2f;
        var m = toward.Length();
        _pad.Stick = m < 1e-4f ? Vector2.Zero : toward / m * (Engine.Input.Controls.StickDeadZone + (1f - Engine.Input.Controls.StickDeadZone) * MathF.Min(1f, m));
    }
}
