using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Input;

namespace Bladewheel.Engine.UI;

/// <summary>
/// Keyboard and pad focus over the buttons a tap could reach now (the page on top's, or the
/// HUD's in play): a button counts when a press at its middle would land on it, so a veil, a
/// note over a page or the reward panel leaves only its own buttons. The ring shows at the
/// first navigation key, moves with the direction keys (to the nearest button that way) or
/// with Next and Previous (in reading order: rows top to bottom, each left to right), presses
/// with Confirm (on a slider, left and right move it instead), and hides when the mouse moves. A page that comes up while the keys or a pad
/// lead starts with the ring on its main button; a button that goes from under it (an opened
/// chest) hands it to the nearest one left. In play the direction keys aim, not focus.
/// Runs in the input phase, after the pointer's press is handled.
/// </summary>
public sealed class FocusRing
{
    // Buttons whose middles lie this close in height share a row, as a share of the lower one's height.
    private const float RowShare = 0.5f;

    private readonly Runtime _runtime;
    private readonly List<Button> _reachable = new(32);
    private readonly Action<UiElement> _collect;
    private SceneObject? _lastTop;
    private bool _wantMain;
    private Vector2 _lastCenter;

    internal FocusRing(Runtime runtime)
    {
        _runtime = runtime;
        _collect = Collect;
    }

    /// <summary>The game's pages; without them every screen counts as a page (the first scene).</summary>
    public IFocusPages? Pages { get; set; }

    /// <summary>The button the ring stands on, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The ring is shown: on <see cref="Focused"/>.</summary>
    public bool Visible => _visible && Focused is not null;

    private bool _visible;

    public void Hide()
    {
        _visible = false;
        _wantMain = false;
    }

    /// <summary>Shows the ring on a button (a test, or the game choosing for the player).</summary>
    public void FocusOn(Button button)
    {
        Focused = button;
        _visible = true;
        _wantMain = false;
        Remember(button);
    }

    /// <summary>The buttons a tap could reach now, in reading order (a list reused by the next call).</summary>
    public IReadOnlyList<Button> Reachable()
    {
        Gather();
        return _reachable;
    }

    /// <summary>Whether a press at the button's middle would land on it now.</summary>
    public bool IsReachable(Button? button)
    {
        if (button is null || !button.IsAlive || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var face = FaceOf(button);
        if (face is null) return false;
        var center = face.CanvasCenter;
        var screen = _runtime.Screen;
        if (center.X < screen.VisibleLeft || center.X > screen.VisibleRight || center.Y < 0f || center.Y > ScreenInfo.CanvasHeight)
            return false;
        var hit = _runtime.Ui.TopmostAt(center);
        return hit is not null && UiSystem.ButtonFor(hit) == button;
    }

    internal void Update()
    {
        var controls = _runtime.Controls;
        var pointer = _runtime.Pointer;
        if (pointer.PressedThisFrame || pointer.MovedThisFrame) Hide();

        var pages = Pages is Component { IsAlive: false } ? null : Pages;
        var top = pages?.TopPage;
        var onPage = pages is null || top is not null;
        var keysLead = controls.LastDevice != InputDevice.Mouse;
        if (top != _lastTop)
        {
            _lastTop = top;
            _wantMain = top is not null && keysLead;
            if (!onPage) Hide();
        }
        if (_visible && !IsReachable(Focused))
        {
            // The button went (an opened chest, a note over the page): on to the nearest one left.
            // A new page starts on its main button instead, and in play the ring goes.
            _visible = false;
            if (onPage && !_wantMain) FocusNearest();
        }
        if (_wantMain && keysLead) TryMain(pages);

        var step = StepAsked(controls, onPage, out var direction, out var times);
        // On a slider, left and right move it; up and down still move the ring.
        if (step == Step.Direction && direction.X != 0f && Visible && Focused!.GetComponent<Slider>() is { } slider)
        {
            slider.StepBy(direction.X > 0f ? times : -times);
            controls.Take(InputAction.AimLeft);
            controls.Take(InputAction.AimRight);
            direction.X = 0f;
            if (direction.Y == 0f) step = Step.None;
        }
        if (step != Step.None)
        {
            // A key that found no button to stand on is left to whoever else wants it. The first
            // key only shows the ring; quick presses within one frame each take a step.
            var moved = false;
            for (var i = 0; i < times; i++) moved |= Visible ? Move(step, direction) : ShowAtStart(pages);
            if (moved) TakeSteps(controls, onPage);
        }
        else if (!onPage && Visible && controls.AnyDirection)
        {
            Hide();
        }

        if (Visible && controls.Pressed(InputAction.Confirm))
        {
            // Space and Enter both throw in play too: the press is the ring's alone.
            controls.Take(InputAction.Confirm);
            controls.Take(InputAction.Throw);
            Press(Focused!);
        }
        if (Visible) Remember(Focused!);
    }

    private enum Step { None, Direction, Next, Previous }

    private static Step StepAsked(Controls controls, bool onPage, out Vector2 direction, out int times)
    {
        direction = Vector2.Zero;
        times = 1;
        if (controls.Repeated(InputAction.Next))
        {
            times = controls.Presses(InputAction.Next);
            return Step.Next;
        }
        if (controls.Repeated(InputAction.Previous))
        {
            times = controls.Presses(InputAction.Previous);
            return Step.Previous;
        }
        if (!onPage) return Step.None;
        var most = 0;
        void Way(InputAction action, float x, float y, ref Vector2 d)
        {
            if (!controls.Repeated(action)) return;
            d += new Vector2(x, y);
            most = Math.Max(most, controls.Presses(action));
        }
        Way(InputAction.AimLeft, -1f, 0f, ref direction);
        Way(InputAction.AimRight, 1f, 0f, ref direction);
        Way(InputAction.AimUp, 0f, 1f, ref direction);
        Way(InputAction.AimDown, 0f, -1f, ref direction);
        times = Math.Max(1, most);
        return direction == Vector2.Zero ? Step.None : Step.Direction;
    }

    private static void TakeSteps(Controls controls, bool onPage)
    {
        controls.Take(InputAction.Next);
        controls.Take(InputAction.Previous);
        if (!onPage) return;
        controls.Take(InputAction.AimLeft);
        controls.Take(InputAction.AimRight);
        controls.Take(InputAction.AimUp);
        controls.Take(InputAction.AimDown);
    }

    // The first key only shows the ring: where it was, else on the main button, else the first one.
    private bool ShowAtStart(IFocusPages? pages)
    {
        if (IsReachable(Focused))
        {
            _visible = true;
            return true;
        }
        var main = pages?.MainButton;
        if (IsReachable(main))
        {
            FocusOn(main!);
            return true;
        }
        Gather();
        if (_reachable.Count == 0) return false;
        FocusOn(_reachable[0]);
        return true;
    }

    // The page's main button once it can be pressed (it may still be popping in); a page without one starts at its first button.
    private void TryMain(IFocusPages? pages)
    {
        var main = pages?.MainButton;
        if (main is not null)
        {
            if (IsReachable(main)) FocusOn(main);
            return;
        }
        Gather();
        if (_reachable.Count > 0) FocusOn(_reachable[0]);
    }

    private void FocusNearest()
    {
        Gather();
        Button? best = null;
        var bestDistance = float.MaxValue;
        foreach (var b in _reachable)
        {
            var d = Vector2.DistanceSquared(FaceOf(b)!.CanvasCenter, _lastCenter);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = b;
        }
        if (best is not null) FocusOn(best);
    }

    private bool Move(Step step, Vector2 direction)
    {
        Gather();
        if (_reachable.Count == 0) return false;
        var at = _reachable.IndexOf(Focused!);
        var n = _reachable.Count;
        var next = step switch
        {
            Step.Next => _reachable[at < 0 ? 0 : (at + 1) % n],
            Step.Previous => _reachable[at < 0 ? n - 1 : (at - 1 + n) % n],
            _ => Nearest(Vector2.Normalize(direction)),
        };
        // Nothing further that way: the ring stays, and the key is still its.
        if (next is not null) FocusOn(next);
        return true;
    }

    // The nearest button whose middle lies that way, off to the side weighing more than straight ahead.
    private Button? Nearest(Vector2 direction)
    {
        var from = _lastCenter;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _reachable)
        {
            if (b == Focused) continue;
            var v = FaceOf(b)!.CanvasCenter - from;
            var along = Vector2.Dot(v, direction);
            if (along < 1f) continue;
            // Within a wide cone only: a button far down and a little right is down, not right.
            var across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            if (across > 2f * along) continue;
            var score = along + 2f * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = b;
        }
        return best;
    }

