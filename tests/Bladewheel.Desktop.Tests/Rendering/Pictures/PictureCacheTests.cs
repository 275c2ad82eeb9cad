/*
 * Exercises the on-disk cache of painted pictures with real files. PaintOne paints a picture and
 * leaves its copy in the cache's folder, TryLoad and TryLoadInto read it back, and in between the
 * tests spoil the file, or what stands in its place, to see the copy refused. Other tests look at
 * file names, at clearing sibling folders and at who may own the folder above. The cases with
 * pipes and folder ownership need Linux and return early elsewhere.
 */
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Tests.Rendering.Pictures;

public class PictureCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder; Dispose
    /// removes it with whatever the case left inside.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("bladewheel-cache-");

    public void Dispose() => _dir.Delete(recursive: true);

    private static PictureInfo Coin => PictureCatalog.All.First(p => p.Id == PictureCatalog.Coin);

    [Fact]
    public void A_painted_picture_comes_back_as_painted_and_only_at_its_own_scale()
    {
        var cache = new PictureCache(Path.Combine(_dir.FullName, "pictures-x"));
        var painted = PicturePainter.PaintOne(Coin, 0.75f, cache)!;
        var kept = cache.TryLoad(Coin, 0.75f);
        Assert.NotNull(kept);
        Assert.Equal((painted.Width, painted.Height, painted.Scale), (kept.Width, kept.Height, kept.Scale));
        Assert.Equal(painted.Pixels, kept.Pixels);
        // The scale is part of the file name, so the copy kept at 0.75 does not answer for full
        // size.
        Assert.Null(cache.TryLoad(Coin, 1f));
    }

    public static TheoryData<string> Damages => ["cut short", "one pixel changed", "size fields enlarged", "other picture's file", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_ignored_and_the_picture_is_painted_again(string damage)
    {
        var cache = new PictureCache(Path.Combine(_dir.FullName, "pictures-x"));
        var painted = PicturePainter.PaintOne(Coin, 0.5f, cache)!;
        var path = Path.Combine(cache.Folder, PictureCache.FileName(Coin.Id, 0.5f));
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut short":
                bytes = bytes[..^7];
                break;
            case "one pixel changed":
                // The pixels end the file, so this changes a pixel and leaves the length right;
                // only reading the contents can reveal it.
                bytes[^5] ^= 0x40;
                break;
            case "size fields enlarged":
                // Width and height sit just before the checksum; a reader that believed them would read past the pixels.
                var at = bytes.Length - painted.Pixels.Length - 16;
                bytes[at] = 0xFF;
                bytes[at + 4] = 0xFF;
                break;
            case "other picture's file":
                var other = PictureCatalog.All.First(p => p.Id == PictureCatalog.Key);
                // A whole, valid copy of the Key picture, put under the Coin's name: it must be
                // refused because it belongs to another picture.
                bytes = File.ReadAllBytes(Path.Combine(cache.Folder, PictureCache.FileName(PicturePainter.PaintOne(other, 0.5f, cache)!.Id, 0.5f)));
                break;
            case "empty":
                bytes = [];
                break;
        }
        File.WriteAllBytes(path, bytes);

        Assert.Null(cache.TryLoad(Coin, 0.5f));
        // Both ways of reading must refuse the file, also the one that fills a buffer given by the
        // caller.
        Assert.False(cache.TryLoadInto(Coin, 0.5f, new byte[painted.Pixels.Length]));
        // The cheap look at a file sees only a wrong length; the rest shows when it is read.
        Assert.Equal(damage is "one pixel changed" or "size fields enlarged", cache.Holds(Coin, 0.5f));
        // Painting again has to replace the bad file, not just return pixels; the TryLoad at the
        // end proves that.
        var again = PicturePainter.PaintOne(Coin, 0.5f, cache)!;
        Assert.Equal(painted.Pixels, again.Pixels);
        Assert.NotNull(cache.TryLoad(Coin, 0.5f));
    }

    [Fact]
    public void File_names_keep_ids_inside_the_folder_and_other_builds_are_cleared()
    {
        // The slash becomes % and four hex digits, so the id stays a single file name, and the
        // scale 0.75 is written as 75.
        Assert.Equal("fruit%002fOrange@75.px", PictureCache.FileName("fruit/Orange", 0.75f));
        Assert.DoesNotContain("..", PictureCache.FileName("../../etc/passwd", 1f).Replace("%002e%002e", ""));
        // A sibling of the cache's own folder, as another build would leave it; RemoveOthers must
        // delete this one and keep its own.
        var stale = Directory.CreateDirectory(Path.Combine(_dir.FullName, "pictures-old"));
        var mine = new PictureCache(Path.Combine(_dir.FullName, "pictures-new"));
        PicturePainter.PaintOne(Coin, 0.5f, mine);
        mine.RemoveOthers();
        // DirectoryInfo may answer Exists from what it remembered, so Directory.Exists looks at
        // the disk afresh.
        Assert.False(stale.Exists && Directory.Exists(stale.FullName));
        Assert.True(Directory.Exists(mine.Folder));
    }

    [Fact]
    public void A_link_planted_where_a_temporary_file_was_named_before_is_never_written_through()
    {
        var cache = new PictureCache(Path.Combine(_dir.FullName, "pictures-x"));
        // Made by hand because the links must be in place before the first painting.
        Directory.CreateDirectory(cache.Folder);
        var victim = Path.Combine(_dir.FullName, "players-file");
        File.WriteAllText(victim, "kept");
        var path = Path.Combine(cache.Folder, PictureCache.FileName(Coin.Id, 0.5f));
        // The names an earlier build gave its temporary files, and the copy's own name.
        foreach (var thread in Enumerable.Range(1, 64))
            File.CreateSymbolicLink($"{path}.{Environment.ProcessId}.{thread}.tmp", victim);

        Assert.NotNull(PicturePainter.PaintOne(Coin, 0.5f, cache));

        // Writing through any of the links would have replaced this text.
        Assert.Equal("kept", File.ReadAllText(victim));
        // A null LinkTarget means the finished copy is a file of its own and not a link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.NotNull(cache.TryLoad(Coin, 0.5f));
    }

    public enum Stand { NamedPipe, LinkToASoundCopy }

    [Theory]
    [InlineData(Stand.NamedPipe)]
    [InlineData(Stand.LinkToASoundCopy)]
    public async Task Something_other_than_a_plain_file_in_a_copys_place_is_refused_at_once(Stand thing)
    {
        if (!OperatingSystem.IsLinux()) return;
        var cache = new PictureCache(Path.Combine(_dir.FullName, "pictures-x"));
        var painted = PicturePainter.PaintOne(Coin, 0.5f, cache)!;
        var path = Path.Combine(cache.Folder, PictureCache.FileName(Coin.Id, 0.5f));
        var sound = Path.Combine(_dir.FullName, "sound-copy");
        // The sound copy moves aside, so in the link case the contents are valid and only the link
        // itself can be the reason to refuse.
        File.Move(path, sound);
        if (thing == Stand.NamedPipe)
        {
            // Opening a pipe for reading normally blocks until someone writes to it, which is why
            // the read below runs in a task with a time limit.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!;
            mkfifo.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(path, sound);
        }

        // Read as it is while playing: no look at the file beforehand.
        var reading = Task.Run(() => cache.TryLoadInto(Coin, 0.5f, new byte[painted.Pixels.Length]));
        Assert.False(await reading.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    public enum Folder { Link, Others, LooseMode }

    [Theory]
    [InlineData(Folder.Link)]
    [InlineData(Folder.Others)]
    [InlineData(Folder.LooseMode)]
    public void The_cache_folders_are_used_only_when_the_players_alone(Folder thing)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The parent of the cache folder; each case spoils this one, not the pictures folder
        // beneath it.
        var game = Path.Combine(_dir.FullName, "bladewheel");
        var elsewhere = Directory.CreateDirectory(Path.Combine(_dir.FullName, "elsewhere")).FullName;
        switch (thing)
        {
            case Folder.Link:
                Directory.CreateSymbolicLink(game, elsewhere);
                break;
            case Folder.Others:
                Directory.CreateDirectory(game);
                // Only root can give a folder away.
                if (!GaveAway(game)) return;
                break;
            case Folder.LooseMode:
                Directory.CreateDirectory(game);
                File.SetUnixFileMode(game, (UnixFileMode)0x1FF); // rwxrwxrwx
                break;
        }
        var cache = new PictureCache(Path.Combine(game, "pictures-x"));

        // Null means the folders can be used; otherwise the text names the folder at fault.
        var problem = cache.OwnFolderProblem();

        if (thing == Folder.LooseMode)
        {
            // The player's own folder, made before under a loose umask: tightened, and used.
            Assert.Null(problem);
            // 0x12 is the write bit of the group (0x10) and of others (0x02); both were set by
            // 0x1FF and must be gone.
            Assert.Equal(0, (int)File.GetUnixFileMode(game) & 0x12);
        }
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(game, problem);
            // In the link case, this shows that nothing was created through the link.
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        }
    }

    private static bool GaveAway(string path)
    {
        using var chown = System.Diagnostics.Process.Start("chown", ["nobody", path])!;
        chown.WaitForExit();
        return chown.ExitCode == 0;
    }
}
