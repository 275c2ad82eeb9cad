using Bladewheel.Desktop.Platform;
using Bladewheel.Desktop.Startup;

namespace Bladewheel.Desktop.Tests.Startup;

public class WindowFitTests
{
    private static readonly MonitorArea Laptop = new(new ScreenRect(0, 0, 1366, 768), new ScreenRect(0, 0, 1366, 740), 1f, Primary: true);
    private static readonly MonitorArea Big = new(new ScreenRect(1366, 0, 3840, 2160), new ScreenRect(1366, 0, 3840, 2160), 2f);

    [Fact]
    public void A_first_window_fills_nine_tenths_of_the_primary_monitor_s_work_area_in_the_game_s_shape_and_stands_in_its_middle()
    {
        var plan = WindowFit.Choose(new Options(), null, [Big, Laptop]);
        // 90% of the 740 rows left by the panel.
        Assert.Equal((374, 666), (plan.Width, plan.Height));
        Assert.Equal((496, 37), (plan.X, plan.Y));
        Assert.Equal(1f, plan.Scale);
    }

    [Fact]
    public void The_size_given_on_the_command_line_is_kept_exactly_and_left_where_the_window_system_puts_it()
    {
        var plan = WindowFit.Choose(new Options { Width = 3000, Height = 100, SizeGiven = true }, new WindowSettings { Width = 500, Height = 700 }, [Laptop]);
        Assert.Equal(new WindowPlan(3000, 100, null, null, false), plan);
    }

    public static TheoryData<string, WindowSettings, WindowPlan> Remembered => new()
    {
        { "as it was left", new() { Width = 400, Height = 600, X = 100, Y = 50 }, new(400, 600, 100, 50, false) },
        { "full screen too", new() { Width = 400, Height = 600, X = 100, Y = 50, Fullscreen = true }, new(400, 600, 100, 50, true) },
        // Partly off the monitor's right edge and below the panel: pulled back inside.
        { "pushed inside", new() { Width = 400, Height = 600, X = 1100, Y = 300 }, new(400, 600, 966, 140, false) },
        // Too tall for the work area: shrunk in its own shape, at the top.
        { "shrunk to fit", new() { Width = 500, Height = 1000, X = 10, Y = 10 }, new(370, 740, 10, 0, false) },
        // On a monitor since taken away: the primary one's middle.
        { "monitor gone", new() { Width = 400, Height = 600, X = 9000, Y = 9000 }, new(400, 600, 483, 70, false) },
        // Left at scale 1, now on a monitor of scale 2: twice the pixels, the same look.
        { "other scale", new() { Width = 400, Height = 600, X = 2000, Y = 100, Scale = 1f }, new(800, 1200, 2000, 100, false, 2f) },
        // Never smaller than the smallest window, whatever the file says.
        { "too small", new() { Width = 10, Height = 10, X = 0, Y = 0 }, new(180, 320, 0, 0, false) },
    };

    [Theory]
    [MemberData(nameof(Remembered))]
    public void A_remembered_window_comes_back_as_it_was_brought_inside_the_monitor_it_is_on(string why, WindowSettings left, WindowPlan expected)
    {
        Assert.True(expected == WindowFit.Choose(new Options(), left, [Laptop, Big]), why);
    }

    [Fact]
    public void With_nothing_known_of_the_screen_the_remembered_window_or_the_default_is_used()
    {
        Assert.Equal(new WindowPlan(Options.DefaultWidth, Options.DefaultHeight, null, null, false), WindowFit.Choose(new Options(), null, []));
        Assert.Equal(new WindowPlan(300, 500, 7, 8, false), WindowFit.Choose(new Options(), new WindowSettings { Width = 300, Height = 500, X = 7, Y = 8 }, []));
    }

    [Theory]
    [InlineData("Xft.dpi:\t192\n", 2f)]
    [InlineData("Xcursor.size: 24\nXft.dpi: 144\n", 1.5f)]
    [InlineData("Xft.dpi: lots\n", 1f)]
    [InlineData("", 1f)]
    [InlineData(null, 1f)]
    public void The_content_scale_is_the_resources_dpi_over_96(string? resources, float scale)
    {
        Assert.Equal(scale, X11Screens.ContentScale(resources));
    }
}
