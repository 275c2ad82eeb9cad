using System.Numerics;
using Bladewheel.Engine.Input;
using Raylib_cs;

namespace Bladewheel.Desktop.Platform;

/// <summary>One frame of raw input as raylib reports it: window coordinates, top-left origin.</summary>
public readonly record struct RawInput(Vector2 Mouse, bool Pressed, bool Released, bool Escape, bool Enter, bool FullscreenKey);

/// <summary>
/// Hands the frame's input to the engine's pointer: the left button (a touch arrives as one) as
/// press, release and move in engine screen pixels, Esc and Enter as keys. F11 is the window's.
/// </summary>
public static class InputFeeder
{
    public static RawInput Poll() => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left),
        Raylib.IsKeyPressed(KeyboardKey.Escape),
        Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter),
        Raylib.IsKeyPressed(KeyboardKey.F11));

    /// <summary>Reports the input; true when full screen should be toggled.</summary>
    public static bool Feed(in RawInput input, Pointer pointer, Vector2 windowSize, Vector2 renderSize)
    {
        var at = ScreenSpace.WindowToEngine(input.Mouse, windowSize, renderSize);
        if (input.Pressed) pointer.ReportPress(at);
        if (input.Released) pointer.ReportRelease(at);
        if (!input.Pressed && !input.Released) pointer.ReportMove(at);
        if (input.Escape) pointer.ReportKey(Key.Escape);
        if (input.Enter) pointer.ReportKey(Key.Enter);
        if (input.FullscreenKey) pointer.ReportKey(Key.F11);
        return input.FullscreenKey;
    }
}
