using System.Numerics;
using Bladewheel.Desktop.Platform;
using Bladewheel.Desktop.Rendering;
using Bladewheel.Desktop.Rendering.Fonts;
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Desktop.Startup;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Scenes;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup;

namespace Bladewheel.Desktop.Tests.Window;

/// <summary>
/// A real window running a test scene through the program's own frame loop, renderer and input
/// path, at fixed 1/60 s frames. Input is handed in as raylib would report it.
/// </summary>
internal sealed class WindowHarness : IDisposable
{
    private readonly GameWindow _window;
    private readonly TextureStore _textures;
    private readonly FontBook _fonts;
    private readonly FrameLoop _loop;
    private readonly Renderer _renderer;

    public WindowHarness(int width, int height, SceneDefinition scene, params PaintedPicture[] pictures)
        : this(width, height, new Runtime(seed: 1), [scene], 0, pictures)
    {
    }

    private WindowHarness(int width, int height, Runtime runtime, IEnumerable<SceneDefinition> scenes, int start, PaintedPicture[] pictures)
    {
        _window = GameWindow.Open(width, height, vsync: false, fullscreen: false);
        Runtime = runtime;
        foreach (var scene in scenes) Runtime.Scenes.Add(scene);
        Runtime.Scenes.LoadNow(start);
        _textures = new TextureStore(Runtime.Log);
        _textures.Upload(pictures);
        _fonts = FontBook.Upload((null, null, null), Runtime.Log);
        _renderer = new Renderer(_textures, _fonts);
        _loop = new FrameLoop(Runtime, _window, _renderer, audio: null);
    }

    /// <summary>
    /// The game itself, with its own pictures, started in the in-game scene at <paramref name="level"/>
    /// (a fresh player otherwise).
    /// </summary>
    /// <remarks>
    /// With <paramref name="videoWait"/> the desktop's rewarded videos are on (the reward panel
    /// with that wait), and the first scene runs before the in-game scene, as in the program.
    /// </remarks>
    public static WindowHarness Game(int width, int height, int level, float? videoWait = null)
    {
        GameStatics.ResetForNewRun();
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(StoreManager.LEVELS_UNLOCK, level);
        var runtime = new Runtime(prefs, seed: 1);
        runtime.Screen.Resize(width, height);
        GameBuild.Configure(runtime);
        if (videoWait is { } wait) runtime.Ads = new Game.Services.PanelVideoService(runtime.Time, wait);
        // Started at a level: the home screen of a run's start stays away.
        var harness = new WindowHarness(width, height, runtime, GameBuild.BuildList(new Game.Setup.Menu.MenuSettings { HomeScreen = false }),
            videoWait is null ? GameScenes.InGameIndex : GameScenes.MenuIndex, GamePictures.Value.Pictures);
        if (videoWait is not null) runtime.Scenes.LoadNow(GameScenes.InGameIndex);
        return harness;
    }

    // Painted once for every game window of the run.
    private static readonly Lazy<PaintResult> GamePictures = new(() => PicturePainter.PaintAll(PictureCatalog.All, PictureScale.ForWindow(1280, 1280)));

    public Runtime Runtime { get; }

    public TextureStore Textures => _textures;

    public Vector2 WindowSize => _window.WindowSize;
    public Vector2 RenderSize => _window.RenderSize;

