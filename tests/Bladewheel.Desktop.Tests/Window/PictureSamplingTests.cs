using System.Numerics;
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class PictureSamplingTests(DisplayFixture display, ITestOutputHelper output)
{
    // Every fourth column white, the rest black: a quarter white on average.
    private static PaintedPicture Stripes()
    {
        var rgba = new byte[64 * 64 * 4];
        for (var i = 0; i < 64 * 64; i++)
        {
            var white = i % 64 % 4 == 0;
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = white ? (byte)255 : (byte)0;
            rgba[i * 4 + 3] = 255;
        }
        return new PaintedPicture("test/stripes", 128, 128, 0.5f, 64, 64, rgba);
    }

    [SkippableFact]
    public void A_picture_once_drawn_texel_for_pixel_and_then_small_for_long_is_drawn_from_its_mipmaps()
    {
        display.Require();
        WindowThread.Run(() =>
        {
            var scene = new SceneDefinition("Stripes", s =>
            {
                var hud = s.CreateObject("Hud");
                hud.AddComponent<Canvas>();
                var stripes = hud.CreateChild("Stripes");
                stripes.Transform.LocalPosition = new Vector3(360f, 640f, 0f);
                var image = stripes.AddComponent<Image>();
                image.Picture = "test/stripes";
                image.Size = new Vector2(128f, 128f);
            });
            // Half a pixel a unit: the picture is drawn at its texture's size, texel for pixel.
            using var window = new WindowHarness(360, 640, scene, Stripes());
            window.Run(3);
            window.Runtime.FindFirst<Image>()!.Size = new Vector2(32f, 32f);
            window.Run(SizePolicy.MipmapAfterFrames + 5);
            var shot = window.Capture();

            // The 16 pixels it now covers average a quarter white each (the mipmaps); sampled
            // bilinearly from the full picture they would all read its black columns.
            double sum = 0;
            for (var y = 314; y < 326; y++)
            {
                for (var x = 174; x < 186; x++)
                    sum += shot.At(x, y).R;
            }

            var mean = sum / 144;
            output.WriteLine($"mean red of the small picture: {mean:F1}");
            Assert.InRange(mean, 40.0, 90.0);
        });
    }
}
