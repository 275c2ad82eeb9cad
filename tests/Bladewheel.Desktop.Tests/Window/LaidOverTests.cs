using System.Numerics;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>
/// The board's light laid over its turning wood, and its shadow over the background, each in the
/// one pass: the window shaded less, and the same picture as drawing each in a pass of its own,
/// but for the rounding of a blend done once instead of twice.
/// </summary>
[Collection(WindowCollection.Name)]
public class LaidOverTests(DisplayFixture display, ITestOutputHelper output)
{
    private static readonly Vector2 PlayButton = new(360f, 500f);

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_boards_light_and_shadow_laid_over_show_as_drawn_apart(int width, int height)
    {
        display.Require();
        WindowThread.Run(() =>
        {
            // Level 3: the board turns all the way round.
            using var window = WindowHarness.Game(width, height, 3);
            window.Run(60);
            window.Click(PlayButton);
            window.Run(90);

            var (laid, apart, laidCoverage, apartCoverage) = window.CaptureLaidOverAndApart();
            var differing = 0;
            var largest = 0;
            for (var i = 0; i < laid.Rgba.Length; i += 4)
            {
                var d = 0;
                for (var ch = 0; ch < 3; ch++) d = Math.Max(d, Math.Abs(laid.Rgba[i + ch] - apart.Rgba[i + ch]));
                if (d > 0) differing++;
                largest = Math.Max(largest, d);
            }
            output.WriteLine($"shaded {laidCoverage:F2} times over laid over, {apartCoverage:F2} apart; {differing} pixels differ, by at most {largest}");
            // The light's square (a quarter of a portrait window, less beside the bars of a wide one) is shaded once less, and the shadow's.
            Assert.True(apartCoverage - laidCoverage > (width < height ? 0.3f : 0.1f), $"laid over: {laidCoverage:F2}, apart: {apartCoverage:F2}");
            Assert.InRange(largest, 0, 2);
        });
    }
}
