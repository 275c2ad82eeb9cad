using System.Numerics;
using Bladewheel.Engine.Input;
using Raylib_cs;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// One frame of raw pointer input as raylib reports it (window coordinates, top-left origin), and
/// the few keys a scripted frame may press. Real frames read every key straight into the game's
/// keyboard (see <see cref="InputFeeder.PollKeys"/>).
/// </summary>
public readonly record struct RawInput(Vector2 Mouse, bool Pressed, bool Released, bool Escape, bool Enter, bool FullscreenKey, bool Space = false);

/// <summary>
/// Hands the frame's input to the engine: the left button (a touch arrives as one) as press,
/// release and move in engine screen pixels, and the keyboard: every key pressed since the last
/// frame, however short, and the keys held now. Presses are counted from the window system's
/// events, so a click or a key that goes down and up again within one frame still counts; a
/// second click in one frame waits for the next. The pad is read by the runtime itself (<see cref="RaylibGamepad"/>).
/// </summary>
public static class InputFeeder
{
    /// <summary>The pointer's side of a real frame; the keys go to the keyboard by <see cref="PollKeys"/>.</summary>
    public static RawInput Poll()
    {
        var (mouse, pressed, released) = ClickEvents.Installed
            ? TakeClicks()
            : (Raylib.GetMousePosition(), (bool)Raylib.IsMouseButtonPressed(MouseButton.Left), (bool)Raylib.IsMouseButtonReleased(MouseButton.Left));
        return new RawInput(mouse, pressed, released, false, false, false);
    }

    /// <summary>Every key press of the frame (raylib queues them, however short) and the keys held now.</summary>
    public static void PollKeys(Keyboard keyboard)
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            keyboard.ReportPress(KeyMap.Game(key));
        foreach (var (raylib, game) in KeyMap.All) keyboard.ReportHeld(game, Raylib.IsKeyDown(raylib));
    }

    // One press a frame, with whatever releases come before the next press; later ones wait.
    private static (Vector2 At, bool Pressed, bool Released) TakeClicks()
    {
        var at = Raylib.GetMousePosition();
        bool pressed = false, released = false;
        while (ClickEvents.TryPeek(out var e))
        {
            if (e.Down)
            {
                if (pressed) break;
                pressed = true;
                at = e.At;
            }
            else
            {
                released = true;
                if (!pressed) at = e.At;
            }
            ClickEvents.Take();
        }
        return (at, pressed, released);
    }

    /// <summary>Reports the pointer, and a scripted frame's keys as presses.</summary>
    public static void Feed(in RawInput input, Pointer pointer, Keyboard keyboard, Vector2 windowSize, Vector2 renderSize)
    {
        var at = ScreenSpace.WindowToEngine(input.Mouse, windowSize, renderSize);
        if (input.Pressed) pointer.ReportPress(at);
        if (input.Released) pointer.ReportRelease(at);
        if (!input.Pressed && !input.Released) pointer.ReportMove(at);
        if (input.Escape) keyboard.ReportPress(Key.Escape);
        if (input.Enter) keyboard.ReportPress(Key.Enter);
        if (input.Space) keyboard.ReportPress(Key.Space);
        if (input.FullscreenKey) keyboard.ReportPress(Key.F11);
    }
}
