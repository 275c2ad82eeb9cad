using System.Numerics;
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Input;
using Bladewheel.Engine.Net;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Preferences;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.Services;
using Bladewheel.Engine.Services.Ads;
using Bladewheel.Engine.Tweens;
using Bladewheel.Engine.UI;

namespace Bladewheel.Engine.Core;

/// <summary>
/// The runtime of one program run: scenes, time, physics, tweens, input, UI, audio and the
/// services the game reaches. <see cref="Step"/> runs one frame, always in this order:
/// <list type="number">
/// <item>before-first-frame hooks that are pending;</item>
/// <item>the physics step and its trigger and collision callbacks (skipped while game time stands still);</item>
/// <item>input: the pointer's, the keys', the pad's and the window focus's state for this frame, UI
/// objects laid out again if the window changed shape, a press handed to the topmost UI button,
/// then the focus ring;</item>
/// <item>per-frame updates;</item>
/// <item>delayed and repeating calls that are due, then timed routines that are due;</item>
/// <item>tweens;</item>
/// <item>late updates;</item>
/// <item>destruction that was asked for, then a scene switch that is due;</item>
/// <item>preferences that changed reach the disk.</item>
/// </list>
/// Drawing follows, by the front end.
/// </summary>
public sealed class Runtime
{
    public Runtime(PreferenceStore? preferences = null, int? seed = null, IAudioOutput? audio = null, IUrlOpener? urls = null)
    {
        Current = this;
        Log = new Log();
        Time = new Clock();
        Random = new RandomSource(seed);
        Prefs = preferences ?? PreferenceStore.InMemory(Log);
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Routines = new Routines(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateCatalog(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Pointer = new Pointer();
        Keyboard = new Keyboard();
        Controls = new Controls(Keyboard, Pointer);
        Focus = new WindowFocus();
        Ui = new UiSystem(this);
        Screen = new ScreenInfo();
        Audio = audio ?? new RecordingAudioOutput(() => Time.UnscaledTime);
        Mix = new AudioMix(Remix);
        Urls = urls ?? new RecordingUrlOpener();
        Pictures = new DownloadedPictures(this);
    }

    /// <summary>The runtime of this run, for the game's static helpers (the progress store).</summary>
    public static Runtime Current { get; private set; } = null!;

    public Log Log { get; }
    public Clock Time { get; }
    public RandomSource Random { get; }
    public PreferenceStore Prefs { get; }
    public SceneManager Scenes { get; }
    public TemplateCatalog Templates { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public Pointer Pointer { get; }
    public Keyboard Keyboard { get; }

    /// <summary>This frame's actions, from the keys (through their bindings) and the pad.</summary>
    public Controls Controls { get; }

    /// <summary>Whether the window has the player's attention (focused, not minimised).</summary>
    public WindowFocus Focus { get; }
    public UiSystem Ui { get; }
    public ScreenInfo Screen { get; }
    public IAudioOutput Audio { get; set; }

    /// <summary>The music's and the effects' levels over every source.</summary>
    public AudioMix Mix { get; }

    // Every source there is, so a new level reaches those playing at once.
    private readonly List<AudioSource> _sources = [];

    internal void AddSource(AudioSource source) => _sources.Add(source);

    internal void RemoveSource(AudioSource source) => _sources.Remove(source);

    private void Remix()
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (source.IsAlive && Audio.IsPlaying(source)) Audio.SetVolume(source, source.HeardVolume);
        }
    }
    public IUrlOpener Urls { get; set; }

    /// <summary>The rewarded-video service; none at all unless the front end sets one.</summary>
    public IRewardedVideoService Ads { get; set; } = new NoVideoService();

    /// <summary>The network; none unless the front end gives one.</summary>
    public IWebClient Web { get; set; } = new OfflineWebClient();

    public ILocalNotifications Notifications { get; set; } = new InMemoryNotifications();
    public IAnalytics Analytics { get; set; } = new RecordingAnalytics();

    /// <summary>Pictures downloaded while running, freed with their scene.</summary>
    public DownloadedPictures Pictures { get; }

    /// <summary>The wall clock in UTC (reminders are set from it).</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>The wall clock in the player's time zone (the daily rules count local dates).</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    /// <summary>The game asked to end the program (its own quit button); the front end ends it after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Asks the front end to end the program as closing the window does: what changed is saved
    /// first (at once here, and again by the front end on its way out).
    /// </summary>
    public void RequestQuit()
    {
        QuitRequested = true;
        Prefs.SaveIfDirty();
    }

    /// <summary>Picture sizes by id, for images that take their native size.</summary>
    public Dictionary<string, Vector2> PictureSizes { get; } = new(StringComparer.Ordinal);

    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }
    internal Routines Routines { get; }

    /// <summary>The active cameras, in activation order; cameras add and remove themselves.</summary>
    internal List<Camera> Cameras { get; } = [];

