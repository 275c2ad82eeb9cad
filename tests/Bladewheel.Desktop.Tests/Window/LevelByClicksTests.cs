using System.Numerics;
using System.Text.Json;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Preferences;
using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>
/// The program played as a player would, with clicks on the screen: the day's gift collected and
/// PLAY on the home screen, the goal pop-up's Play, then three fruits of level 1. CI runs it on the release archive's build too (BLADEWHEEL_TEST_PROGRAM).
/// </summary>
[Collection(WindowCollection.Name)]
public class LevelByClicksTests(ITestOutputHelper output)
{
    private const int Width = 405;
    private const int Height = 720;
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    // A point of the goal pop-up's Play below its label: the pop-up stands still under the home screen, so
    // the label's letters never pass by.
    private static readonly Vector2 PlayButton = new(360f, 462f);
    // The gift's COLLECT and the home screen's PLAY: points of their green faces clear of their labels.
    private static readonly Vector2 CollectButton = new(450f, 338f);
    private static readonly Vector2 HomePlayButton = new(470f, 655f);
    // A fresh player: 50 coins, the first day's gift, then level 1's win.
    private const int CoinsAfterLevel1 = 50 + 100 + 100;

    [SkippableFact]
    public void Level_1_is_won_with_three_clicks_on_fruits_and_its_coins_are_saved()
    {
        using var screen = new PrivateScreen(1280, 800);
        screen.Require();
        var fruits = FruitPoints();
        var data = Directory.CreateTempSubdirectory("bladewheel-clicks-");
        try
        {
            var save = Path.Combine(data.FullName, "prefs.json");
            using var game = new ProgramProcess(screen.Display, "--data-dir", data.FullName, "--size", $"{Width}x{Height}", "--seed", "1");
            output.WriteLine($"program: {ProgramProcess.Release ?? "the build beside the tests"}");
            Assert.True(game.WaitForStderr("first frame after", Wait), $"the game did not start: {game.Stderr}");
            var client = screen.Client!;
            var window = client.WaitForWindow("Bladewheel", Wait);
            var (wx, wy, _, _) = client.Rectangle(window);
            (int X, int Y) OnScreen(Vector2 canvas) => (wx + (int)(canvas.X * Width / 720f), wy + (int)((1280f - canvas.Y) * Height / 1280f));

            foreach (var (name, at) in new[] { ("the gift's COLLECT", CollectButton), ("the home screen's PLAY", HomePlayButton) })
            {
                var button = OnScreen(at);
                Assert.True(SpinWait.SpinUntil(() => IsGreen(client.Pixel(button.X, button.Y)), Wait), $"{name} never showed");
                Thread.Sleep(300);
                client.Click(button.X, button.Y);
                Thread.Sleep(600);
            }

            var play = OnScreen(PlayButton);
            Assert.True(SpinWait.SpinUntil(() => IsGreen(client.Pixel(play.X, play.Y)), Wait), "the goal pop-up's Play button never showed");
            Thread.Sleep(300);
            client.Click(play.X, play.Y);
            Assert.True(SpinWait.SpinUntil(() => !IsGreen(client.Pixel(play.X, play.Y)), Wait), "the goal pop-up stayed");
            Thread.Sleep(1200); // the pop-up's fade and the lead-in before play

            foreach (var fruit in fruits.Take(3))
            {
                client.Click(wx + (int)fruit.X, wy + (int)fruit.Y);
                Thread.Sleep(700);
            }
            Assert.True(SpinWait.SpinUntil(() => Coins(save) >= CoinsAfterLevel1, Wait), $"level 1 was not won: {(File.Exists(save) ? File.ReadAllText(save) : "no save")}\n{game.Stderr}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // Where level 1's fruits stand in a window of this size (top-left origin), from the game itself run headless.
    private static List<Vector2> FruitPoints()
    {
        GameStatics.ResetForNewRun();
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(StoreManager.LEVELS_UNLOCK, 1);
        var host = new HeadlessHost(GameBuild.BuildList(), new HostOptions { Preferences = prefs, ScreenWidth = Width, ScreenHeight = Height });
        GameBuild.Configure(host.Runtime);
        host.Start(GameScenes.InGameIndex);
        host.Step(5);
        var points = host.FindAll<FruitController>(includeInactive: false)
            .Select(f => host.Camera.WorldToScreenPoint(f.Transform.Position))
            .Select(p => new Vector2(p.X, Height - p.Y)).ToList();
        GameStatics.ResetForNewRun();
        Assert.True(points.Count >= 3, $"level 1 has {points.Count} fruits");
        return points;
    }

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 150 && c.B < 150;

    private static int Coins(string save)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(save));
            return json.RootElement.TryGetProperty(StoreManager.KEY_COINS, out var coins) && coins.TryGetInt32(out var n) ? n : 0;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return 0;
        }
    }
}
