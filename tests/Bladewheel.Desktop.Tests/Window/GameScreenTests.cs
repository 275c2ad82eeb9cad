using System.Diagnostics;
using System.Numerics;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>The game's own screens in a real window, checked by their pixels.</summary>
[Collection(WindowCollection.Name)]
public class GameScreenTests(DisplayFixture display, ITestOutputHelper output)
{
    private readonly DisplayFixture _display = display;
    private readonly ITestOutputHelper _output = output;

    // Canvas points: the goal pop-up's play button, the HUD's pause button, the pause page's give-up button.
    private static readonly Vector2 PlayButton = new(360f, 500f);
    private static readonly Vector2 GiveUpButton = new(360f, 626f);
    // The board's wood left of the fail page's character and above its card.
    private static readonly (Vector2 Min, Vector2 Max) BoardPatch = (new(150f, 660f), new(220f, 760f));

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void After_giving_up_the_fail_page_stands_over_a_cleared_scene_as_after_a_loss(int width, int height)
    {
        _display.Require();
        WindowThread.Run(() =>
        {
            using var window = WindowHarness.Game(width, height, level: 4);
            window.Run(60);
            window.Click(PlayButton);
            window.Run(60);
            var playing = WoodShare(window, window.Capture());
            Assert.True(playing > 0.5f, $"the board is not where the check looks: {playing:P0} of the patch is wood");

            // The pause button keeps to the window's corner, wherever that is.
            window.Click(CentreOf(window, "PauseButton"));
            window.Run(60);
            window.Click(GiveUpButton);
            window.Run(60);
            var shot = window.Capture();
            var failed = WoodShare(window, shot);
            _output.WriteLine($"wood while playing {playing:P0}, on the fail page {failed:P0}");
            Assert.True(failed < 0.02f, $"the board is drawn behind the fail page: {failed:P0} of the patch is wood");

            // The page itself is there: its red title banner.
            var (r, g, b) = shot.At(Pixel(window, new Vector2(150f, 1090f)));
            Assert.True(r > 170 && g < 120 && b < 120, $"no title banner: {(r, g, b)}");
        });
    }

    [SkippableFact]
    public void The_letterbox_bars_dim_with_the_veil_of_the_goal_pop_up()
    {
        _display.Require();
        WindowThread.Run(() =>
        {
            // A window taller than the canvas: bars above and below it.
            using var window = WindowHarness.Game(500, 1000, level: 4);
            window.Run(60);
            var goal = window.Capture();
            window.Click(PlayButton);
            window.Run(60);
            var play = window.Capture();

            // The top bar, clear of the canvas's soft shadow on it.
            var (_, edge) = Pixel(window, new Vector2(0f, 1280f));
            var bar = (X0: 0, X1: play.Width - 1, Y0: 0, Y1: edge * 2 / 3);
            Assert.True(bar.Y1 > 20, $"no letterbox bar above the canvas: it starts at y {edge}");
            var inPlay = Brightness(play, bar);
            var underGoal = Brightness(goal, bar);
            // The canvas's sky darkens under the veil as much (PNG levels, 0..255).
            var (sx, sy) = Pixel(window, new Vector2(60f, 1100f));
            var skyRatio = Brightness(goal, (sx, sx + 4, sy, sy + 4)) / Brightness(play, (sx, sx + 4, sy, sy + 4));
            _output.WriteLine($"bar brightness in play {inPlay:F1}, under the goal pop-up {underGoal:F1} ({underGoal / inPlay:P0}); canvas corner {skyRatio:P0}");
            Assert.True(underGoal < inPlay * 0.75f, $"the bars stay bright under the veil: {underGoal:F1} against {inPlay:F1} in play");
            Assert.InRange(underGoal / inPlay, skyRatio - 0.1f, skyRatio + 0.1f);
        });
    }

    [SkippableFact]
    public void A_wide_window_is_filled_by_the_background_with_the_hud_at_its_edges()
    {
        _display.Require();
        WindowThread.Run(() =>
        {
            using var window = WindowHarness.Game(1280, 720, level: 1);
            window.Run(60);
            window.Click(PlayButton);
            window.Run(60);
            var shot = window.Capture();
            // The sky at the window's edges is the sky at its middle, row for row: no darker bar beside a column.
            foreach (var y in new[] { 40, 200, 360 })
            {
                var edge = Brightness(shot, (2, 8, y, y + 4));
                var middle = Brightness(shot, (300, 306, y, y + 4));
                _output.WriteLine($"row {y}: edge {edge:F1}, middle {middle:F1}");
                Assert.InRange(edge / middle, 0.85f, 1.15f);
            }
            // The pause button stands in the window's top-left corner, blue.
            var pause = Pixel(window, CentreOf(window, "PauseButton"));
            Assert.True(pause.X < 80 && pause.Y < 80, $"the pause button is at {pause}");
            var (r, g, b) = shot.At(pause.X + 12, pause.Y + 14);
            Assert.True(b > 150 && b > r + 40, $"no pause button at the corner: {(r, g, b)}");
        });
    }

    private static Vector2 CentreOf(WindowHarness window, string name) =>
        window.Runtime.Find(name, includeInactive: true)?.GetComponent<Engine.UI.UiElement>()?.CanvasCenter
        ?? throw new InvalidOperationException($"no \"{name}\" in the scene");

