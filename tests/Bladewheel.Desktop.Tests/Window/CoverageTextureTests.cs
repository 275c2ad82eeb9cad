/*
 * Checks that a two-channel grey and alpha picture is uploaded as a one-channel texture and still
 * blends as coverage. It builds a mip chain, draws the texture over red in a real window and reads
 * the pixels back.
 */
using System.Numerics;
using Bladewheel.Desktop.Platform;
using Bladewheel.Desktop.Rendering.Pictures;
using Raylib_cs;

namespace Bladewheel.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class CoverageTextureTests(DisplayFixture display)
{
    [SkippableFact]
    public void A_glyph_atlas_goes_up_as_one_byte_a_pixel_and_blends_as_grey_and_alpha()
    {
        display.Require();
        // 8 x 8 premultiplied white: the left half clear, the right half covered.
        var level0 = new byte[8 * 8 * 2];
        // Grey and alpha get the same byte, as premultiplied white requires; i % 8 is the column.
        for (var i = 0; i < 64; i++) level0[i * 2] = level0[i * 2 + 1] = i % 8 < 4 ? (byte)0 : (byte)255;
        var chain = MipChain.Build(level0, 8, 8, channels: 2);
        WindowThread.Run(() =>
        {
            using var window = GameWindow.Open(64, 64, vsync: false, fullscreen: false);
            var texture = TextureUpload.Load(chain);
            try
            {
                Assert.Equal(PixelFormat.UncompressedGrayscale, texture.Format);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(200, 0, 0, 255));
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 8, 8), new Rectangle(0, 0, 64, 64), Vector2.Zero, 0f, Color.White);
                Raylib.EndBlendMode();
                // Taken before EndDrawing, which swaps the buffers.
                var (width, _, rgba) = Screenshot.Capture();
                Raylib.EndDrawing();
                var shot = new Picture(width, 64, rgba);
                // Clear coverage leaves the red behind (read as opaque grey it would be black); full coverage is white.
                Assert.Equal(((byte)200, (byte)0, (byte)0), shot.At(8, 32));
                // Eight screen pixels to a texel, so x 56 falls in column 7, covered: 255 plus
                // none of the red. At x 8, column 1 adds 0 and keeps all 200.
                Assert.Equal(((byte)255, (byte)255, (byte)255), shot.At(56, 32));
            }
            finally
            {
                // Runs before the using closes the window, while the graphics context still
                // exists.
                Raylib.UnloadTexture(texture);
            }
        });
    }
}
