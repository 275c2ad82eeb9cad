using System.Numerics;
using System.Runtime;
using Bladewheel.Desktop.Art;
using Bladewheel.Desktop.Audio;
using Bladewheel.Desktop.Platform;
using Bladewheel.Desktop.Rendering;
using Bladewheel.Desktop.Rendering.Fonts;
using Bladewheel.Desktop.Rendering.Pictures;
using Bladewheel.Desktop.Services;
using Bladewheel.Desktop.Sound;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Net;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Services;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Setup.Menu;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// The program run: start-up (pictures painted and clips made on worker threads while the
/// window opens), the frame loop, and an orderly end. Returns the process exit code.
/// </summary>
public static class DesktopApp
{
    /// <summary>Exit code for a level pack that was refused.</summary>
    public const int BadLevelsExitCode = 2;

    /// <param name="programLog">Where the program's lines go; standard error alone when none is given.</param>
    public static int Run(Options options, FrameScript? script = null, ProgramLog? programLog = null)
    {
        var said = programLog ?? ProgramLog.ConsoleOnly();
        // A pack with a fault is refused before anything opens.
        LevelPack? pack = null;
        if (options.LevelsFile is { } levelsFile)
        {
            try
            {
                pack = LevelPack.Load(levelsFile, PlainFile.Read);
            }
            catch (LevelFileException e)
            {
                said.Say($"Bladewheel: level pack refused: {e.Message}");
                return BadLevelsExitCode;
            }
        }

        // Before any of our threads or the window allocate from the C heap.
        NativeHeap.Configure();
        var log = new Log { Sink = said.Sink };
        said.Detail($"{ProgramVersion.Line}, started {DateTime.Now:yyyy-MM-dd HH:mm:ss} with: {string.Join(' ', Environment.GetCommandLineArgs().Skip(1))}");
        // While no other thread runs: the driver reads it when the window opens.
        DriverShaderCache.Configure(log);
        var (plan, keeper, settings) = WindowStart.Prepare(options, log, said);
        var settingsFolder = settings.Folder;
        // Also before any other thread starts, for the same reason.
        var rasteriserThreads = RasteriserThreads.Configure(plan.Width, plan.Height, plan.Fullscreen);
        // Pictures are painted at the size the window draws them, or read back from the last run's cache.
        var cache = PictureCache.ForUser(log);
        var painting = PicturePainter.PaintAsync(PictureCatalog.All, PictureScale.ForWindow(plan.Width, plan.Height), cache);
        var fontRendering = FontBook.PrepareAsync();
        var icons = Task.Run(() => GameIcon.WindowSizes.Select(side => (side, GameIcon.Paint(side))).ToArray());
        // While the pictures are painted (the check starts the driver, so after its cache is set):
        // a machine that cannot show the window says why, and touches no save.
        GameWindow.CheckCanOpen();
        var dataFolder = DataFolder.Resolve(options.DataDir, Posix.AccountHome);
        // Before anything is read or written there: a second copy stops here, touching nothing.
        using var folderLock = DataFolderLock.Acquire(dataFolder);
        // Held to the very end: a terminal that closes hangs up more than once, and one that came
        // after the frames (while the game saves, or closes its window) would otherwise end it there.
        using var stop = new StopSignals();
        said.Detail($"Saves in {dataFolder}, settings in {settingsFolder}, pictures kept in {cache?.Folder ?? "no cache"}, this log in {said.FilePath ?? "no file"}");

        using var audio = RaylibAudioOutput.Open(log, ClipCatalog.All, SoundBook.Make);
        // The window opens while the pictures, the fonts and the sounds are made on worker threads,
        // and the scenes are set up after it, while the fonts are finished. Vertical sync follows
        // the game's setting from the first frame on.
        using var window = GameWindow.Open(plan, vsync: false);
        GameWindow.SetIcons(icons.Result);
        RasteriserThreads.LeaveOutOfChildren(rasteriserThreads);
        if (rasteriserThreads is { } threads) log.Info($"Software GL: {threads} rasteriser thread(s) for a {plan.Width} x {plan.Height} window ({RasteriserThreads.Setting} sets another count)");
        var prefs = PreferenceStore.Open(dataFolder, log,
            fileName: pack?.ProgressFileName ?? PreferenceStore.DefaultFileName, flushFolder: Posix.FlushFolder,
            ownedByPlayer: Posix.OwnedByPlayer, readFile: PlainFile.Read, createNew: Posix.CreateNewPrivate);
        if (pack is not null) log.Info($"Playing the level pack \"{LogText.Escaped(pack.Name)}\" ({pack.Levels.Count} levels); its progress is kept in {prefs.FileName}");
        var runtime = new Runtime(prefs, options.Seed, audio, new SystemUrlOpener(log));
        runtime.Log.Sink = said.Sink;
        runtime.Screen.Resize(plan.Width, plan.Height);
        // The player's keys and levels from the settings file.
        runtime.Controls.Bindings = settings.Current.Keys ?? Engine.Input.KeyBindings.Default();
        var sound = new SoundKeeper(settings);
        sound.Apply(runtime.Mix);

        var promotionList = PromotionListSetting.Resolve(options.PromotionList, Environment.GetEnvironmentVariable(PromotionListSetting.EnvironmentVariable), runtime.Log);
        // The network only when a promotion list is configured; without one nothing is ever sent.
        using var web = promotionList is null ? null : new HttpWebClient();
        if (web is not null) runtime.Web = web;
        // Details for the log file: the player cannot act on them.
        runtime.Notifications = new LoggedReminders(new Log { Sink = said.DetailSink });
        var analytics = new LocalAnalytics(options.Analytics);
        runtime.Analytics = analytics;
        runtime.Log.Info(analytics.Describe());

        runtime.Ads = AdConfiguration.Service(options, runtime.Time);
        GameBuild.Configure(runtime, AdConfiguration.Settings(options), ProgramVersion.SmallPrint);
        // The day's and the endless levels are proven in a process of their own, started when first needed.
        using var trials = TrialProcess.ForThisProgram(runtime.Log);
        foreach (var scene in GameBuild.BuildList(new MenuSettings { PromotionList = promotionList }, pack?.Levels, trials.Play)) runtime.Scenes.Add(scene);
        runtime.Scenes.LoadNow(GameBuild.FirstScene);

        if (!window.CountsClickEvents) log.Info("Clicks are read from the button's state once a frame: a very short click may be missed");
        using var textures = new TextureStore(runtime.Log, (id, scale) => Task.Run(() =>
            PictureCatalog.TryGet(id, out var info) ? PicturePainter.PaintOne(info, scale, cache) : null),
            cache is null ? null : new PictureShelf(cache));
        UploadPictures(textures, ref painting, log);
        runtime.Pictures.Decoder = new RaylibPictureDecoder(textures);
        using var fonts = UploadFonts(ref fontRendering, log);
        audio.FinishLoading();

        // A scripted run (tests, benchmarks) gets its input from the script alone.
        if (script is null) runtime.Controls.Gamepad = new RaylibGamepad(runtime.Log);
        var loop = new FrameLoop(runtime, window, new Renderer(textures, fonts), audio)
        {
            SplitDrawFromSwap = options.FrameStats,
            RedrawAll = options.RedrawAll,
            Paced = script?.Paced ?? true
        };
        var exitCode = RunFrames(loop, window, stop, options, log, script, runtime, keeper, sound);
        keeper?.Finish(window);
        sound.Finish(runtime.Mix);

        runtime.Prefs.SaveIfDirty();
        if (options.FrameStats) Console.WriteLine(loop.Stats.Summary());
        return exitCode;
    }

