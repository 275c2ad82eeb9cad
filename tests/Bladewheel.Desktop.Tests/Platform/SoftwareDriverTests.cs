using Bladewheel.Desktop.Platform;

namespace Bladewheel.Desktop.Tests.Platform;

public class SoftwareDriverTests
{
    [Theory]
    // The player's driver path is the only place looked at: a driver elsewhere is never loaded for them.
    [InlineData("/opt/mesa/dri", new[] { "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so" }, null)]
    [InlineData("/nonexistent:/opt/mesa/dri", new[] { "/opt/mesa/dri/swrast_dri.so" }, "/opt/mesa/dri/swrast_dri.so")]
    [InlineData(null, new[] { "/usr/lib64/dri/swrast_dri.so", "/usr/lib/dri/swrast_dri.so" }, "/usr/lib64/dri/swrast_dri.so")]
    [InlineData("", new[] { "/usr/lib/dri/swrast_dri.so" }, "/usr/lib/dri/swrast_dri.so")]
    [InlineData(null, new string[0], null)]
    public void The_driver_is_found_where_the_system_would_load_it_from_or_not_at_all(string? driversPath, string[] present, string? expected)
    {
        Assert.Equal(expected, SoftwareDriver.Find(driversPath, present.Contains));
    }
}
