using System.Numerics;
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Engine.Diagnostics;
using Raylib_cs;

namespace Bladewheel.Desktop.Tests.Rendering.Pictures;

/// <summary>Mipmaps go to pictures drawn small for a while, not to those a page only passes through as it pops in.</summary>
public class MipmapChoiceTests
{
    // Frames of drawing: each a Maintain, then the picture observed at its texels per pixel (0: not drawn).
    private static bool WantsMipsAfter(params float[] texelsPerPixel)
    {
        var book = new TextureBook(new Log());
        var picture = new PictureTexture("ui/panel", new Texture2D { Width = 600, Height = 600, Mipmaps = 1 }, new Vector2(300f, 300f), 2f, opaque: false, uniform: false);
        foreach (var t in texelsPerPixel)
        {
            // Nothing noticed yet, so the book has no GL work to do here.
            if (picture.WantsMips) break;
            book.Maintain();
            if (t > 0f) book.Observe(picture, t, t);
        }
        return picture.WantsMips;
    }

    private static float[] Frames(int count, float texelsPerPixel) => Enumerable.Repeat(texelsPerPixel, count).ToArray();

    [Fact]
    public void A_picture_drawn_small_for_half_a_second_gets_mipmaps_and_one_popping_in_does_not()
    {
        Assert.True(WantsMipsAfter(Frames(TextureBook.MipmapAfterFrames + 1, 3f)));
        // Twenty frames growing from small to its size, then steady at it.
        var popIn = Enumerable.Range(0, 20).Select(i => 8f - i * 0.35f).Concat(Frames(60, 1f)).ToArray();
        Assert.False(WantsMipsAfter(popIn));
        // Small again and again, but never for long on end.
        Assert.False(WantsMipsAfter([.. Frames(20, 3f), 0f, .. Frames(20, 3f), 1f, .. Frames(20, 3f)]));
    }
}
