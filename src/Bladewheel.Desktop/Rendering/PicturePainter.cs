using System.Collections.Concurrent;
using Bladewheel.Desktop.Art;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Rendering;

/// <summary>The painted pictures, and what went wrong with those that are missing.</summary>
public sealed record PaintResult(PaintedPicture[] Pictures, string[] Problems);

/// <summary>
/// Paints the game's pictures on worker threads (the painters are pure code over their own
/// canvas), so the window can open meanwhile. Uploading to the GPU happens on the main thread.
/// </summary>
public static class PicturePainter
{
    /// <summary>Pictures larger than this many canvas units are painted at scale 1, the rest at 2.</summary>
    public const int LargeArea = 400_000;

    /// <summary>How much the letterbox copy of a background is shrunk (then smoothed when stretched).</summary>
    public const int BlurShrink = 16;

    public static int ScaleFor(PictureInfo info) => info.Width * info.Height > LargeArea ? 1 : 2;

    /// <summary>Starts painting every picture on worker threads.</summary>
    public static Task<PaintResult> PaintAsync(IReadOnlyList<PictureInfo> pictures) => Task.Run(() => PaintAll(pictures));

    /// <summary>Paints the pictures; one that has no painter, or whose painter fails, is left out and named in the problems.</summary>
    public static PaintResult PaintAll(IReadOnlyList<PictureInfo> pictures)
    {
        var result = new PaintedPicture?[pictures.Count];
        var failures = new string?[pictures.Count];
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
                result[i] = Paint(info);
            }
            catch (Exception e)
            {
                failures[i] = $"Painting picture \"{info.Id}\" failed: {e.GetType().Name}: {e.Message}";
            }
        });
        return new PaintResult(result.OfType<PaintedPicture>().ToArray(), failures.OfType<string>().ToArray());
    }

    private static PaintedPicture Paint(PictureInfo info)
    {
        var canvas = ArtBook.Paint(info, ScaleFor(info));
        var painted = new PaintedPicture(info.Id, info.Width, info.Height,
            MipChain.Build(canvas.ToRgba8(premultiplied: true), canvas.Width, canvas.Height));
        if (!info.Id.StartsWith("bg/", StringComparison.Ordinal)) return painted;

        var small = new PixelCanvas(Math.Max(1, canvas.Width / BlurShrink), Math.Max(1, canvas.Height / BlurShrink));
        small.Draw(canvas, 0, 0, BlurShrink);
        return painted with
        {
            Blurred = new PaintedPicture(info.Id, info.Width, info.Height,
                MipChain.Build(small.ToRgba8(premultiplied: true), small.Width, small.Height)),
        };
    }
}
