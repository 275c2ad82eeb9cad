using System.Collections.Concurrent;
using Bladewheel.Desktop.Art;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Rendering;

/// <summary>
/// The painted pictures to upload now, those left in the cache until they are drawn, and what
/// went wrong with those that are missing.
/// </summary>
public sealed record PaintResult(PaintedPicture[] Pictures, ShelvedPicture[] Shelved, string[] Problems);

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

    /// <summary>Starts painting every picture at <paramref name="scale"/> pixels per canvas unit on worker threads.</summary>
    public static Task<PaintResult> PaintAsync(IReadOnlyList<PictureInfo> pictures, float scale, PictureCache? cache) =>
        Task.Run(() => PaintAll(pictures, scale, cache));

    /// <summary>Paints the pictures; one that has no painter, or whose painter fails, is left out and named in the problems.</summary>
    public static PaintResult PaintAll(IReadOnlyList<PictureInfo> pictures, float scale, PictureCache? cache = null)
    {
        var result = new PaintedPicture?[pictures.Count];
        var shelved = new ShelvedPicture?[pictures.Count];
        var failures = new string?[pictures.Count];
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
                // Only the backgrounds' pixels are needed now, for their soft copies.
                if (cache is not null && !HasSoftCopy(info.Id) && cache.Holds(info, fit))
                {
                    shelved[i] = new ShelvedPicture(info.Id, fit);
                    return;
                }
                var picture = cache?.TryLoad(info, fit);
                if (picture is null)
                {
                    picture = Paint(info, fit);
                    picture = picture with { Cached = cache?.Save(picture) == true };
                    Interlocked.Increment(ref painted);
                }
                picture = WithSoftCopy(picture);
                if (picture.Cached) shelved[i] = new ShelvedPicture(info.Id, fit, picture.Blurred);
                else result[i] = picture;
            }
            catch (Exception e)
            {
                failures[i] = $"Painting picture \"{info.Id}\" failed: {e.GetType().Name}: {e.Message}";
            }
        });
        if (painted > 0) cache?.RemoveOthers();
        return new PaintResult(result.OfType<PaintedPicture>().ToArray(), shelved.OfType<ShelvedPicture>().ToArray(), failures.OfType<string>().ToArray());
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

    private static bool HasSoftCopy(string id) => id.StartsWith("bg/", StringComparison.Ordinal);

    // Backgrounds also get a small soft copy for the letterbox bars.
    private static PaintedPicture WithSoftCopy(PaintedPicture picture)
    {
        if (!HasSoftCopy(picture.Id)) return picture;
        int w = Math.Max(1, picture.Width / BlurShrink), h = Math.Max(1, picture.Height / BlurShrink);
        var small = new byte[w * h * 4];
        const int area = BlurShrink * BlurShrink;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                for (var k = 0; k < 4; k++)
                {
                    var sum = 0;
                    for (var sy = 0; sy < BlurShrink; sy++)
                    {
                        var row = ((y * BlurShrink + sy) * picture.Width + x * BlurShrink) * 4 + k;
                        for (var sx = 0; sx < BlurShrink; sx++) sum += picture.Pixels[row + sx * 4];
                    }
                    small[(y * w + x) * 4 + k] = (byte)((sum + area / 2) / area);
                }
        return picture with
        {
            Blurred = new PaintedPicture(picture.Id, picture.NativeWidth, picture.NativeHeight, picture.Scale / BlurShrink, w, h, small),
        };
    }
}
