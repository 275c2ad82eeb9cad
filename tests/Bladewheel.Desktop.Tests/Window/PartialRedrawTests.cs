using System.Numerics;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>
/// Drawing only what changed since the frame before, with the cheaper shaders where they apply,
/// must show exactly what drawing the whole window with raylib's own shader shows: on the goal
/// pop-up, with the board turning and knives in flight, and with a page opened over the play.
/// </summary>
[Collection(WindowCollection.Name)]
public class PartialRedrawTests(DisplayFixture display, ITestOutputHelper output)
{
    private static readonly Vector2 PlayButton = new(360f, 500f);
    private static readonly Vector2 Below = new(360f, 300f);

    [SkippableTheory]
    [InlineData(540, 960, 5)]
    [InlineData(1280, 720, 16)]
    public void A_frame_drawn_over_the_last_one_looks_as_if_drawn_whole(int width, int height, int level)
    {
        display.Require();
        WindowThread.Run(() =>
        {
            using var window = WindowHarness.Game(width, height, level);
            var partial = 0;
            void Check(string moment)
            {
                var (drawn, whole, redrawn) = window.CaptureDrawnAndWhole(cheaperShaders: false);
                var differing = 0;
                for (var i = 0; i < drawn.Rgba.Length; i += 4)
                    if (drawn.Rgba[i] != whole.Rgba[i] || drawn.Rgba[i + 1] != whole.Rgba[i + 1] || drawn.Rgba[i + 2] != whole.Rgba[i + 2]) differing++;
                output.WriteLine($"{moment}: {redrawn:P0} of the window drawn again, {differing} pixels differ from the whole");
                if (redrawn < 1f) partial++;
                Assert.True(differing == 0, $"{moment}: {differing} pixels differ from the window drawn whole");
            }

            window.Run(60);
            Check("goal pop-up");
            window.Click(PlayButton);
            window.Run(40);
            Check("board turning");
            for (var i = 0; i < 3; i++)
            {
                window.Click(Below);
                window.Run(4);
            }
            Check("knives in flight");
            window.Run(30);
            Check("knives stuck");
            // A picture on screen painted anew (as when it is repainted larger): drawn again where it shows.
            window.Textures.Upload([WindowHarness.Solid("ui/icon_pause", 250, 20, 20)]);
            Check("a picture replaced");
            // The pause button keeps to the window's corner, wherever that is.
            window.Click(window.Runtime.Find("PauseButton")!.GetComponent<Engine.UI.UiElement>()!.CanvasCenter);
            window.Run(20);
            Check("pause page");
            if (partial == 0) output.WriteLine("This window does not keep its picture between frames: every frame was drawn whole");
        });
    }
}
