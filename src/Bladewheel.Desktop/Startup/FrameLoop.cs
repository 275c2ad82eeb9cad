using System.Diagnostics;
using Bladewheel.Desktop.Audio;
using Bladewheel.Desktop.Platform;
using Bladewheel.Desktop.Rendering;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Input;
using Raylib_cs;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// One frame of the program: follow the window's size and the game's frame settings, hand over
/// the input, step the runtime, keep the audio fed, draw, show, then wait for the next frame.
/// The frame is timed through the swap, where the GL work is really done.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>Longest frame the game is told about, so a stall doesn't make things jump.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly Runtime _runtime;
    private readonly GameWindow _window;
    private readonly Renderer _renderer;
    private readonly RaylibAudioOutput? _audio;
    private readonly FramePacer _pacer = new();
    private readonly BackBufferCheck _backBuffer = new();
    private readonly Stopwatch _frameClock = Stopwatch.StartNew();
    private long _lastFrameStart = -1;

    public FrameLoop(Runtime runtime, GameWindow window, Renderer renderer, RaylibAudioOutput? audio)
    {
        _runtime = runtime;
        _window = window;
        _renderer = renderer;
        _audio = audio;
    }

    public FrameStats Stats { get; } = new();

    /// <summary>
    /// Waits for the GL work before the swap, so the stats can tell drawing from swapping. Costs a
    /// little overlap between the CPU and the GPU, so it is on only when the stats are asked for.
    /// </summary>
    public bool SplitDrawFromSwap { get; set; }

    public long Frames { get; private set; }

    /// <summary>Draws every frame whole, even where the window keeps its last picture (for comparing).</summary>
    public bool RedrawAll { get; set; }

    /// <summary>Whether a frame waits for its time to come (off only for benchmarks that run flat out).</summary>
    public bool Paced { get; set; } = true;

    /// <summary>
    /// Runs one frame. <paramref name="input"/> replaces what raylib reports (tests); <paramref name="afterDraw"/>
    /// runs once the frame is drawn and before it is shown (screenshots); <paramref name="frameTime"/>
    /// replaces the measured frame time.
    /// </summary>
    public void RunFrame(RawInput? input = null, Action? afterDraw = null, float? frameTime = null)
    {
        var time = _runtime.Time;
        _window.Apply(time.VSyncCount);
        var render = _window.RenderSize;
        _runtime.Screen.Resize((int)render.X, (int)render.Y);

        var start = _frameClock.ElapsedTicks;
        var measured = _lastFrameStart < 0 ? 0f : (float)((start - _lastFrameStart) / (double)Stopwatch.Frequency);
        _lastFrameStart = start;
        var raw = input ?? InputFeeder.Poll();
        var minimised = _window.Minimised;
        _runtime.Focus.Report(_window.Focused, minimised);
        _audio?.Hold(minimised);
        if (input is null) InputFeeder.PollKeys(_runtime.Keyboard);
        InputFeeder.Feed(raw, _runtime.Pointer, _runtime.Keyboard, _window.WindowSize, render);
        _runtime.Step(Math.Clamp(frameTime ?? measured, 0f, MaxFrameTime));
        // Through the bindings, so a player who moved full screen to another key has it there.
        if (_runtime.Controls.Pressed(InputAction.FullScreen)) _window.ToggleFullscreen();
        _audio?.Update();
        var updated = _frameClock.ElapsedTicks;

        Raylib.BeginDrawing();
        var mark = _backBuffer.Mark;
        _renderer.Draw(_runtime, whole: RedrawAll || !_backBuffer.Kept, mark);
        // From the second frame (the start screen): one-off pauses of the software rasteriser's,
        // taken here rather than at a first landing or a first mipmap in play.
        if (Frames >= 1) _renderer.WarmUp((int)render.X, (int)render.Y);
        Rlgl.DrawRenderBatchActive();
        if (SplitDrawFromSwap) GlFinish.Run();
        var drawn = _frameClock.ElapsedTicks;
        afterDraw?.Invoke();
        var shown = _frameClock.ElapsedTicks;
        Raylib.EndDrawing();
        var swapped = _frameClock.ElapsedTicks;
        _backBuffer.AfterSwap(mark);

        var presented = _renderer.LastFrame;
        Stats.Add(new FrameTimes(Ms(updated - start), Ms(drawn - updated), Ms(swapped - shown),
            presented.DrawCalls, presented.Coverage, presented.Redrawn));
        Frames++;
        if (Frames == 1) Stats.FirstFrameMs = SinceProcessStart();
        if (Paced) _pacer.Wait(time.TargetFrameRate <= 0 ? 60 : time.TargetFrameRate);
    }

    private static long SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static float Ms(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);
}
