using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Tests.Rendering.Pictures;

public class PictureCacheTests : IDisposable
{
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
        Assert.Null(cache.TryLoad(Coin, 1f));
    }

    public static TheoryData<string> Damages => new() { "cut short", "one pixel changed", "size fields enlarged", "other picture's file", "empty" };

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
                bytes = File.ReadAllBytes(Path.Combine(cache.Folder, PictureCache.FileName(PicturePainter.PaintOne(other, 0.5f, cache)!.Id, 0.5f)));
                break;
            case "empty":
                bytes = [];
                break;
        }
        File.WriteAllBytes(path, bytes);

        Assert.Null(cache.TryLoad(Coin, 0.5f));
        Assert.False(cache.TryLoadInto(Coin, 0.5f, new byte[painted.Pixels.Length]));
        // The cheap look at a file sees only a wrong length; the rest shows when it is read.
        Assert.Equal(damage is "one pixel changed" or "size fields enlarged", cache.Holds(Coin, 0.5f));
        var again = PicturePainter.PaintOne(Coin, 0.5f, cache)!;
        Assert.Equal(painted.Pixels, again.Pixels);
        Assert.NotNull(cache.TryLoad(Coin, 0.5f));
    }

    [Fact]
    public void File_names_keep_ids_inside_the_folder_and_other_builds_are_cleared()
    {
        Assert.Equal("fruit%002fOrange@75.px", PictureCache.FileName("fruit/Orange", 0.75f));
        Assert.DoesNotContain("..", PictureCache.FileName("../../etc/passwd", 1f).Replace("%002e%002e", ""));
        var stale = Directory.CreateDirectory(Path.Combine(_dir.FullName, "pictures-old"));
        var mine = new PictureCache(Path.Combine(_dir.FullName, "pictures-new"));
        PicturePainter.PaintOne(Coin, 0.5f, mine);
        mine.RemoveOthers();
        Assert.False(stale.Exists && Directory.Exists(stale.FullName));
        Assert.True(Directory.Exists(mine.Folder));
    }
}
