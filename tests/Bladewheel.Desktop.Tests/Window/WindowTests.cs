/*
 * Tests the window from the inside and the program from the outside. Most tests describe a small
 * scene, run it in a WindowHarness for a few frames, then read pixels from a capture or counts
 * from the components declared here, which serve as probes inside the scene. The last test instead
 * starts the program twice as a separate process, with one cache directory for both runs, and
 * compares the files it leaves. Harness work goes through WindowThread.Run, and each test calls
 * Require on the shared display first.
 */
using System.Diagnostics;
using System.Numerics;
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>Counts clicks of the button it is bound to.</summary>
public sealed class ClickCounter : Component
{
    /// <summary>
    /// Raised through Count, which the tests add as a button's listener, and read back after the
    /// frames have run.
    /// </summary>
    public int Clicks;

    public void Count() => Clicks++;
}

/// <summary>Counts the frames in which Esc was pressed.</summary>
public sealed class EscapeCounter : Component
{
    public int Presses;

    protected override void OnUpdate()
    {
        // Adds at most one per update, however many presses fell into that frame, so the tests
        // leave frames between key strokes.
        if (Runtime.Keyboard.WasPressed(Bladewheel.Engine.Input.Key.Escape)) Presses++;
    }
}

/// <summary>Changes a label's text every frame, as a countdown would.</summary>
public sealed class Ticker : Component
{
    /// <summary>
    /// Texts of different lengths and characters, so the label's layout changes from frame to
    /// frame. They are constants, so changing the label creates no new string here.
    /// </summary>
    private static readonly string[] Labels = ["0:09", "0:08 left to go", "Time Up", "0:07 left"];
    public Text? Label;
    private int _frame;

