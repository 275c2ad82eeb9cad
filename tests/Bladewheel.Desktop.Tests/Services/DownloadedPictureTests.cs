/*
 * Follows a picture from PNG bytes to the screen and out of memory again, in a real window. One
 * scene shows an Image, the picture is added with that scene as its owner, and a captured frame is
 * searched for its red. Two bad pictures must then leave the texture count as it was, and loading
 * another scene must free the good one. The steps share one window and one running count, so they
 * cannot be reordered.
 */
using System.Buffers.Binary;
using System.Numerics;
using Bladewheel.Desktop.Art;
using Bladewheel.Desktop.Services;
using Bladewheel.Desktop.Tests.Window;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;

namespace Bladewheel.Desktop.Tests.Services;

[Collection(WindowCollection.Name)]
public class DownloadedPictureTests(DisplayFixture display)
{
    private readonly DisplayFixture _display = display;

    /// <summary>
    /// Only red and alpha are written, so every pixel is an opaque (230, 0, 0), which the red
    /// search below can pick out from the blue background.
    /// </summary>
    private static byte[] RedPng(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 230;
            rgba[i + 3] = 255;
        }
        return PngWriter.Encode(width, height, rgba);
    }

    [SkippableFact]
    public void A_downloaded_png_is_drawn_freed_with_its_scene_and_a_huge_header_is_refused_undecoded()
    {
        _display.Require();
        WindowThread.Run(() =>
        {
            var scene = new SceneDefinition("Icons", s =>
            {
                s.CreateObject("Main Camera").AddComponent<Camera>().Background = new Color(0f, 0f, 0.4f);
                var canvas = s.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                var icon = canvas.CreateChild("Icon");
                icon.Transform.LocalPosition = new Vector3(360f, 640f, 0f);
                icon.AddComponent<Image>().Size = new Vector2(300f, 300f);
            });
            using var window = new WindowHarness(270, 480, scene);
            var runtime = window.Runtime;
            // Gives LoadNow(1) at the end a scene to go to, so that the owner is left.
            runtime.Scenes.Add(new SceneDefinition("Empty", _ => { }));
            runtime.Pictures.Decoder = new RaylibPictureDecoder(window.Textures);
            var owner = runtime.Scenes.ActiveScene!;

            var id = runtime.Pictures.Add(RedPng(64, 32), owner, out var error);
            Assert.True(id is not null, error);
            Assert.Equal(new Vector2(64f, 32f), runtime.PictureSizes[id!]);
            runtime.FindFirst<Image>()!.Picture = id;
            var shot = window.Capture();
            var (_, red) = shot.Find(c => c.R > 200 && c.G < 40 && c.B < 40);
            Assert.True(red > 1000, $"the icon is not drawn ({red} red pixels)");

            // A header claiming 20000 x 20000 pixels: refused before anything is decoded.
            var huge = RedPng(4, 4);
            // A PNG holds an 8-byte signature, then the chunk's length and type at 4 bytes each,
            // so the big-endian width lies at byte 16 and the height at 20.
            BinaryPrimitives.WriteUInt32BigEndian(huge.AsSpan(16), 20000);
            BinaryPrimitives.WriteUInt32BigEndian(huge.AsSpan(20), 20000);
            var before = window.Textures.Count;
            Assert.Null(runtime.Pictures.Add(huge, owner, out error));
            Assert.Contains("20000 x 20000", error);
            Assert.Equal(before, window.Textures.Count);

            // Broken data behind a good header: raylib's decoder says no, nothing is kept.
            var broken = RedPng(8, 8);
            // The signature and header chunk fill the first 33 bytes, so the size stays readable
            // and only what follows is spoilt.
            broken.AsSpan(40).Fill(0x5A);
            Assert.Null(runtime.Pictures.Add(broken, owner, out error));
            Assert.Equal(before, window.Textures.Count);

            runtime.Scenes.LoadNow(1);
            // The count in before included the icon, and the refused pictures added nothing, so
            // exactly one texture goes.
            Assert.Equal(before - 1, window.Textures.Count);
            Assert.Equal(0, runtime.Pictures.Count);
        });
    }
}