    /// <summary>The active camera tagged "MainCamera", else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            var cameras = Cameras;
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].Tag == "MainCamera") return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);
        Lifecycle.RunStarts();
        if (Time.DeltaTime > 0f) Physics.Step(Time.DeltaTime);
        Pointer.BeginFrame();
        Keyboard.BeginFrame();
        Controls.BeginFrame(Time.UnscaledDeltaTime);
        Focus.BeginFrame();
        Ui.HandlePointer();
        Ui.FocusRing.Update();
        Lifecycle.RunUpdates();
        Scheduler.RunDue();
        Routines.RunDue();
        Tweens.Step();
        Lifecycle.RunLateUpdates();
        Lifecycle.ProcessDestroys();
        Scenes.EndOfFrame(Time.UnscaledDeltaTime);
        Prefs.FlushIfDirty();
    }

    /// <summary>Where a component's named methods are gathered before they get a table of their own.</summary>
    internal MethodTable MethodScratch { get; } = new();

    /// <summary>Builders of contents that wait to be made, in every scene.</summary>
    internal WaitingContents Contents { get; } = new();

    /// <summary>The working lists of cloning, made once.</summary>
    internal Cloner.Scratch CloneScratch { get; } = new();

    /// <summary>
    /// Makes room in the frame passes and the physics for everything in a scene, the inactive
    /// parts too (pages, cut fruit), so that bringing them to life in play allocates nothing.
    /// </summary>
    internal void ReserveFor(Scene scene)
    {
        int colliders = 0, bodies = 0;
        foreach (var root in scene.Roots)
        {
            CountBodies(root, ref colliders, ref bodies);
            Lifecycle.MakeRoomFor(root);
        }
        Physics.Reserve(colliders, bodies);
    }

    /// <summary>Adds up the colliders and bodies of an object and everything under it.</summary>
    private static void CountBodies(SceneObject obj, ref int colliders, ref int bodies)
    {
        foreach (var c in obj.Components)
        {
            if (c is Collider) colliders++;
            else if (c is Rigidbody) bodies++;
        }
        foreach (var child in obj.Transform.ChildList) CountBodies(child.SceneObject, ref colliders, ref bodies);
    }

    // ---- Objects -----------------------------------------------------------------------
    /// <summary>
    /// A copy of <paramref name="original"/> (a template or a live object) in the active scene,
    /// under <paramref name="parent"/> when given. Its hooks run at once when it is active.
    /// </summary>
    public SceneObject Clone(SceneObject original, Transform? parent = null) => Clone(original, parent, null);

    /// <summary>A clone placed at a world position and rotation.</summary>
    public SceneObject Clone(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Clone(original, parent, (position, rotation));

    private SceneObject Clone(SceneObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        var scene = parent?.SceneObject.Scene ?? Scenes.ActiveScene ?? original.Scene;
        var copy = Cloner.Clone(original, scene, parent);
        if (placement is { } place)
        {
            copy.Transform.Position = place.Position;
            copy.Transform.Rotation = place.Rotation;
        }
        copy.RefreshActiveQuiet();
        if (scene.IsLive)
        {
            // Its hidden parts too (a fruit's cut look): showing them later allocates nothing.
            Lifecycle.MakeRoomFor(copy);
            Lifecycle.GoLive(copy);
        }
        return copy;
    }

    /// <summary>
    /// The run's spares of <paramref name="template"/>, filled to <paramref name="count"/>, with room
    /// made in the active scene to hand them all out. They outlive scene loads, so a level start
    /// clones only the spares that the levels before it used up.
    /// </summary>
    public SpareClones SparesOf(SceneObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        for (var i = 0; i < _spareSets.Count; i++)
        {
            if (_spareSets[i].Template == template)
            {
                _spareSets[i].FillTo(count);
                return _spareSets[i];
            }
        }

        return new SpareClones(this, template, count);
    }

    // Every set of spares for the whole run (one per template through SparesOf), those made outside it too.
    private readonly List<SpareClones> _spareSets = [];

    internal void AddSpares(SpareClones spares) => _spareSets.Add(spares);

    /// <summary>Spares waiting in all sets: the active scene keeps room to hand them all out.</summary>
    internal int SparesWaiting()
    {
        var n = 0;
        for (var i = 0; i < _spareSets.Count; i++) n += _spareSets[i].Count;
        return n;
    }

    /// <summary>The clones handed out into a scene about to unload go back to the sets that take theirs back.</summary>
    internal void ReclaimSpares(Scene scene)
    {
        for (var i = 0; i < _spareSets.Count; i++)
            if (_spareSets[i].Reclaims) _spareSets[i].Reclaim(scene);
    }

    /// <summary>The first object with this name in the loaded scenes (then the keep-alive ones).</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        // Index loops: a walk over the read-only list would box its enumerator on every call.
        var scenes = Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i].Find(name, includeInactive) is { } found) return found;
        return Scenes.KeepAliveScene.Find(name, includeInactive);
    }

    /// <summary>The first component of this type in the loaded scenes (then the keep-alive ones).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var scenes = Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i].FindFirst<T>(includeInactive) is { } found) return found;
        return Scenes.KeepAliveScene.FindFirst<T>(includeInactive);
    }

    public void Destroy(SceneObject obj) => Lifecycle.Destroy(obj);
    public void Destroy(Component component) => Lifecycle.Destroy(component);
}
