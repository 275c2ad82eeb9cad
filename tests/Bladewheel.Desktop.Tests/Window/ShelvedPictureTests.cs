using Bladewheel.Desktop.Platform;
using Bladewheel.Desktop.Rendering;
using Bladewheel.Engine.Core;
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
            using var book = new TextureBook(log, shelf: new PictureShelf(cache));
            book.Upload(painted.Pictures);
            book.Shelve(painted.Shelved);
            Assert.Equal((3, 0), (book.Count, book.Uploaded));
            // The soft copy is there at once: the bars never wait for the background.
            Assert.True(book.TryGetBlurred(PictureCatalog.Background(1), out var soft));
            Assert.Equal(720 / PicturePainter.BlurShrink, soft.Texture.Width);
            Assert.Equal(0, book.Uploaded);

            Assert.True(book.TryGet(PictureCatalog.Background(1), out var bg));
            Assert.True(book.TryGet(PictureCatalog.Coin, out _));
            Assert.Equal((720, 1280, true), (bg.Texture.Width, bg.Texture.Height, bg.Opaque));
            Assert.Equal(2, book.Uploaded);

            // Only the coin is drawn from now on: the background (well over the size mark) goes back, the coin stays.
            for (var frame = 0; frame < 2 * TextureBook.IdleFrames; frame++)
            {
                book.Maintain();
                Assert.True(book.TryGet(PictureCatalog.Coin, out _));
            }
            Assert.Equal((3, 1), (book.Count, book.Uploaded));
            Assert.True(book.TryGet(PictureCatalog.Background(1), out var again));
            Assert.Equal((720, 1280, true), (again.Texture.Width, again.Texture.Height, again.Opaque));
            Assert.Equal(2, book.Uploaded);

            // The next frame shows the other background: the first one goes as the second comes, not 30 frames later.
            book.Maintain();
            Assert.True(book.TryGet(PictureCatalog.Background(2), out _));
            Assert.Equal(2, book.Uploaded);
            Assert.True(book.TryGet(PictureCatalog.Background(1), out _));
            // Both asked for in one frame: both stay.
            Assert.Equal(3, book.Uploaded);
        });
    }
}
