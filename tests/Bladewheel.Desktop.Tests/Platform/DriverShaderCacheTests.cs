/*
 * Checks how the graphics driver's shader cache is placed and when it is switched off. Decide is
 * given an environment lookup, a folder and a way to ask for free room, so the cases run without
 * touching the real environment or disk. For works the folder out from the environment first, and
 * must agree with UserCacheFolder. Only the last test asks a real disk, through FreeBytes.
 */
using Bladewheel.Desktop.Platform;

namespace Bladewheel.Desktop.Tests.Platform;

public class DriverShaderCacheTests
{
    /// <summary>
    /// Ten GiB, against one MiB below: well to either side of the room at which the cache is
    /// switched off.
    /// </summary>
    private const long Plenty = 10L << 30;
    private const long Little = 1L << 20;

    /// <summary>
    /// Either folder variable set by the player stops both from being set, and either disable
    /// variable, even "false", stops both switches. The order of the expected settings counts, as
    /// they are compared as a sequence.
    /// </summary>
    public static TheoryData<string, long, string[], bool> Cases => new()
    {
        // Player's settings ("NAME=value;..."), free room, settings made, whether the line says the cache is off.
        { "", Plenty, ["MESA_SHADER_CACHE_DIR=/c", "MESA_GLSL_CACHE_DIR=/c"], false },
        { "", Little, ["MESA_SHADER_CACHE_DIR=/c", "MESA_GLSL_CACHE_DIR=/c", "MESA_SHADER_CACHE_DISABLE=true", "MESA_GLSL_CACHE_DISABLE=true"], true },
        { "MESA_SHADER_CACHE_DIR=/mine", Plenty, [], false },
        { "MESA_GLSL_CACHE_DIR=/mine", Little, ["MESA_SHADER_CACHE_DISABLE=true", "MESA_GLSL_CACHE_DISABLE=true"], true },
        { "MESA_SHADER_CACHE_DISABLE=false", Little, ["MESA_SHADER_CACHE_DIR=/c", "MESA_GLSL_CACHE_DIR=/c"], false },
        { "MESA_GLSL_CACHE_DISABLE=true", Little, ["MESA_SHADER_CACHE_DIR=/c", "MESA_GLSL_CACHE_DIR=/c"], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_drivers_cache_goes_with_the_games_and_is_off_on_a_nearly_full_disk_unless_the_player_says(
        string playerSet, long free, string[] made, bool off)
    {
        var env = playerSet.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split('=')).ToDictionary(p => p[0], p => p[1]);
        // Records the folders whose room is asked for, so that a second question fails the test as
        // well as a wrong folder.
        var asked = new List<string>();

        var plan = DriverShaderCache.Decide(env.GetValueOrDefault, "/c", folder =>
        {
            asked.Add(folder);
            return free;
        });

        Assert.Equal(made, plan.Settings.Select(s => $"{s.Name}={s.Value}"));
        Assert.Equal(off, plan.Note is not null);
        // The room is that of the folder the driver will really use.
        if (asked.Count > 0) Assert.Equal(env.GetValueOrDefault("MESA_SHADER_CACHE_DIR") ?? env.GetValueOrDefault("MESA_GLSL_CACHE_DIR") ?? "/c", asked.Single());
    }

    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/bladewheel")]
    // A relative XDG_CACHE_HOME is ignored, as for the pictures.
    [InlineData("relative", "/home/p", "/home/p/.cache/bladewheel")]
    [InlineData(null, "/home/p", "/home/p/.cache/bladewheel")]
    public void The_drivers_cache_is_kept_in_the_games_cache_folder_beside_the_pictures(string? xdg, string home, string expected)
    {
        // A null XDG_CACHE_HOME is stored as a null value, which the lookup returns just as it
        // would for a missing name.
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };

        var plan = DriverShaderCache.For(env.GetValueOrDefault, () => null, _ => Plenty);

        Assert.Equal([("MESA_SHADER_CACHE_DIR", expected), ("MESA_GLSL_CACHE_DIR", expected)], plan.Settings);
        Assert.Equal(expected, plan.GameFolder);
        Assert.Equal(expected, UserCacheFolder.ForGame(env.GetValueOrDefault, () => null));
    }

    [Fact]
    public void Without_a_cache_folder_or_a_known_room_nothing_is_set()
    {
        Assert.Empty(DriverShaderCache.Decide(_ => null, null, _ => Little).Settings);
        // Unknown room is not taken for a full disk: a null answer gives no note.
        Assert.Null(DriverShaderCache.Decide(_ => null, "/c", _ => null).Note);
    }

    [Fact]
    public void The_room_of_a_folder_not_made_yet_is_that_of_the_nearest_one_above_it()
    {
        var free = DriverShaderCache.FreeBytes(Path.Combine(Path.GetTempPath(), "bladewheel-no-such", "mesa"));
        // Other programs may write between the two readings, so they may differ by up to 64 MiB.
        Assert.Equal(new DriveInfo(Path.GetTempPath()).AvailableFreeSpace, free!.Value, (double)(64 << 20));
    }
}
