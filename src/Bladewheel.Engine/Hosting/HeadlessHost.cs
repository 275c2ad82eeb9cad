using System.Numerics;
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.Services;
using Bladewheel.Engine.Services.Ads;

namespace Bladewheel.Engine.Hosting;

public sealed record HostOptions
{
    /// <summary>Seconds per frame; 1/60 unless told.</summary>
    public float FrameTime { get; init; } = 1f / 60f;
    public int? Seed { get; init; } = 1;
    /// <summary>A preference store to use; an in-memory one when null.</summary>
    public PreferenceStore? Preferences { get; init; }
    public int ScreenWidth { get; init; } = 720;
    public int ScreenHeight { get; init; } = 1280;
    /// <summary>Real seconds an asynchronous scene load takes.</summary>
    public float AsyncLoadSeconds { get; init; } = 0.5f;
}

/// <summary>
/// Runs the build list with no window at a fixed frame time. Tests tap at screen, canvas or
/// world points, step frames or seconds or until a condition holds, and read any object.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(IEnumerable<SceneDefinition> buildList, HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Urls = new RecordingUrlOpener();
        Runtime = new Runtime(Options.Preferences, Options.Seed, urls: Urls);
        Audio = new RecordingAudioOutput(() => Runtime.Time.UnscaledTime);
        Runtime.Audio = Audio;
        Ads = new ScriptedVideoService();
        Runtime.Ads = Ads;
        Runtime.Screen.Resize(Options.ScreenWidth, Options.ScreenHeight);
        Gamepad = new Input.ScriptedGamepad();
        Runtime.Controls.Gamepad = Gamepad;
        Runtime.Scenes.AsyncLoadSeconds = Options.AsyncLoadSeconds;
        foreach (var def in buildList) Runtime.Scenes.Add(def);
    }

    public HostOptions Options { get; }
    public Runtime Runtime { get; }
    public RecordingAudioOutput Audio { get; }
    public RecordingUrlOpener Urls { get; }
    /// <summary>Rewarded videos that load at once and grant, cancel or wait as the test says.</summary>
    public ScriptedVideoService Ads { get; }
    public Diagnostics.Log Log => Runtime.Log;
    public Clock Time => Runtime.Time;
    public Scene? Scene => Runtime.Scenes.ActiveScene;

    /// <summary>The game asked to end the program; there is no program to end here, so it is only recorded.</summary>
    public bool QuitRequested => Runtime.QuitRequested;

    /// <summary>Loads a scene of the build list at once (index 0 unless told) and returns this host.</summary>
    public HeadlessHost Start(int buildIndex = 0)
    {
        Runtime.Scenes.LoadNow(buildIndex);
        return this;
    }

    public HeadlessHost Start(string sceneName)
    {
        var index = Runtime.Scenes.IndexOf(sceneName);
        if (index < 0) throw new ArgumentException($"No scene \"{sceneName}\" in the build list", nameof(sceneName));
        return Start(index);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepOne();
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Options.FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 120)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            StepOne();
        }
        return condition();
    }

    // One frame, then the recorder lets go of sources that died in it, as the desktop loop does.
    private void StepOne()
    {
        Runtime.Step(Options.FrameTime);
        Audio.Prune();
    }

    // ---- Pointer -----------------------------------------------------------------------
    /// <summary>A press at a screen point (pixels, bottom-left origin), seen in the next frame, released in the one after.</summary>
    public void TapScreen(Vector2 screen)
    {
        Runtime.Pointer.ReportPress(screen);
        Runtime.Pointer.ReportRelease(screen);
    }

    /// <summary>A press at a canvas point (720 x 1280 units, bottom-left origin).</summary>
    public void TapCanvas(float x, float y) => TapScreen(Runtime.Screen.CanvasToScreen(new Vector2(x, y)));

    /// <summary>A press where the main camera shows this world point.</summary>
    public void TapWorld(Vector3 world)
    {
        var cam = Runtime.MainCamera ?? throw new InvalidOperationException("No camera in the scene");
        var s = cam.WorldToScreenPoint(world);
        TapScreen(new Vector2(s.X, s.Y));
    }

    /// <summary>Taps and steps one frame, so the press has been handled when it returns.</summary>
    public void Tap(float canvasX, float canvasY)
    {
        TapCanvas(canvasX, canvasY);
        Step();
    }

    /// <summary>A key pressed and let go before the next frame.</summary>
    public void PressKey(Input.Key key) => Runtime.Keyboard.ReportPress(key);

    /// <summary>A key pressed and held from the next frame on, until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Input.Key key)
    {
        Runtime.Keyboard.ReportPress(key);
        Runtime.Keyboard.ReportHeld(key, true);
    }

    public void ReleaseKey(Input.Key key) => Runtime.Keyboard.ReportHeld(key, false);

    /// <summary>The pad the input layer reads: unplugged until the test plugs it in.</summary>
    public Input.ScriptedGamepad Gamepad { get; }

    /// <summary>Moves the pointer (no press) to a screen point, seen in the next frame.</summary>
    public void MovePointer(Vector2 screen) => Runtime.Pointer.ReportMove(screen);

    /// <summary>The window takes a new size (a resize, or full screen), seen from the next frame.</summary>
    public void Resize(int width, int height) => Runtime.Screen.Resize(width, height);

    /// <summary>Another window takes the focus (seen from the next frame on).</summary>
    public void LeaveWindow(bool minimise = false) => Runtime.Focus.Report(focused: false, minimised: minimise);

    /// <summary>The player is back at the window.</summary>
    public void ReturnToWindow() => Runtime.Focus.Report(focused: true, minimised: false);

    // ---- Objects -----------------------------------------------------------------------
    public SceneObject? Find(string name, bool includeInactive = true) => Runtime.Find(name, includeInactive);

    public SceneObject Get(string name) =>
        Find(name) ?? throw new InvalidOperationException($"No object named \"{name}\" in the loaded scenes");

    public T? FindFirst<T>(bool includeInactive = true) where T : class => Runtime.FindFirst<T>(includeInactive);

    public T Get<T>() where T : class =>
        FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the loaded scenes");

    public List<T> FindAll<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Runtime.Scenes.LoadedScenes) list.AddRange(scene.FindAll<T>(includeInactive));
        list.AddRange(Runtime.Scenes.KeepAliveScene.FindAll<T>(includeInactive));
        return list;
    }

    public Camera Camera => Runtime.MainCamera ?? throw new InvalidOperationException("No camera in the scene");
}