    private void Press(Button button)
    {
        var now = _runtime.Time.UnscaledTime;
        button.MarkPressed(now);
        button.MarkReleased(now);
        button.Click();
    }

    private void Remember(Button button)
    {
        if (FaceOf(button) is { } face) _lastCenter = face.CanvasCenter;
    }

    private void Gather()
    {
        _reachable.Clear();
        _runtime.Ui.VisitDrawOrder(_collect);
        SortReadingOrder(_reachable);
    }

    private void Collect(UiElement element)
    {
        var list = element.SceneObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Button b) continue;
            if (FaceOf(b) == element && IsReachable(b)) _reachable.Add(b);
            return;
        }
    }

    /// <summary>The element a button is drawn as (and hit on): the first one on its own object.</summary>
    public static UiElement? FaceOf(Button button)
    {
        var list = button.SceneObject.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is UiElement { Enabled: true, Destroyed: false } e) return e;
        return null;
    }

    /// <summary>Rows from the top, each from the left; buttons whose middles are within half a height share a row.</summary>
    public static void SortReadingOrder(List<Button> buttons)
    {
        // By height first (insertion sort: small lists, nothing allocated), then each row by x.
        SortBy(buttons, 0, buttons.Count, static (a, b) => Center(b).Y.CompareTo(Center(a).Y));
        var start = 0;
        while (start < buttons.Count)
        {
            var end = start + 1;
            var rowY = Center(buttons[start]).Y;
            var rowHeight = HeightOf(buttons[start]);
            while (end < buttons.Count && rowY - Center(buttons[end]).Y <= RowShare * MathF.Min(rowHeight, HeightOf(buttons[end]))) end++;
            SortBy(buttons, start, end, static (a, b) => Center(a).X.CompareTo(Center(b).X));
            start = end;
        }
    }

    private static Vector2 Center(Button b) => FaceOf(b)?.CanvasCenter ?? Vector2.Zero;

    private static float HeightOf(Button b)
    {
        if (FaceOf(b) is not { } face) return 0f;
        var q = face.GetCanvasCorners();
        return MathF.Abs(q.TopLeft.Y - q.BottomLeft.Y);
    }

    private static void SortBy(List<Button> list, int from, int to, Func<Button, Button, int> compare)
    {
        for (var i = from + 1; i < to; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= from && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