    protected override void OnUpdate()
    {
        // The index wraps round: frames 0 to 3 show the four texts and frame 4 shows the first
        // again. While Label is null the right side is not evaluated, so the count stands still
        // too.
        Label?.Value = Labels[_frame++ % Labels.Length];
    }
}

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// they share a display and its one mouse pointer.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowTests(DisplayFixture display, ITestOutputHelper output)
{
    private readonly DisplayFixture _display = display;
    private readonly ITestOutputHelper _output = output;

    [SkippableFact]
    public void The_world_shows_plus_x_on_the_right_and_plus_y_above_and_the_bars_are_filled()
    {
        _display.Require();
        WindowThread.Run(() =>
        {
            var scene = new SceneDefinition("World", s =>
            {
                var cam = s.CreateObject("Main Camera");
                cam.Tag = "MainCamera";
                // The camera stands ten units in front of the marker's plane at z = 0, so the
                // marker's x and y offsets show as offsets from the middle of the picture.
                cam.Transform.Position = new Vector3(0f, 0f, -10f);
                cam.AddComponent<Camera>().Background = new Color(0f, 0f, 0.5f);
                var marker = s.CreateObject("Marker");
                marker.Transform.Position = new Vector3(2f, 1.5f, 0f);
                var mesh = marker.AddComponent<MeshRenderer>();
                mesh.Material = new Material("red", "test/red");
            });
            // A wide window, so the portrait canvas stands between bars.
            using var window = new WindowHarness(480, 320, scene, WindowHarness.Solid("test/red", 255, 0, 0));
            window.Run(2);
            var shot = window.Capture();

            var (red, count) = shot.Find(c => c.R > 200 && c.G < 60 && c.B < 60);
            // The count is checked before the position because Find gives NaN as the middle when
            // nothing matches, and the comparisons below would then fail with a misleading
            // message.
            Assert.True(count > 20, $"the red marker is not drawn ({count} pixels)");
            Assert.True(red.X > shot.Width / 2f + 10f, $"world +x shows at x = {red.X}, not right of the middle ({shot.Width / 2})");
            Assert.True(red.Y < shot.Height / 2f - 10f, $"world +y shows at y = {red.Y} (rows from the top), not above the middle");

            // Where the camera says the marker is, as the taps' rays assume.
            var expected = window.Runtime.FindFirst<Camera>()!.WorldToScreenPoint(new Vector3(2f, 1.5f, 0f));
            Assert.Equal(expected.X, red.X, 2.0);
            // The camera measures y from the bottom and the picture's rows run from the top, so y
            // is turned over before comparing. Two pixels of slack allow for the edges of the
            // drawn shape.
            Assert.Equal(shot.Height - expected.Y, red.Y, 2.0);

            // The canvas shows the camera's colour; the bars are not left black.
            Assert.Equal((0, 0, 128), shot.At(shot.Width / 2, shot.Height - 5));
            // At 480x320 the 720:1280 canvas is 180 pixels wide, leaving a bar of 150 on each
            // side, so x = 5 is well inside the left one.
            var bar = shot.At(5, shot.Height / 2);
            Assert.True(bar.R + bar.G + bar.B > 30, $"the letterbox bar is black: {bar}");
        });
    }

    [SkippableFact]
    public void A_click_on_a_button_runs_its_listener_and_a_click_beside_it_does_not()
    {
        _display.Require();
        WindowThread.Run(() =>
        {
            var scene = new SceneDefinition("Ui", s =>
            {
                var hud = s.CreateObject("Hud");
                hud.AddComponent<Canvas>();
                var counter = hud.AddComponent<ClickCounter>();
                var button = hud.CreateChild("Button");
                // With its position as its middle, the button covers x 420 to 620 and y 240 to 360
                // on the canvas. The clicks below are chosen around these edges.
                button.Transform.LocalPosition = new Vector3(520f, 300f, 0f);
                var face = button.AddComponent<Image>();
                face.Size = new Vector2(200f, 120f);
                face.Color = new Color(0f, 1f, 0f);
                button.AddComponent<Button>().AddListener(counter.Count);
            });
            using var window = new WindowHarness(270, 480, scene);
            window.Run(2);
            var counter = window.Runtime.FindFirst<ClickCounter>()!;

            // Off the exact middle but inside the button, so the hit area has to have a real
            // extent.
            window.Click(new Vector2(560f, 320f));
            Assert.Equal(1, counter.Clicks);

            // The first miss is left of the button at the same height, the second above it in the
            // same column, so each axis is tested alone.
            window.Click(new Vector2(200f, 320f));
            window.Click(new Vector2(520f, 600f));
            Assert.Equal(1, counter.Clicks);

            // The button is drawn where it is clicked: green at its middle, lower right of the window.
            var shot = window.Capture();
            var (green, _) = shot.Find(c => c.G > 200 && c.R < 60 && c.B < 60);
            // Canvas units shrink by 270 / 720 = 0.375, so the middle is expected at x = 195 and,
            // counted from the top, at y = 480 - 112.5 = 367.5.
            Assert.Equal(520f * 270f / 720f, green.X, 3.0);
            Assert.Equal(480f - 300f * 480f / 1280f, green.Y, 3.0);
        });
    }

    [SkippableFact]
    public void A_click_or_a_key_whose_press_and_release_fall_in_one_frame_counts_once_each_time()
    {
        _display.Require();
        // This call also opens the X connection that the other SyntheticInput methods send
        // through, so it has to come before them.
        var noInput = SyntheticInput.Unavailable();
        Skip.If(noInput is not null, $"Window test not run: {noInput}");
        WindowThread.Run(() =>
        {
            var scene = new SceneDefinition("Ui", s =>
            {
                var hud = s.CreateObject("Hud");
                hud.AddComponent<Canvas>();
                hud.AddComponent<EscapeCounter>();
                var counter = hud.AddComponent<ClickCounter>();
                var button = hud.CreateChild("Button");
                button.Transform.LocalPosition = new Vector3(360f, 640f, 0f);
                button.AddComponent<Image>().Size = new Vector2(300f, 200f);
                button.AddComponent<Button>().AddListener(counter.Count);
            });
            using var window = new WindowHarness(270, 480, scene);
            Assert.True(window.CountsClickEvents, "the button events of the window layer are not reached");
            // The window gets a few frames before its position is asked for, since ScreenPoint
            // adds that position to the canvas point.
            for (var i = 0; i < 5; i++) window.FrameFromWindow();
            var (x, y) = window.ScreenPoint(new Vector2(360f, 640f));
            SyntheticInput.MoveTo(x, y);
            // Lets the pointer's move reach the program before the first click, which is sent
            // without a position of its own.
            for (var i = 0; i < 3; i++) window.FrameFromWindow();

            const int Clicks = 8;
            for (var n = 0; n < Clicks; n++)
            {
                SyntheticInput.InstantClick();
                SyntheticInput.InstantKey(SyntheticInput.Escape);
                // The frames give the program time to receive the events and keep one round's key
                // stroke apart from the next, as EscapeCounter counts frames and not strokes.
                for (var i = 0; i < 4; i++) window.FrameFromWindow();
            }
            // Two clicks inside one frame are two taps, the second a frame later.
            SyntheticInput.InstantClick();
            SyntheticInput.InstantClick();
            for (var i = 0; i < 6; i++) window.FrameFromWindow();

            // Eight single clicks and the pair make 10; Esc was sent only in the eight rounds, so
            // it stays at 8. A lost or doubled event changes one of the sums.
            Assert.Equal(Clicks + 2, window.Runtime.FindFirst<ClickCounter>()!.Clicks);
            Assert.Equal(Clicks, window.Runtime.FindFirst<EscapeCounter>()!.Presses);
        });
    }

    [SkippableFact]
    public void Drawing_a_frame_allocates_nothing_once_running()
    {
        _display.Require();
        WindowThread.Run(() =>
        {
            // The scene mixes many kinds of drawing: straight and turned meshes, particles in the
            // world and on the canvas, sliced and partly filled images, and outlined text that
            // changes. An allocation on any of these paths shows up in the total.
            var scene = new SceneDefinition("Busy", s =>
            {
                var cam = s.CreateObject("Main Camera");
                cam.Transform.Position = new Vector3(0f, 0f, -10f);
                cam.AddComponent<Camera>();
                var board = s.CreateObject("Board");
                board.AddComponent<MeshRenderer>().Material = new Material("red", "test/red");
                var tilted = board.CreateChild("Tilted");
                // The angles are in radians, about 46 and 17 degrees, so this mesh is seen at a
                // slant while its parent faces the camera.
                tilted.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.8f, 0.3f, 0f);
                tilted.AddComponent<MeshRenderer>().Material = new Material("red", "test/red");
                var sparks = board.AddComponent<ParticleEffect>();
                sparks.Picture = "test/red";

                var bg = s.CreateObject("Backdrop");
                bg.AddComponent<Canvas>().SortOrder = -1;
                var back = bg.CreateChild("Bg").AddComponent<Image>();
                back.Picture = "test/red";
                back.Size = new Vector2(720f, 1280f);
                // With the pivot at the corner, an image of 720x1280 at the canvas origin covers
                // the whole canvas.
                back.Pivot = Vector2.Zero;

                var hud = s.CreateObject("Hud");
                hud.AddComponent<Canvas>();
                var panel = hud.CreateChild("Panel").AddComponent<Image>();
                panel.Picture = "test/red";
                panel.Sliced = true;
                panel.FillMethod = FillMethod.Horizontal;
                panel.FillAmount = 0.6f;
                var pie = hud.CreateChild("Pie").AddComponent<Image>();
                pie.FillMethod = FillMethod.Radial360;
                pie.FillAmount = 0.7f;
                var label = hud.CreateChild("Label").AddComponent<Text>();
                label.Size = new Vector2(120f, 200f);
                label.OutlineWidth = 3f;
                hud.AddComponent<Ticker>().Label = label;
                var uiSparks = hud.AddComponent<ParticleEffect>();
                uiSparks.OnCanvas = true;
                uiSparks.Picture = "test/red";
                uiSparks.Size = 20f;
            });
            using var window = new WindowHarness(270, 480, scene, WindowHarness.Solid("test/red", 255, 0, 0));
            foreach (var effect in window.Runtime.Scenes.ActiveScene!.FindAll<ParticleEffect>()) effect.Play();
            // Ten unmeasured frames let buffers and caches fill first. They show each of the
            // Ticker's four texts at least twice, so the measured frames bring no new text. Only
            // the drawing on this thread is counted, not the scene's step.
            window.BytesAllocatedWhileDrawing(10);
            Assert.Equal(0, window.BytesAllocatedWhileDrawing(20));
        });
    }

    [SkippableFact]
    public async Task The_program_saves_a_screenshot_of_its_window_and_exits_and_the_next_run_takes_its_pictures_from_the_cache()
    {
        _display.Require();
        var dir = Directory.CreateTempSubdirectory("bladewheel-shot-");
        try
        {
            var cache = Path.Combine(dir.FullName, "cache");
            var painted = await Shoot(dir, "painted.png", cache);
            var files = Directory.GetFiles(Path.Combine(cache, "bladewheel"), "*.px", SearchOption.AllDirectories);
            // Every picture a portrait window draws is there; the wide backgrounds are painted
            // beside play after the first frame, so a run this short may end before they are.
            static string Picture(string file) => file[..file.IndexOf('@')];
            // Only the part of a file name before the '@' is compared, so the scale of 1 passed to
            // FileName below need not be the scale the program painted at.
            var names = files.Select(f => Picture(Path.GetFileName(f))).ToHashSet();
            var needed = PictureCatalog.All.Where(p => !PictureCatalog.IsWideBackground(p.Id)).ToList();
            Assert.All(needed, p => Assert.Contains(Picture(PictureCache.FileName(p.Id, 1f)), names));
            // The lower bound is the pictures that must be there, the upper one the whole catalog,
            // so a picture stored in two files can break the count.
            Assert.InRange(files.Length, needed.Count, PictureCatalog.All.Count);
            // The times are taken before the second run and for the first run's files only. A wide
            // background that the second run adds is therefore not held against it.
            var written = files.ToDictionary(f => f, File.GetLastWriteTimeUtc);
            var cached = await Shoot(dir, "cached.png", cache);
            // Nothing was painted (and so written) again.
            Assert.All(files, f => Assert.Equal(written[f], File.GetLastWriteTimeUtc(f)));

            // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and
            // 4-byte type, which puts the width at bytes 16 to 19 and the height at 20 to 23.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, painted[..4]);
            // Width and height, big-endian, in the header chunk.
            Assert.Equal(270, (painted[16] << 24) | (painted[17] << 16) | (painted[18] << 8) | painted[19]);
            // For example, 480 is stored as 0, 0, 1, 224, which is 256 + 224.
            Assert.Equal(480, (painted[20] << 24) | (painted[21] << 16) | (painted[22] << 8) | painted[23]);
            // These 24 bytes end with the height, so the runs are compared in format and size, not
            // in their pixels.
            Assert.Equal(painted[..24], cached[..24]);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs the program for five frames at a fixed size and seed and returns the bytes of the
    /// screenshot it wrote. Both runs share the data directory under dir, while the file name keeps
    /// their pictures apart.
    /// </summary>
    private async Task<byte[]> Shoot(DirectoryInfo dir, string name, string cache)
    {
        var file = Path.Combine(dir.FullName, name);
        // The program is started from the copy beside the test assembly, through the dotnet host.
        var program = Path.Combine(AppContext.BaseDirectory, "Bladewheel.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { program, "--screenshot", file, "--frames", "5", "--size", "270x480", "--seed", "7", "--data-dir", Path.Combine(dir.FullName, "data") })
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display.Display;
        // Points the program's cache at the test's directory, where the files are counted
        // afterwards.
        start.Environment["XDG_CACHE_HOME"] = cache;
        using var process = Process.Start(start)!;
        // Both pipes are read while the process runs. Waiting for the exit first could hang, as a
        // process blocks once a pipe nobody reads is full.
        var stderrTask = process.StandardError.ReadToEndAsync();
        var stdoutTask = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // After 60 seconds the token cancels the wait and the exception fails the test.
        await process.WaitForExitAsync(timeout.Token);
        var stderr = await stderrTask;
        var stdout = await stdoutTask;
        _output.WriteLine(stderr);
        // Checked before the file is read, so a failed run reports its own output instead of a
        // missing screenshot.
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {stderr}{stdout}");
        Assert.Contains("first frame after", stderr);
        return File.ReadAllBytes(file);
    }
}