    /// <summary>Frames with the mouse resting in the window's corner.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Frame(new RawInput(Vector2.Zero, false, false, false, false, false));
    }

    public void Frame(RawInput input, Action? afterDraw = null) => _loop.RunFrame(input, afterDraw, 1f / 60f);

    /// <summary>A frame with the input the window system delivered, read as the program reads it.</summary>
    public void FrameFromWindow() => _loop.RunFrame(null, null, 1f / 60f);

    /// <summary>Whether the program counts clicks from the window system's events here.</summary>
    public bool CountsClickEvents => _window.CountsClickEvents;

    /// <summary>Where a canvas point is on the X screen (for synthetic input).</summary>
    public (int X, int Y) ScreenPoint(Vector2 canvasPoint)
    {
        var at = ScreenSpace.EngineToWindow(Runtime.Screen.CanvasToScreen(canvasPoint), WindowSize, RenderSize);
        var origin = Raylib_cs.Raylib.GetWindowPosition();
        return ((int)(origin.X + at.X), (int)(origin.Y + at.Y));
    }

    /// <summary>Presses and lets go the left button at a canvas point, two frames.</summary>
    public void Click(Vector2 canvasPoint)
    {
        var at = ScreenSpace.EngineToWindow(Runtime.Screen.CanvasToScreen(canvasPoint), WindowSize, RenderSize);
        Frame(new RawInput(at, true, false, false, false, false));
        Frame(new RawInput(at, false, true, false, false, false));
    }

    /// <summary>Runs one more frame and returns what the window shows.</summary>
    public Picture Capture()
    {
        Picture? shot = null;
        Frame(new RawInput(Vector2.Zero, false, false, false, false, false), () =>
        {
            var (width, height, rgba) = Screenshot.Capture();
            shot = new Picture(width, height, rgba);
        });
        return shot!;
    }

    /// <summary>
    /// Runs one more frame as the program draws it (only what changed, where the window keeps its
    /// picture), then draws the same moment again whole (with raylib's own shader throughout
    /// unless <paramref name="cheaperShaders"/>): both pictures, and the share of the window the
    /// first one drew.
    /// </summary>
    public (Picture Drawn, Picture Whole, float Redrawn) CaptureDrawnAndWhole(bool cheaperShaders = true)
    {
        var drawn = Capture();
        var redrawn = _renderer.LastFrame.Redrawn;
        _renderer.CheaperShaders = cheaperShaders;
        Raylib_cs.Raylib.BeginDrawing();
        _renderer.Draw(Runtime, whole: true);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var (width, height, rgba) = Screenshot.Capture();
        Raylib_cs.Raylib.EndDrawing();
        _renderer.CheaperShaders = true;
        return (drawn, new Picture(width, height, rgba), redrawn);
    }

    /// <summary>
    /// The same moment drawn whole twice, without runnning a frame: with pictures laid over others in
    /// one pass, and each in its own; both pictures, and the window shaded over (a multiple of it) by each.
    /// </summary>
    public (Picture LaidOver, Picture Apart, float LaidCoverage, float ApartCoverage) CaptureLaidOverAndApart()
    {
        var laid = DrawWhole();
        var laidCoverage = _renderer.LastFrame.Coverage;
        _renderer.LayOver = false;
        var apart = DrawWhole();
        var apartCoverage = _renderer.LastFrame.Coverage;
        _renderer.LayOver = true;
        return (laid, apart, laidCoverage, apartCoverage);

        Picture DrawWhole()
        {
            Raylib_cs.Raylib.BeginDrawing();
            _renderer.Draw(Runtime, whole: true);
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var (width, height, rgba) = Screenshot.Capture();
            Raylib_cs.Raylib.EndDrawing();
            return new Picture(width, height, rgba);
        }
    }

    /// <summary>Steps and draws frames; the bytes allocated by the drawing alone, all frames together.</summary>
    public long BytesAllocatedWhileDrawing(int frames)
    {
        long total = 0;
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(1f / 60f);
            Raylib_cs.Raylib.BeginDrawing();
            var before = GC.GetAllocatedBytesForCurrentThread();
            _renderer.Draw(Runtime);
            total += GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib_cs.Raylib.EndDrawing();
        }
        return total;
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
        _window.Dispose();
    }

    /// <summary>A solid square picture of one colour, as the painters would hand it over.</summary>
    public static PaintedPicture Solid(string id, byte r, byte g, byte b)
    {
        var rgba = new byte[8 * 8 * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = 255;
        }
        return new PaintedPicture(id, 8, 8, 1f, 8, 8, rgba);
    }
}

/// <summary>A screenshot: RGBA rows from the top.</summary>
internal sealed record Picture(int Width, int Height, byte[] Rgba)
{
    public (byte R, byte G, byte B) At((int X, int Y) p) => At(p.X, p.Y);

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>The middle of the pixels for which <paramref name="match"/> holds, and how many there are.</summary>
    public (Vector2 Center, int Count) Find(Func<(byte R, byte G, byte B), bool> match)
    {
        var sum = Vector2.Zero;
        var count = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (match(At(x, y)))
                {
                    sum += new Vector2(x, y);
                    count++;
                }
            }
        }

        return (count == 0 ? new Vector2(float.NaN) : sum / count, count);
    }
}
