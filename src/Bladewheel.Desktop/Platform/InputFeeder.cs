using System.Numerics;
using Bladewheel.Engine.Input;
using Raylib_cs;

namespace Bladewheel.Desktop.Platform;

/// <summary>One frame of raw input as raylib reports it: window coordinates, top-left origin.</summary>
public readonly record struct RawInput(Vector2 Mouse, bool Pressed, bool Released, bool Escape, bool Enter, bool FullscreenKey, bool Space = false);

/// <summary>
/// Hands the frame's input to the engine's pointer: the left button (a touch arrives as one) as
/// press, release and move in engine screen pixels, Esc, Enter and Space as keys. F11 is the
/// window's. Presses are counted from the window system's events, so a click or a key that goes
/// down and up again within one frame still counts; a second click in one frame waits for the next.
/// </summary>
public static class InputFeeder
{
    public static RawInput Poll()
    {
        bool escape = false, enter = false, fullscreen = false, space = false;
        // raylib queues every key press of the frame, however short.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Escape: escape = true; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: enter = true; break;
                case KeyboardKey.F11: fullscreen = true; break;
                case KeyboardKey.Space: space = true; break;
            }
        }
        var (mouse, pressed, released) = ClickEvents.Installed
            ? TakeClicks()
            : (Raylib.GetMousePosition(), (bool)Raylib.IsMouseButtonPressed(MouseButton.Left), (bool)Raylib.IsMouseButtonReleased(MouseButton.Left));
        return new RawInput(mouse, pressed, released, escape, enter, fullscreen, space);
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

    /// <summary>Reports the input; true when full screen should be toggled.</summary>
    public static bool Feed(in RawInput input, Pointer pointer, Vector2 windowSize, Vector2 renderSize)
    {
        var at = ScreenSpace.WindowToEngine(input.Mouse, windowSize, renderSize);
        if (input.Pressed) pointer.ReportPress(at);
        if (input.Released) pointer.ReportRelease(at);
        if (!input.Pressed && !input.Released) pointer.ReportMove(at);
        if (input.Escape) pointer.ReportKey(Key.Escape);
        if (input.Enter) pointer.ReportKey(Key.Enter);
        if (input.Space) pointer.ReportKey(Key.Space);
        if (input.FullscreenKey) pointer.ReportKey(Key.F11);
        return input.FullscreenKey;
    }
}