    [SkippableFact]
    public void The_hud_skip_opens_the_reward_panel_over_the_play_and_its_claim_skips_the_level()
    {
        _display.Require();
        WindowThread.Run(() =>
        {
            using var window = WindowHarness.Game(540, 960, level: 4, videoWait: 0.3f);
            window.Run(60);
            window.Click(PlayButton);
            window.Run(60);
            window.Click(new Vector2(610f, 64f)); // the HUD's SKIP
            window.Run(40); // the card grows in and the bar fills
            var shot = window.Capture();

            // The card is cream, its claim button green and on; the board is gone behind the veil and card.
            var (cr, cg, cb) = shot.At(Pixel(window, new Vector2(100f, 500f)));
            Assert.True(cr > 220 && cg > 210 && cb > 180, $"no reward card: {(cr, cg, cb)}");
            var (r, g, b) = shot.At(Pixel(window, new Vector2(368f, 370f)));
            Assert.True(g > 150 && r < 130 && g > b + 40, $"CLAIM is not shown ready: {(r, g, b)}");
            Assert.Equal(0f, window.Runtime.Time.TimeScale);

            window.Click(new Vector2(480f, 370f));
            window.Run(150); // the skip notice, then the next level
            Assert.Equal(1f, window.Runtime.Time.TimeScale);
            Assert.Equal(5, Game.Progress.LevelsHandler.LevelNo);
        });
    }

    [SkippableFact]
    public void No_spark_of_the_knife_page_stands_over_the_reward_panel()
    {
        _display.Require();
        WindowThread.Run(() =>
        {
            using var window = WindowHarness.Game(540, 960, level: 4, videoWait: 5f);
            window.Run(60);
            var ui = Game.Rules.UIController.instance!;
            ui.LevelComplete = true;
            ui.ShowLevelCompletePage();
            window.Run(90);
            Game.Pages.LevelCompletePage.instance!.showUpgrade();
            window.Run(90);

            // The selection sparks burst from the showcase, under the panel's title; the panel
            // stops game time, so they stand still under it for the whole wait.
            var page = Game.Rewards.UpgradePage.instance!;
            page.Effect!.SetActive(true);
            var sparks = page.Effect.GetComponent<Engine.Animation.ParticleEffect>()!;
            sparks.Play();
            window.Run(12);
            page.Watchvideoclicked();
            window.Run(40);
            var withSparks = window.Capture();
            sparks.Stop();
            var without = window.Capture();

            // The panel's title ribbon over the showcase, above the turning rays behind its prize.
            var (x0, y0) = Pixel(window, new Vector2(250f, 1040f));
            var (x1, y1) = Pixel(window, new Vector2(470f, 1000f));
            var differ = 0;
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var (r, g, b) = withSparks.At(x, y);
                    var (r2, g2, b2) = without.At(x, y);
                    if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 30) differ++;
                }
            }

            _output.WriteLine($"{differ} pixels of the panel's title differ with the sparks");
            Assert.True(differ == 0, $"{differ} pixels of sparks show over the reward panel");
        });
    }

    [SkippableFact]
    public async Task The_example_pack_plays_from_the_command_line_with_its_own_progress_file()
    {
        _display.Require();
        var dir = Directory.CreateTempSubdirectory("bladewheel-pack-");
        try
        {
            var data = Path.Combine(dir.FullName, "data");
            var start = new ProcessStartInfo("dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var arg in new[]
                     {
                         Path.Combine(AppContext.BaseDirectory, "Bladewheel.Desktop.dll"), "--levels",
                         Path.Combine(AppContext.BaseDirectory, "packs", "example.json"), "--frames", "90", "--size", "270x480", "--data-dir", data,
                     })
            {
                start.ArgumentList.Add(arg);
            }

            start.Environment["DISPLAY"] = _display.Display;
            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await process.WaitForExitAsync(timeout.Token);
            var log = await stderr + await stdout;
            _output.WriteLine(log);
            Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {log}");
            Assert.Contains("Playing the level pack \"example\" (3 levels)", log);
            // The in-game scene has started the pack's level 1, in the pack's file only (beside the folder's lock).
            Assert.Equal(new[] { "bladewheel.lock", "prefs-pack-example.json" },
                Directory.GetFiles(data).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray());
            Assert.Contains("\"LEVELSUNLOCK\": 1", File.ReadAllText(Path.Combine(data, "prefs-pack-example.json")));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static (int X, int Y) Pixel(WindowHarness window, Vector2 canvas)
    {
        var screen = window.Runtime.Screen.CanvasToScreen(canvas);
        return ((int)screen.X, (int)(window.RenderSize.Y - screen.Y));
    }

    // Mean of the red, green and blue levels over a box of pixels (ends included).
    private static float Brightness(Picture shot, (int X0, int X1, int Y0, int Y1) box)
    {
        double sum = 0;
        var n = 0;
        for (var y = box.Y0; y <= box.Y1; y++)
        {
            for (var x = box.X0; x <= box.X1; x++)
            {
                var (r, g, b) = shot.At(x, y);
                sum += r + g + b;
                n += 3;
            }
        }

        return (float)(sum / n);
    }

    // Share of the patch in the board's warm wood colours (sky, veil and pages are cool or grey).
    private static float WoodShare(WindowHarness window, Picture shot)
    {
        var (x0, y1) = Pixel(window, BoardPatch.Min);
        var (x1, y0) = Pixel(window, BoardPatch.Max);
        int wood = 0, all = 0;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var (r, g, b) = shot.At(x, y);
                all++;
                if (r > b + 40 && r > g) wood++;
            }
        }

        return wood / (float)all;
    }
}