    // The painted pixels live on in the driver only: once uploaded they are let go, and the heap given back.
    // Those in the cache stay there until they are drawn.
    private static void UploadPictures(TextureStore textures, ref Task<PaintResult>? painting, Log log)
    {
        var painted = painting!.Result;
        painting = null;
        foreach (var problem in painted.Problems) log.Error(problem);
        textures.Upload(painted.Pictures);
        textures.Shelve(painted.Shelved);
    }

    // The glyph atlases too (they were kept for the whole run).
    private static FontBook UploadFonts(ref Task<(PreparedFont? Bold, PreparedFont? Regular, string? Problem)>? rendering, Log log)
    {
        var fonts = FontBook.Upload(rendering!.Result, log);
        rendering = null;
        return fonts;
    }

    // Called once the uploading method has returned: only then are its pixels surely unreachable.
    private static void GiveHeapBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static int RunFrames(FrameLoop loop, GameWindow window, StopSignals stop, Options options, Log log, FrameScript? script, Runtime runtime,
        WindowKeeper? keeper, SoundKeeper sound)
    {
        string? screenshotError = null;
        var screenshotTaken = false;
        // The game's own quit, and a stop signal, end the program as closing the window does.
        while (!window.CloseRequested && !runtime.QuitRequested && !stop.Requested)
        {
            var last = options.Frames is { } frames && loop.Frames + 1 >= frames;
            Action? afterDraw = null;
            if (last && options.Screenshot is { } file)
            {
                afterDraw = () =>
                {
                    screenshotError = Screenshot.Save(file);
                    screenshotTaken = true;
                };
            }
            var input = script?.Input(loop.Frames, runtime);
            loop.RunFrame(input, afterDraw, script is { Paced: false } ? script.FrameTime : null);
            keeper?.Watch(window, runtime.Time.UnscaledTime);
            sound.Watch(runtime.Mix, runtime.Time.UnscaledTime);
            if (loop.Frames == 1)
            {
                log.Info($"first frame after {loop.Stats.FirstFrameMs} ms");
                // Once, with every start-up array (soft copies, glyph atlases, clip samples) let go:
                // a compaction while some still lived would copy them, and for a moment hold them
                // twice. After the first frame, which need not wait for it.
                GiveHeapBack();
            }
            if (last) break;
        }
        if (options.Screenshot is null) return 0;
        if (!screenshotTaken)
        {
            log.Error("The window was closed before the screenshot was taken");
            return 1;
        }
        if (screenshotError is not null)
        {
            log.Error($"Screenshot not saved: {screenshotError}");
            return 1;
        }
        log.Info($"Screenshot saved to {Path.GetFullPath(options.Screenshot)}");
        return 0;
    }
}
