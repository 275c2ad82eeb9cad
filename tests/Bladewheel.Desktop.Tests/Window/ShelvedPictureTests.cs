using Bladewheel.Desktop.Platform;
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class ShelvedPictureTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("bladewheel-shelved-");

    public void Dispose() => _dir.Delete(recursive: true);

    [SkippableFact]
    public void A_shelved_picture_is_uploaded_when_asked_for_and_a_large_one_goes_back_once_it_is_not_drawn()
    {
        display.Require();
        var cache = new PictureCache(Path.Combine(_dir.FullName, "pictures-x"));
        PictureInfo[] pictures = [PictureCatalog.All.First(p => p.Id == PictureCatalog.Coin), PictureCatalog.All.First(p => p.Id == PictureCatalog.Background(1)),
            PictureCatalog.All.First(p => p.Id == PictureCatalog.Background(2))];
        var painted = PicturePainter.PaintAll(pictures, 1f, cache);
        WindowThread.Run(() =>
        {
            using var window = GameWindow.Open(90, 160, vsync: false, fullscreen: false);
            var log = new Runtime(seed: 1).Log;
            using var store = new TextureStore(log, shelf: new PictureShelf(cache));
            store.Upload(painted.Pictures);
            store.Shelve(painted.Shelved);
            Assert.Equal((3, 0), (store.Count, store.Uploaded));
            // The soft copy is there at once: the bars never wait for the background.
            Assert.True(store.TryGetBlurred(PictureCatalog.Background(1), out var soft));
            Assert.Equal(720 / PicturePainter.BlurShrink, soft.Texture.Width);
            Assert.Equal(0, store.Uploaded);

            // A look-up only looks: the pictures wait for the read-back between describing a frame and drawing it.
            Assert.False(store.TryGet(PictureCatalog.Background(1), out _));
            Assert.False(store.TryGet(PictureCatalog.Coin, out _));
            Assert.Equal((2, 0), (store.Waiting, store.Uploaded));
            // A picture on its way is no fault: nothing is said of it.
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
            Assert.True(store.ReadBack());
            Assert.True(store.TryGet(PictureCatalog.Background(1), out var bg));
            Assert.True(store.TryGet(PictureCatalog.Coin, out _));
            Assert.Equal((720, 1280, true), (bg.Texture.Width, bg.Texture.Height, bg.Opaque));
            Assert.Equal(2, store.Uploaded);

            // Only the coin is drawn from now on: the background (well over the size mark) goes back, the coin stays.
            for (var frame = 0; frame < 2 * TextureStore.IdleFrames; frame++)
            {
                store.Maintain();
                Assert.True(store.TryGet(PictureCatalog.Coin, out _));
            }
            Assert.Equal((3, 1), (store.Count, store.Uploaded));
            Assert.True(ReadBack(store, PictureCatalog.Background(1), out var again));
            Assert.Equal((720, 1280, true), (again.Texture.Width, again.Texture.Height, again.Opaque));
            Assert.Equal(2, store.Uploaded);

            // The next frame shows the other background: the first one goes as the second comes, not 30 frames later.
            store.Maintain();
            Assert.True(ReadBack(store, PictureCatalog.Background(2), out _));
            Assert.Equal(2, store.Uploaded);
            Assert.True(ReadBack(store, PictureCatalog.Background(1), out _));
            // Both asked for in one frame: both stay.
            Assert.Equal(3, store.Uploaded);
        });
    }

    // Asked for, read back as the renderer does, and there.
    private static bool ReadBack(TextureStore store, string id, out PictureTexture texture)
    {
        if (!store.TryGet(id, out texture)) store.ReadBack();
        return store.TryGet(id, out texture);
    }
}
