/*
 * Runs the program's own Main with --export-levels and judges it by its exit code, what it says on
 * standard error and what it leaves in the folder. A good export is read back through
 * LevelPack.Load. xUnit makes a new instance for each test, so each has a temporary folder to
 * itself, which Dispose removes; that is why a test may demand that the folder is empty.
 */
using Bladewheel.Desktop.Startup;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Desktop.Tests.Startup;

public sealed class LevelExportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bladewheel-export-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Exported_levels_are_a_pack_that_plays_the_endless_levels_asked_for()
    {
        var file = Path.Combine(_folder, "endless.json");
        Assert.Equal(0, Program.Main(["--export-levels", file, "--from", "9", "--count", "3"]));

        var pack = LevelPack.Load(file, Bladewheel.Desktop.Platform.PlainFile.Read);
        Assert.Equal(3, pack.Levels.Count);
        Assert.Equal([1, 2, 3], pack.Levels.Select(l => l.Number));
        // Level 10 of the endless run, the boss board, is the pack's second.
        Assert.Equal([false, true, false], pack.Levels.Select(l => l.Boss));
        // The pack numbers its levels from 1, so endless levels 9, 10 and 11 become 1, 2 and 3.
        // Changing the 2 to a 1 evens out the numbers, and the rest of the text must then match
        // endless level 10.
        Assert.Equal(LevelPackWriter.Write([EndlessPack.Prove(10, EndlessPack.Here).Level]),
            LevelPackWriter.Write([pack.Levels[1]]).Replace("\"Level\": 2,", "\"Level\": 1,"));
        Assert.False(File.Exists(file + ".writing"));
    }

    /// <summary>
    /// In the first row start plus count is 2147483670, which an int would wrap to a negative
    /// number. In the second the start is allowed but the last level would be 10004.
    /// </summary>
    [Theory]
    [InlineData("2147483640", "30")] // past the int range
    [InlineData("9995", "10")] // past the last endless level
    [InlineData("10001", "1")]
    public void Levels_past_the_last_endless_level_are_refused_with_code_2_and_nothing_is_written(string from, string count)
    {
        var file = Path.Combine(_folder, "endless.json");
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back even when the assertion
        // fails.
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(CommandLine.UsageExitCode, Program.Main(["--export-levels", file, "--from", from, "--count", count]));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains("1 to 10000", error.ToString());
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    [Fact]
    public void The_pack_is_written_through_a_new_file_of_its_own_never_through_a_link_beside_it()
    {
        var file = Path.Combine(_folder, "endless.json");
        var elsewhere = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "kept");
        // The link has the name the export uses while writing. Were it opened as it stands, the
        // pack would land in elsewhere.txt.
        File.CreateSymbolicLink(file + ".writing", elsewhere);

        Assert.Equal(0, Program.Main(["--export-levels", file, "--count", "1"]));
        Assert.Equal("kept", File.ReadAllText(elsewhere));
        Assert.Single(LevelPack.Load(file, Bladewheel.Desktop.Platform.PlainFile.Read).Levels);
    }

    [Fact]
    public void A_folder_named_for_the_pack_is_refused_and_left_alone()
    {
        Assert.Equal(CommandLine.UsageExitCode, Program.Main(["--export-levels", _folder, "--count", "1"]));
        // This also shows that the folder still exists, as listing a missing one throws.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }
}
