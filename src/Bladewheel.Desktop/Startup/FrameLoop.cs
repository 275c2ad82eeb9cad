using System.Diagnostics;
using Bladewheel.Desktop.Audio;
using Bladewheel.Desktop.Platform;
using Bladewheel.Desktop.Rendering;
using Bladewheel.Engine.Core;
using Raylib_cs;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// One frame of the program: follow the window's size and the game's frame settings, hand over
/// the input, step the runtime, keep the audio fed, draw, show.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>Longest frame the game is told about, so a stall doesn't make things jump.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly Runtime _runtime;
    private readonly GameWindow _window;
    private readonly Renderer _renderer;
    private readonly RaylibAudioOutput? _audio;
    private readonly Stopwatch _watch = new();

    public FrameLoop(Runtime runtime, GameWindow window, Renderer renderer, RaylibAudioOutput? audio)
    {
        _runtime = runtime;
        _window = window;
        _renderer = renderer;
        _audio = audio;
    }

    public FrameStats Stats { get; } = new();

    public long Frames { get; private set; }

    /// <summary>
    /// Runs one frame. <paramref name="input"/> replaces what raylib reports (tests); <paramref name="afterDraw"/>
    /// runs once the frame is drawn and before it is shown (screenshots); <paramref name="frameTime"/>
    /// replaces the measured frame time.
    /// </summary>
    public void RunFrame(RawInput? input = null, Action? afterDraw = null, float? frameTime = null)
    {
        var time = _runtime.Time;
        _window.Apply(time.TargetFrameRate, time.VSyncCount);
        var render = _window.RenderSize;
        _runtime.Screen.Resize((int)render.X, (int)render.Y);

        _watch.Restart();
        var raw = input ?? InputFeeder.Poll();
        if (InputFeeder.Feed(raw, _runtime.Pointer, _window.WindowSize, render)) _window.ToggleFullscreen();
        var dt = frameTime ?? Raylib.GetFrameTime();
        _runtime.Step(Math.Clamp(dt, 0f, MaxFrameTime));
        _audio?.Update();
        var updateMs = (float)_watch.Elapsed.TotalMilliseconds;

        _watch.Restart();
        Raylib.BeginDrawing();
        _renderer.Draw(_runtime);
        Rlgl.DrawRenderBatchActive();
        var drawMs = (float)_watch.Elapsed.TotalMilliseconds;
        afterDraw?.Invoke();
        Raylib.EndDrawing();

        Stats.Add(updateMs, drawMs);
        Frames++;
    }
}
