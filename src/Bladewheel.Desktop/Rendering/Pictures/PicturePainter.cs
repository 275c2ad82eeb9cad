using System.Collections.Concurrent;
using Bladewheel.Desktop.Art;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Rendering.Pictures;

/// <summary>
/// The painted pictures to upload now, those left in the cache until they are drawn, and what
/// went wrong with those that are missing; <see cref="Later"/>: shelved pictures not in the cache
/// yet, to be painted into it once the game is on screen (<see cref="PicturePainter.PaintLater"/>).
/// </summary>
public sealed record PaintResult(PaintedPicture[] Pictures, ShelvedPicture[] Shelved, string[] Problems)
{
    public (PictureInfo Info, float Scale)[] Later { get; init; } = [];
}

/// <summary>
/// Paints the game's pictures on worker threads (the painters are pure code over their own
/// canvas), so the window can open meanwhile; a picture painted before at the same scale by this
/// build comes from the cache instead. With a cache, a picture that is safely in it is left there
/// (shelved) and read back only when it is drawn, so the pictures a run never shows take no
/// memory. Uploading to the GPU happens on the main thread.
/// </summary>
public static class PicturePainter
{
    /// <summary>How much the letterbox copy of a background is shrunk (then smoothed when stretched).</summary>
    public const int BlurShrink = 16;

    /// <summary>Bytes of pictures painted at once at start-up (see <see cref="PaintBudget"/>).</summary>
    public const long PaintingBudget = 24L << 20;

    /// <summary>Starts painting every picture at <paramref name="scale"/> pixels per canvas unit on worker threads.</summary>
    /// <param name="later">With a cache, the pictures not needed at start (the wide backgrounds in a portrait window):
    /// shelved unpainted, and painted after start (<see cref="PaintResult.Later"/>) or when first drawn.</param>
    public static Task<PaintResult> PaintAsync(IReadOnlyList<PictureInfo> pictures, float scale, PictureCache? cache, Predicate<string>? later = null) =>
        Task.Run(() => PaintAll(pictures, scale, cache, later));

