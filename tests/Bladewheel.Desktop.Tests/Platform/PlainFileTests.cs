using Bladewheel.Desktop.Platform;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Desktop.Tests.Platform;

/// <summary>A file the player names (a level pack) is read only when it is a plain file of a sane size, and never hangs.</summary>
public sealed class PlainFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bladewheel-plain-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public enum Unfit { NamedPipe, EndlessDevice, Folder, TooBig, Missing }

    [Theory]
    [InlineData(Unfit.NamedPipe, "a named pipe, not a plain file")]
    [InlineData(Unfit.EndlessDevice, "a device, not a plain file")]
    [InlineData(Unfit.Folder, "a folder, not a plain file")]
    [InlineData(Unfit.TooBig, "more than 4 MiB, too big")]
    [InlineData(Unfit.Missing, "cannot be read (No such file or directory)")]
    public async Task A_pack_that_is_no_plain_file_of_a_sane_size_is_refused_at_once_with_its_name(Unfit thing, string expected)
    {
        var file = thing == Unfit.EndlessDevice ? "/dev/zero" : Path.Combine(_folder, "odd.json");
        switch (thing)
        {
            case Unfit.NamedPipe:
                NamedPipe.Make(file);
                break;
            case Unfit.Folder:
                Directory.CreateDirectory(file);
                break;
            case Unfit.TooBig:
                // Spaces are valid JSON: only the size is wrong.
                File.WriteAllText(file, """{ "Levels": [ """ + new string(' ', LevelPack.MaxBytes) + " ] }");
                break;
        }
        // Nobody writes to the pipe: a wait for a writer would never end.
        var load = Task.Run(() => LevelPack.Load(file, PlainFile.Read));
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))));
        var e = await Assert.ThrowsAsync<LevelFileException>(() => load);
        Assert.Equal($"{file}: {expected}", e.Message);
    }

    [Fact]
    public void A_pack_reached_through_a_link_is_read()
    {
        var target = Path.Combine(_folder, "real.json");
        File.WriteAllText(target, "{}");
        var link = Path.Combine(_folder, "link.json");
        File.CreateSymbolicLink(link, target);
        Assert.Equal("{}"u8.ToArray(), PlainFile.Read(link, 100));
    }
}
