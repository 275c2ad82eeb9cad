using System.Numerics;
using Bladewheel.Desktop.Rendering.Pictures;
using Raylib_cs;

namespace Bladewheel.Desktop.Tests.Rendering.Pictures;

/// <summary>
/// Mipmaps go to pictures drawn small for a while, not to those a page only passes through as it
/// pops in; pictures drawn well over their painted size are painted again, each larger scale once.
/// </summary>
public class SizePolicyTests
{
    // A 300-unit picture painted at a scale (pixels a unit).
    private static PictureTexture Panel(float scale = 2f, bool uniform = false) =>
        new("ui/panel", new Texture2D { Width = (int)(300 * scale), Height = (int)(300 * scale), Mipmaps = 1 }, new Vector2(300f, 300f), scale,
            PictureSurvey.Unseen with { Uniform = uniform });

    private static readonly Predicate<string> NoneRepainting = _ => false;

    // Frames of drawing: each a new frame, then the picture observed at its texels per pixel (0: not drawn).
    private static bool GetsMipmapsAfter(params float[] texelsPerPixel)
    {
        var sizes = new SizePolicy(repaints: false);
        var picture = Panel();
        var decisions = new List<SizeDecision>();
        foreach (var t in texelsPerPixel)
        {
            sizes.BeginFrame();
            if (t > 0f) sizes.Observe(picture, t, t);
            sizes.Decide(decisions, NoneRepainting);
            if (decisions.Any(d => d.Picture == picture && d.Mipmap)) return true;
        }
        return false;
    }

    private static float[] Frames(int count, float texelsPerPixel) => [.. Enumerable.Repeat(texelsPerPixel, count)];

    [Fact]
    public void A_picture_drawn_small_for_half_a_second_gets_mipmaps_and_one_popping_in_does_not()
    {
        Assert.True(GetsMipmapsAfter(Frames(SizePolicy.MipmapAfterFrames + 1, 3f)));
        Assert.False(GetsMipmapsAfter(Frames(SizePolicy.MipmapAfterFrames - 1, 3f)));
        // Twenty frames growing from small to its size, then steady at it.
        var popIn = Enumerable.Range(0, 20).Select(i => 8f - i * 0.35f).Concat(Frames(60, 1f)).ToArray();
        Assert.False(GetsMipmapsAfter(popIn));
        // Small again and again, but never for long on end.
        Assert.False(GetsMipmapsAfter([.. Frames(20, 3f), 0f, .. Frames(20, 3f), 1f, .. Frames(20, 3f)]));
    }

    [Fact]
    public void A_picture_drawn_much_larger_is_painted_again_at_the_scale_it_is_drawn_and_each_larger_scale_is_asked_once()
    {
        var sizes = new SizePolicy(repaints: true);
        var picture = Panel(scale: 1f);
        var decisions = new List<SizeDecision>();
        float Asked(float texelsPerPixelX, float texelsPerPixelY, Predicate<string>? repainting = null)
        {
            sizes.BeginFrame();
            sizes.Observe(picture, texelsPerPixelX, texelsPerPixelY);
            sizes.Decide(decisions, repainting ?? NoneRepainting);
            return decisions.SingleOrDefault(d => d.Picture == picture).RepaintScale;
        }

        // Drawn a little larger than painted: left as it is.
        Assert.Equal(0f, Asked(0.8f, 0.8f));
        // Twice its painted size: painted at twice the scale.
        Assert.Equal(2f, Asked(0.5f, 0.5f));
        // The same again, or hardly larger: nothing more to ask.
        Assert.Equal(0f, Asked(0.5f, 0.5f));
        Assert.Equal(0f, Asked(0.47f, 0.47f));
        // Larger still, while the last painting is under way: it waits...
        Assert.Equal(0f, Asked(0.4f, 0.4f, _ => true));
        // ...and is asked for once that one is done (rounded up to a quarter).
        Assert.Equal(3f, Asked(0.35f, 0.35f));
        // Magnified one way only (a bar stretched along): the denser axis says it is not.
        Assert.Equal(0f, Asked(0.1f, 1f));
    }

    [Fact]
    public void A_one_colour_picture_and_a_store_that_cannot_repaint_ask_for_nothing()
    {
        var decisions = new List<SizeDecision>();
        var flat = Panel(uniform: true);
        var sizes = new SizePolicy(repaints: true);
        var cannot = new SizePolicy(repaints: false);
        var picture = Panel();
        for (var frame = 0; frame <= SizePolicy.MipmapAfterFrames; frame++)
        {
            sizes.BeginFrame();
            sizes.Observe(flat, 4f, 4f);
            sizes.Observe(flat, 0.2f, 0.2f);
            sizes.Decide(decisions, NoneRepainting);
            Assert.Empty(decisions);
            cannot.BeginFrame();
            cannot.Observe(picture, 0.2f, 0.2f);
            cannot.Decide(decisions, NoneRepainting);
            Assert.Empty(decisions);
        }
    }
}
