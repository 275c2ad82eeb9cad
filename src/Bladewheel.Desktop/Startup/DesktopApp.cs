using System.Numerics;
using System.Runtime;
using System.Runtime.CompilerServices;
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
        // The window layer starts, and the driver's code loads, while the window's size is worked
        // out; both are done before the environment is changed again below.
        var layerStart = WindowLayer.StartAsync();
        var driverLoad = SoftwareDriver.PreloadAsync();
        var (plan, keeper, settings) = WindowStart.Prepare(options, log, said);
        var settingsFolder = settings.Folder;
        layerStart?.Wait();
        driverLoad?.Wait();
        // Also before any other thread starts, for the same reason.
        var rasteriserThreads = RasteriserThreads.Configure(plan.Width, plan.Height, plan.Fullscreen);
        // The check starts the driver, so after its settings are made. It runs while the pictures,
        // the fonts and the sounds are started, and ends before the save is touched: a machine
        // that cannot show the window says why, and touches no save.
        var checking = Task.Run(GameWindow.CheckCanOpen);
        // Pictures are painted at the size the window draws them, or read back from the last run's cache.
        var cache = PictureCache.ForUser(log);
        // The wide backgrounds only in a window that starts wide; in a portrait one they are painted
        // once it is on screen, for a resize to wide to find them in the cache.
        var wide = plan.Fullscreen || IsLandscape(plan);
        var painting = PicturePainter.PaintAsync(PictureCatalog.All, PictureScale.ForWindow(plan.Width, plan.Height), cache,
            later: wide ? null : PictureCatalog.IsWideBackground);
        var fontRendering = FontBook.PrepareAsync();
        var icons = Task.Run(() => GameIcon.WindowSizes.Select(side => (side, GameIcon.Paint(side))).ToArray());
        using var audio = RaylibAudioOutput.Open(log, ClipCatalog.All, SoundBook.Make);
        checking.GetAwaiter().GetResult();
        var dataFolder = DataFolder.Resolve(options.DataDir, Posix.AccountHome);
        // Before anything is read or written there: a second copy stops here, touching nothing.
        using var folderLock = DataFolderLock.Acquire(dataFolder);
        // Held to the very end: a terminal that closes hangs up more than once, and one that came
        // after the frames (while the game saves, or closes its window) would otherwise end it there.
        using var stop = new StopSignals();
        said.Detail($"Saves in {dataFolder}, settings in {settingsFolder}, pictures kept in {cache?.Folder ?? "no cache"}, this log in {said.FilePath ?? "no file"}");

        if (rasteriserThreads is { } threads) log.Info($"Software GL: {threads} rasteriser thread(s) for a {plan.Width} x {plan.Height} window ({RasteriserThreads.Setting} sets another count)");
        // The window opens while the pictures, the fonts and the sounds are made on worker threads,
        // and the scenes are set up on one more (the save is read there, after the checks above).
        // Vertical sync follows the game's setting from the first frame on.
        var settingUp = Task.Run(() => SetUp(options, plan, pack, dataFolder, settings, audio, log, said));
        using var window = OpenBeside(settingUp, plan);
        GameWindow.SetIcons(icons.Result);
        RasteriserThreads.LeaveOutOfChildren(rasteriserThreads);
        var (runtime, sound, web, trials) = settingUp.GetAwaiter().GetResult();
        using var webClient = web;
        using var trialProcess = trials;

        if (!window.CountsClickEvents) log.Info("Clicks are read from the button's state once a frame: a very short click may be missed");
        using var textures = new TextureStore(runtime.Log, (id, scale) => Task.Run(() =>
            PictureCatalog.TryGet(id, out var info) ? PicturePainter.PaintOne(info, scale, cache) : null),
            cache is null ? null : new PictureShelf(cache));
        var later = UploadPictures(textures, ref painting, log);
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
        // Once the game is on screen, the pictures left for later, one at a time beside play. A
        // failure only leaves a picture to be painted when first drawn.
        Action onScreen = () =>
        {
            if (later.Length > 0 && cache is not null) Task.Run(() => PicturePainter.PaintLater(later, cache));
        };
        var exitCode = RunFrames(loop, window, stop, options, log, script, runtime, keeper, sound, onScreen);
        keeper?.Finish(window);
        sound.Finish(runtime.Mix);

        runtime.Prefs.SaveIfDirty();
        if (options.FrameStats) Console.WriteLine(loop.Stats.Summary());
        return exitCode;
    }

    // A window that cannot open waits for the set-up beside it to end before the audio, the lock
    // and the log it uses are let go; whatever the set-up met then is the window's to tell.
    private static GameWindow OpenBeside(Task settingUp, WindowPlan plan)
    {
        try
        {
            return GameWindow.Open(plan, vsync: false);
        }
        catch
        {
            try { settingUp.Wait(); }
            catch (AggregateException) { }
            throw;
        }
    }

    // Everything the frames need that is not the window's: the save, the runtime and its services, the scenes.
    private static (Runtime Runtime, SoundKeeper Sound, HttpWebClient? Web, TrialProcess Trials) SetUp(Options options, WindowPlan plan, LevelPack? pack,
        string dataFolder, SettingsStore settings, RaylibAudioOutput audio, Log log, ProgramLog said)
    {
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
        var web = promotionList is null ? null : new HttpWebClient();
        if (web is not null) runtime.Web = web;
        // Details for the log file: the player cannot act on them.
        runtime.Notifications = new LoggedReminders(new Log { Sink = said.DetailSink });
        var analytics = new LocalAnalytics(options.Analytics);
        runtime.Analytics = analytics;
        runtime.Log.Info(analytics.Describe());

        runtime.Ads = AdConfiguration.Service(options, runtime.Time);
        GameBuild.Configure(runtime, AdConfiguration.Settings(options), ProgramVersion.SmallPrint);
        // The day's and the endless levels are proven in a process of their own, started when first needed.
        var trials = TrialProcess.ForThisProgram(runtime.Log);
        foreach (var scene in GameBuild.BuildList(new MenuSettings { PromotionList = promotionList }, pack?.Levels, trials.Play)) runtime.Scenes.Add(scene);
        runtime.Scenes.LoadNow(GameBuild.FirstScene);
        return (runtime, sound, web, trials);
    }

    // The painted pixels live on in the driver only: once uploaded they are let go, and the heap given back.
    // Those in the cache stay there until they are drawn. Never inlined: a temporary of it in the
    // run's own frame would hold the pixels for the whole run.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (PictureInfo Info, float Scale)[] UploadPictures(TextureStore textures, ref Task<PaintResult>? painting, Log log)
    {
        var painted = painting!.Result;
        painting = null;
        foreach (var problem in painted.Problems) log.Error(problem);
        textures.Upload(painted.Pictures);
        textures.Shelve(painted.Shelved);
        return painted.Later;
    }

    private static bool IsLandscape(WindowPlan plan)
    {
        var screen = new ScreenInfo();
        screen.Resize(plan.Width, plan.Height);
        return screen.IsLandscape;
    }

    // The glyph atlases too (inlined, they were kept for the whole run: 8 MiB).
    [MethodImpl(MethodImplOptions.NoInlining)]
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
        WindowKeeper? keeper, SoundKeeper sound, Action onScreen)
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
                onScreen();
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
