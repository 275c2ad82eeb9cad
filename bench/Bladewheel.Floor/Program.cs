using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

// A plain raylib-cs program: a textured disc, 20 rotated rectangles and a line of text at 60 fps.
// It prints the same figures as the game's --frame-stats, timed the same way (through the swap,
// GL finish before it, the same sleeping frame pacing), so the two can be set side by side.
// Usage: Bladewheel.Floor [--size WxH] [--frames N]

var width = 540;
var height = 960;
var frames = 600;
for (var i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--size")
    {
        var parts = args[++i].Split('x');
        width = int.Parse(parts[0], CultureInfo.InvariantCulture);
        height = int.Parse(parts[1], CultureInfo.InvariantCulture);
    }
    else if (args[i] == "--frames") frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
}

const int warmUp = 60;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(width, height, "floor");
var disc = Raylib.GenImageColor(256, 256, Color.Blank);
Raylib.ImageDrawCircle(ref disc, 128, 128, 120, Color.Orange);
Raylib.ImageDrawCircle(ref disc, 100, 100, 40, Color.Gold);
var texture = Raylib.LoadTextureFromImage(disc);
Raylib.UnloadImage(disc);
Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

var finish = Finish.Find();
var clock = Stopwatch.StartNew();
var frameMs = new float[frames];
long due = -1;
TimeSpan cpuAtWarm = default;
long wallAtWarm = 0;
long firstFrameMs = 0;
for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    var start = clock.ElapsedTicks;
    var t = (float)clock.Elapsed.TotalSeconds;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(40, 44, 60, 255));
    var w = Raylib.GetRenderWidth();
    var h = Raylib.GetRenderHeight();
    var size = w * 0.6f;
    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 256, 256), new Rectangle(w / 2f, h / 2f, size, size),
        new Vector2(size / 2f, size / 2f), t * 60f, Color.White);
    for (var r = 0; r < 20; r++)
    {
        var angle = r * 18f + t * 90f;
        var at = new Vector2(w / 2f + MathF.Cos(angle * MathF.PI / 180f) * size * 0.7f, h / 2f + MathF.Sin(angle * MathF.PI / 180f) * size * 0.7f);
        Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, w * 0.03f, w * 0.15f), new Vector2(w * 0.015f, w * 0.075f), angle, Color.SkyBlue);
    }
    Raylib.DrawText("Floor: a disc, 20 rectangles and this line", 20, 20, 20, Color.RayWhite);
    Rlgl.DrawRenderBatchActive();
    finish();
    Raylib.EndDrawing();
    var end = clock.ElapsedTicks;
    frameMs[f] = (float)((end - start) * 1000.0 / Stopwatch.Frequency);
    if (f == 0)
    {
        using var self = Process.GetCurrentProcess();
        firstFrameMs = (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }
    if (f == 0 || f + 1 == warmUp)
    {
        using var self = Process.GetCurrentProcess();
        cpuAtWarm = self.TotalProcessorTime;
        wallAtWarm = Stopwatch.GetTimestamp();
    }

    // Sleep until the next frame is due, one period after the last one; more than a period
    // behind, the count starts afresh from now.
    var period = Stopwatch.Frequency / 60;
    var now = clock.ElapsedTicks;
    due = due < 0 ? now + period : due + period;
    if (now - due > period) due = now;
    var ms = (int)((due - now) * 1000 / Stopwatch.Frequency);
    if (ms > 0) Thread.Sleep(ms);
}

using (var self = Process.GetCurrentProcess())
{
    var counted = frames >= warmUp ? frames - warmUp : frames - 1;
    var cpu = (self.TotalProcessorTime - cpuAtWarm).TotalMilliseconds / Math.Max(1, counted);
    var fps = counted / Stopwatch.GetElapsedTime(wallAtWarm).TotalSeconds;
    // Frame times count from the end of the warm-up, as the CPU time and the rate do.
    var steady = frameMs[(frames >= warmUp ? warmUp : Math.Min(1, frames - 1))..];
    Array.Sort(steady);
    var n = steady.Length;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"frames {frames}: frame median {steady[(int)Math.Ceiling(n * 0.5) - 1]:0.00} ms, p99 {steady[(int)Math.Ceiling(n * 0.99) - 1]:0.00} ms; " +
        $"cpu {cpu:0.00} ms/frame; {fps:0.0} fps; peak memory {self.PeakWorkingSet64 / (1024.0 * 1024.0):0} MiB; first frame after {firstFrameMs} ms"));
}
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();

internal static unsafe class Finish
{
    // glFinish from the system's GL, so the frame's GL work is timed before the swap.
    public static Action Find()
    {
        foreach (var name in new[] { "libGL.so.1", "opengl32.dll" })
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f))
            {
                var call = (delegate* unmanaged<void>)f;
                return () => call();
            }
        }
        return () => { };
    }
}
