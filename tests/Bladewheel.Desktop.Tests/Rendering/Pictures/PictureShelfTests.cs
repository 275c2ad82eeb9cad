/*
 * Checks which pictures are handed over with their pixels at start and which stay on disk to be
 * read when needed. PaintAll sorts its result into Pictures (pixels in memory), Shelved (copies in
 * the cache) and Later (still to be painted); PaintLater then fills the cache for the last group.
 * PictureShelf.Read fetches a shelved picture by id and scale, and paints it again if its copy is
 * lost. Every test has its own temporary folder, so each cache starts out empty.
 */
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Tests.Rendering.Pictures;

public class PictureShelfTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("bladewheel-shelf-");

    public void Dispose() => _dir.Delete(recursive: true);

    private static PictureInfo Info(string id) => PictureCatalog.All.First(p => p.Id == id);

    /// <summary>
    /// One picture without a soft copy and one with: only the background gets a blurred one.
    /// </summary>
    private static readonly PictureInfo[] Few = [Info(PictureCatalog.Coin), Info(PictureCatalog.Background(2))];

    [Fact]
    public void With_a_cache_the_pictures_wait_there_and_only_the_soft_copies_are_uploaded_and_nothing_is_painted_twice()
    {
        var cache = new PictureCache(Path.Combine(_dir.FullName, "pictures-x"));
        var first = PicturePainter.PaintAll(Few, 0.5f, cache);
        Assert.Empty(first.Pictures);
        Assert.Empty(first.Problems);
        // Both sides are sorted, so the order in which the pictures were finished does not matter.
        Assert.Equal(Few.Select(p => p.Id).Order(), first.Shelved.Select(s => s.Id).Order());
        var bg = first.Shelved.Single(s => s.Id == PictureCatalog.Background(2));
        Assert.NotNull(bg.SoftCopy);
        // At scale 0.5 the background measures 360 x 640, and the soft copy is smaller again by
        // BlurShrink.
        Assert.Equal((360 / PicturePainter.BlurShrink, 640 / PicturePainter.BlurShrink), (bg.SoftCopy.Width, bg.SoftCopy.Height));
        Assert.Null(first.Shelved.Single(s => s.Id == PictureCatalog.Coin).SoftCopy);

        // Write times before the second run; if they are unchanged afterwards, the copies were
        // reused and not written anew.
        var written = Directory.GetFiles(cache.Folder).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        var second = PicturePainter.PaintAll(Few, 0.5f, cache);
        Assert.Equal(first.Shelved.Select(s => (s.Id, s.Scale)).Order(), second.Shelved.Select(s => (s.Id, s.Scale)).Order());
        Assert.Equal(bg.SoftCopy.Pixels, second.Shelved.Single(s => s.Id == bg.Id).SoftCopy!.Pixels);
        Assert.All(written, w => Assert.Equal(w.Value, File.GetLastWriteTimeUtc(w.Key)));
    }

    [Fact]
    public void Pictures_left_for_later_are_shelved_unpainted_and_painted_into_the_cache_after_start()
    {
        var cache = new PictureCache(Path.Combine(_dir.FullName, "pictures-x"));
        var wide = Info(PictureCatalog.WideBackground(2));
        // The predicate picks what may wait, here the wide background; the other two are painted
        // during this call.
        var start = PicturePainter.PaintAll([.. Few, wide], 0.25f, cache, later: PictureCatalog.IsWideBackground);
        Assert.Empty(start.Pictures);
        Assert.Contains(start.Shelved, s => s.Id == wide.Id && s.SoftCopy is null);
        Assert.Equal([wide.Id], start.Later.Select(l => l.Info.Id));
        // Being shelved does not mean being on disk yet: until PaintLater has run, the cache holds
        // no copy.
        Assert.False(cache.Holds(wide, start.Later[0].Scale));

        PicturePainter.PaintLater(start.Later, cache);
        Assert.True(cache.Holds(wide, start.Later[0].Scale));
        // With a null cache PaintOne has to paint afresh, so the kept copy is compared with an
        // independent painting.
        Assert.Equal(PicturePainter.PaintOne(wide, start.Later[0].Scale, cache: null)!.Pixels, cache.TryLoad(wide, start.Later[0].Scale)!.Pixels);
        // The next start finds it there: nothing is left for later.
        Assert.Empty(PicturePainter.PaintAll([wide], 0.25f, cache, later: PictureCatalog.IsWideBackground).Later);
    }

    [Fact]
    public void Without_a_usable_cache_every_picture_is_uploaded_at_once()
    {
        // A file where the cache's folder should be: nothing can be written there.
        var blocked = Path.Combine(_dir.FullName, "blocked");
        File.WriteAllText(blocked, "");
        // Having no cache at all and having one that cannot be written must give the same result.
        foreach (var cache in new[] { null, new PictureCache(Path.Combine(blocked, "pictures-x")) })
        {
            var result = PicturePainter.PaintAll(Few, 0.5f, cache);
            Assert.Empty(result.Shelved);
            Assert.Equal(Few.Select(p => p.Id).Order(), result.Pictures.Select(p => p.Id).Order());
            Assert.All(result.Pictures, p => Assert.False(p.Cached));
            // With nothing shelved, the blurred version travels with the full picture instead of
            // as a soft copy.
            Assert.NotNull(result.Pictures.Single(p => p.Id == PictureCatalog.Background(2)).Blurred);
        }
    }

    [Theory]
    [InlineData("kept")]
    [InlineData("damaged")]
    [InlineData("gone")]
    public void A_shelved_picture_reads_back_as_painted_and_a_lost_copy_is_painted_and_kept_again(string state)
    {
        var cache = new PictureCache(Path.Combine(_dir.FullName, "pictures-x"));
        var coin = Info(PictureCatalog.Coin);
        var painted = PicturePainter.PaintOne(coin, 0.75f, cache)!;
        Assert.True(painted.Cached);
        var path = Path.Combine(cache.Folder, PictureCache.FileName(coin.Id, 0.75f));
        if (state == "damaged")
        {
            var bytes = File.ReadAllBytes(path);
            // Changes a pixel byte but not the length, so Holds still says yes and the damage
            // shows only when Read goes through the contents.
            bytes[^9] ^= 0x10;
            File.WriteAllBytes(path, bytes);
            Assert.True(cache.Holds(coin, 0.75f));
        }
        if (state == "gone") File.Delete(path);

        using var pixels = new PictureShelf(cache).Read(coin.Id, 0.75f, out var cached);
        Assert.NotNull(pixels);
        // True in all three states, because a repainted picture is back in the cache by the time
        // Read returns.
        Assert.True(cached);
        Assert.Equal((painted.Width, painted.Height), (pixels.Width, pixels.Height));
        Assert.Equal(painted.Pixels, pixels.Pixels.ToArray());
        // Loads past the shelf, straight from the cache, to show that the damaged or deleted file
        // was really replaced.
        Assert.Equal(painted.Pixels, cache.TryLoad(coin, 0.75f)!.Pixels);
    }

    [Fact]
    public void An_unknown_picture_is_not_read()
    {
        var shelf = new PictureShelf(new PictureCache(Path.Combine(_dir.FullName, "pictures-x")));
        // An id outside the catalogue cannot be painted either, so the answer is null and not a
        // new picture.
        Assert.Null(shelf.Read("no/such", 1f, out var cached));
        Assert.False(cached);
    }
}