    /// <summary>Paints the pictures; one that has no painter, or whose painter fails, is left out and named in the problems.</summary>
    public static PaintResult PaintAll(IReadOnlyList<PictureInfo> pictures, float scale, PictureCache? cache = null, Predicate<string>? later = null)
    {
        var result = new PaintedPicture?[pictures.Count];
        var shelved = new ShelvedPicture?[pictures.Count];
        var softCopyTurn = new object();
        var budget = new PaintBudget(PaintingBudget);
        var failures = new string?[pictures.Count];
        var deferred = new (PictureInfo Info, float Scale)?[pictures.Count];
        var painted = 0;
        // Biggest first, handed out one at a time, so a large background doesn't start last and hold up the rest.
        var order = Enumerable.Range(0, pictures.Count).OrderByDescending(i => pictures[i].Width * pictures[i].Height).ToArray();
        // One core is left to the main thread, which opens the window meanwhile.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options, i =>
        {
            var info = pictures[i];
            if (!ArtBook.Has(info.Id))
            {
                failures[i] = $"No painter for picture \"{info.Id}\": it is not drawn";
                return;
            }
            try
            {
                var fit = PictureScale.Fit(scale, info.Width, info.Height);
                if (cache is not null && later?.Invoke(info.Id) == true)
                {
                    shelved[i] = new ShelvedPicture(info.Id, fit);
                    if (!cache.Holds(info, fit)) deferred[i] = (info, fit);
                    return;
                }
                if (cache is not null && cache.Holds(info, fit))
                {
                    if (!PictureCatalog.IsBackground(info.Id))
                    {
                        shelved[i] = new ShelvedPicture(info.Id, fit);
                        return;
                    }
                    // Only the backgrounds' pixels are needed now, for their soft copies, only for that
                    // long, and one at a time: start-up holds a single background, not all of them.
                    var (width, height) = ArtBook.PixelSize(info, fit);
                    lock (softCopyTurn)
                    {
                        using var kept = new PixelBuffer(width, height);
                        if (cache.TryLoadInto(info, fit, kept.Pixels))
                        {
                            shelved[i] = new ShelvedPicture(info.Id, fit, SoftCopy(info.Id, info.Width, info.Height, fit, width, height, kept.Pixels));
                            return;
                        }
                    }
                }
                var size = PixelBytes(info, fit);
                budget.Enter(size);
                var letGo = false;
                try
                {
                    (result[i], shelved[i]) = PaintForStart(info, fit, cache);
                    letGo = shelved[i] is not null;
                    Interlocked.Increment(ref painted);
                }
                finally
                {
                    budget.Leave(size, letGo);
                }
            }
            catch (Exception e)
            {
                failures[i] = $"Painting picture \"{info.Id}\" failed: {e.GetType().Name}: {e.Message}";
            }
        });
        if (painted > 0) cache?.RemoveOthers();
        return new PaintResult(result.OfType<PaintedPicture>().ToArray(), shelved.OfType<ShelvedPicture>().ToArray(), failures.OfType<string>().ToArray())
        {
            Later = deferred.OfType<(PictureInfo, float)>().ToArray(),
        };
    }

    /// <summary>
    /// Paints pictures into the cache one at a time (on the caller's thread), so that one drawn
    /// later is read back rather than painted then; one the cache took meanwhile is passed by.
    /// </summary>
    public static void PaintLater(IEnumerable<(PictureInfo Info, float Scale)> pictures, PictureCache cache)
    {
        foreach (var (info, scale) in pictures)
            if (!cache.Holds(info, scale)) cache.Save(Paint(info, scale));
    }

    // Painted and kept in the cache, a picture waits there; otherwise it is uploaded with the rest.
    private static (PaintedPicture? Upload, ShelvedPicture? Shelve) PaintForStart(PictureInfo info, float scale, PictureCache? cache)
    {
        var picture = Paint(info, scale);
        picture = WithSoftCopy(picture with { Cached = cache?.Save(picture) == true });
        return picture.Cached ? (null, new ShelvedPicture(info.Id, scale, picture.Blurred)) : (picture, null);
    }

    private static long PixelBytes(PictureInfo info, float scale)
    {
        var (width, height) = ArtBook.PixelSize(info, scale);
        return (long)width * height * 4;
    }

    /// <summary>Paints one picture at a scale (or takes it from the cache), with no soft copy; null when it has no painter.</summary>
    public static PaintedPicture? PaintOne(PictureInfo info, float scale, PictureCache? cache)
    {
        if (!ArtBook.Has(info.Id)) return null;
        var fit = PictureScale.Fit(scale, info.Width, info.Height);
        if (cache?.TryLoad(info, fit) is { } kept) return kept;
        var fresh = Paint(info, fit);
        return fresh with { Cached = cache?.Save(fresh) == true };
    }

    private static PaintedPicture Paint(PictureInfo info, float scale)
    {
        var canvas = ArtBook.Paint(info, scale);
        return new PaintedPicture(info.Id, info.Width, info.Height, scale, canvas.Width, canvas.Height, canvas.TakePixels());
    }

    // Backgrounds also get a small soft copy for the letterbox bars.
    private static PaintedPicture WithSoftCopy(PaintedPicture picture) =>
        PictureCatalog.IsBackground(picture.Id)
            ? picture with { Blurred = SoftCopy(picture.Id, picture.NativeWidth, picture.NativeHeight, picture.Scale, picture.Width, picture.Height, picture.Pixels) }
            : picture;

    private static PaintedPicture SoftCopy(string id, int nativeWidth, int nativeHeight, float scale, int width, int height, ReadOnlySpan<byte> pixels)
    {
        int w = Math.Max(1, width / BlurShrink), h = Math.Max(1, height / BlurShrink);
        var small = new byte[w * h * 4];
        const int area = BlurShrink * BlurShrink;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                for (var k = 0; k < 4; k++)
                {
                    var sum = 0;
                    for (var sy = 0; sy < BlurShrink; sy++)
                    {
                        var row = ((y * BlurShrink + sy) * width + x * BlurShrink) * 4 + k;
                        for (var sx = 0; sx < BlurShrink; sx++) sum += pixels[row + sx * 4];
                    }
                    small[(y * w + x) * 4 + k] = (byte)((sum + area / 2) / area);
                }
            }
        }

        return new PaintedPicture(id, nativeWidth, nativeHeight, scale / BlurShrink, w, h, small);
    }
}
