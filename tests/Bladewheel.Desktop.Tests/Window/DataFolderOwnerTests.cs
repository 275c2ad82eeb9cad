using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>One copy of the game per data folder; the lock dies with its process.</summary>
[Collection(WindowCollection.Name)]
public class DataFolderOwnerTests(DisplayFixture display, ITestOutputHelper output)
{
    private static readonly TimeSpan Start = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void A_second_copy_on_the_same_folder_says_so_and_writes_nothing_and_a_killed_first_copy_leaves_no_lock()
    {
        display.Require();
        var dir = Directory.CreateTempSubdirectory("bladewheel-owner-");
        try
        {
            var data = Path.Combine(dir.FullName, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"LEVELSUNLOCK\": 7, \"STORECOINS\": 1234}");

            using var first = new ProgramProcess(display.Display, "--data-dir", data, "--size", "180x320");
            Assert.True(first.WaitForStderr("first frame after", Start), $"the first copy did not start: {first.Stderr}");
            var before = Snapshot(data);

            using var second = new ProgramProcess(display.Display, "--data-dir", data, "--size", "180x320", "--frames", "5");
            var code = second.WaitForExit(Start);
            output.WriteLine(second.Stderr);
            Assert.NotNull(code);
            Assert.NotEqual(0, code);
            var said = second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var line = Assert.Single(said);
            Assert.Contains("already running", line);
            Assert.Contains(data, line);
            Assert.Equal(before, Snapshot(data));

            // Killed outright, the first copy keeps no hold on the folder.
            first.Kill();
            using var third = new ProgramProcess(display.Display, "--data-dir", data, "--size", "180x320", "--frames", "5");
            Assert.Equal(0, third.WaitForExit(Start));
            Assert.DoesNotContain("already running", third.Stderr);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Every entry's name, size and time of last change, and the save's contents (the lock file
    // cannot even be opened while it is held).
    private static string Snapshot(string folder) =>
        string.Join("\n", Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).Select(path =>
        {
            var info = new FileInfo(path);
            var contents = info.Name == "prefs.json" ? File.ReadAllText(path) : "";
            return $"{info.Name} {info.Length} {info.LastWriteTimeUtc.Ticks} {contents}";
        }));
}
