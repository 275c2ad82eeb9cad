using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bladewheel.Desktop.Platform;
using Bladewheel.Desktop.Startup;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Setup;

namespace Bladewheel.Bench;

/// <summary>
/// The real game in a window, driven by a script, printing its --frame-stats line:
/// "pages" leaves the first page open (the home screen, with the day's gift over it); "play" starts the level and
/// throws a knife every ten frames, pressing the page buttons now and then (next level, retry);
/// "turning" plays level 3 (a board that turns all the way round) as a player does, a knife at the
/// fruit ring every 1.2 s, and tells the whole process's CPU per frame over the steady frames
/// ("turning-fixed" the same flat out, at 1/60 s a frame: the same picture every run, for screenshots);
/// "soak" plays flat out, reloading the level every hundred frames, and tells the resident memory
/// early and at the end.
/// </summary>
internal static class GameRun
{
    /// <summary>The level the turning run plays: its board turns all the way round, with no bomb on it.</summary>
    public const int TurningLevel = 3;

    public static int Run(string mode, int width, int height, int frames, string dataDir, string? screenshot = null, bool redrawAll = false)
    {
        if (mode is "turning" or "turning-fixed") StartAtLevel(dataDir, TurningLevel);
        var steady = new SteadyCpu(frames);
        var options = new Options { Width = width, Height = height, SizeGiven = true, Frames = frames, FrameStats = true, DataDir = dataDir, Seed = 11, Screenshot = screenshot, RedrawAll = redrawAll };
        long rssEarly = 0;
        var reloads = 0;
        var script = mode switch
        {
            "pages" => new FrameScript((_, _) => Idle),
            "play" => new FrameScript(Play),
            "turning" => new FrameScript((frame, runtime) =>
            {
                steady.At(frame);
                return Turning(frame, runtime);
            }),
            "turning-fixed" => new FrameScript(Turning, Paced: false),
            "soak" => new FrameScript((frame, runtime) =>
            {
                if (frame == 2000) rssEarly = CurrentRss();
                if (frame > 0 && frame % 100 == 0)
                {
                    runtime.Scenes.LoadNow(GameScenes.InGameIndex);
                    reloads++;
                }
                return Play(frame, runtime);
            }, Paced: false),
            _ => null,
        };
        if (script is null)
        {
            Console.Error.WriteLine($"unknown game mode \"{mode}\" (pages, play, soak)");
            return 2;
        }
        var code = DesktopApp.Run(options, script);
        if (mode == "turning") Console.WriteLine(steady.Summary());
        if (mode == "soak")
        {
            GC.Collect();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: {reloads} reloads, {frames} frames; resident {rssEarly / 1048576.0:0} MiB at frame 2000, {CurrentRss() / 1048576.0:0} MiB at the end; managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB"));
        }
        return code;
    }

    private static readonly RawInput Idle = new(Vector2.Zero, false, false, false, false, false);

    private static RawInput? Play(long frame, Runtime runtime)
    {
        if (frame < 30) return Idle;
        // Enter presses a page's main button: play on the goal page, next or retry after a level.
        if (frame % 120 == 30) return Idle with { Enter = true };
        var n = frame / 10;
        var angle = n * 0.9f;
        var canvas = new Vector2(360f + MathF.Cos(angle) * 150f, 700f + MathF.Sin(angle) * 150f);
        var at = runtime.Screen.CanvasToScreen(canvas);
        var window = new Vector2(at.X, runtime.Screen.Height - at.Y);
        return (frame % 10) switch
        {
            0 => new RawInput(window, true, false, false, false, false),
            1 => new RawInput(window, false, true, false, false, false),
            _ => Idle with { Mouse = window },
        };
    }

    // Enter as a player presses the pages' main buttons: the day's gift, PLAY on the home screen, Play
    // on the goal pop-up; then a knife every 72 frames at the bottom of the fruit ring, where the
    // turning board brings a fruit by now and then; the knives that miss stick in the wood.
    private static RawInput? Turning(long frame, Runtime runtime)
    {
        if (frame < 30) return Idle;
        if (frame is 30 or 70 or 110) return Idle with { Enter = true };
        if (frame < 144) return Idle;
        var at = runtime.Screen.CanvasToScreen(new Vector2(360f, 700f - 165f));
        var window = new Vector2(at.X, runtime.Screen.Height - at.Y);
        return (frame % 72) switch
        {
            0 => new RawInput(window, true, false, false, false, false),
            1 => new RawInput(window, false, true, false, false, false),
            _ => Idle with { Mouse = window },
        };
    }

    // A fresh save that starts at the given level.
    private static void StartAtLevel(string dataDir, int level)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), $"{{\"LEVELSUNLOCK\": {level}}}");
    }

    private static long CurrentRss()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }
}
