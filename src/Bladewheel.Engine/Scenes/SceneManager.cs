using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Scenes;

/// <summary>
/// The build list and scene switches. A load replaces every loaded scene except the keep-alive
/// one. A synchronous load takes effect at the end of the frame; an asynchronous one reports
/// progress over <see cref="AsyncLoadSeconds"/> of real time, then switches at the end of a frame.
/// The last load asked for wins: it replaces one still waiting (a retry that opens the loading
/// page and also loads at once reloads the level once), and an asynchronous load it replaced
/// ends, done, when its scene switch happens.
/// </summary>
public sealed class SceneManager
{
    public const string KeepAliveSceneName = "KeepAlive";

    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _buildList = [];
    private readonly List<Scene> _loaded = [];
    private SceneDefinition? _pendingSync;
    private int _pendingSyncIndex;
    private SceneLoad? _pendingAsync;
    private readonly List<SceneLoad> _endingAtSwitch = []; // asynchronous loads the next switch completes
    // The roots of a scene going live, as set up: hooks may move roots meanwhile (keep-alive).
    private readonly List<SceneObject> _goingLive = [];
    private bool _goingLiveInUse;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        KeepAliveScene = new Scene(runtime, KeepAliveSceneName, -1) { IsLive = true };
    }

    /// <summary>How long an asynchronous load takes, in real seconds (a loading bar has something to show).</summary>
    public float AsyncLoadSeconds { get; set; } = 0.6f;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>The scene most recently loaded.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Objects that live on across loads.</summary>
    public Scene KeepAliveScene { get; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>
    /// Told once a new scene is live (after its creation and activation hooks, before its first
    /// frame). A listener whose component no longer exists is dropped instead of called.
    /// </summary>
    public event Action<Scene>? SceneLoaded;

    public void Add(SceneDefinition definition) => _buildList.Add(definition);

    public void Add(string name, Action<Scene> build) => Add(new SceneDefinition(name, build));

    public int IndexOf(string name) => _buildList.FindIndex(d => d.Name == name);

    public bool IsLoading => _pendingSync is not null || _pendingAsync is not null;

    public void LoadScene(string name)
    {
        if (IndexNamed(name) is { } index) LoadScene(index);
    }

    public void LoadScene(int buildIndex)
    {
        if (!IsInBuildList(buildIndex)) return;
        DropPending();
        _pendingSync = _buildList[buildIndex];
        _pendingSyncIndex = buildIndex;
    }

    public SceneLoad? LoadSceneAsync(string name) => IndexNamed(name) is { } index ? LoadSceneAsync(index) : null;

    /// <summary>Starts an asynchronous load; asked again for the scene already on its way, it hands back that load.</summary>
    public SceneLoad? LoadSceneAsync(int buildIndex)
    {
        if (!IsInBuildList(buildIndex)) return null;
        if (_pendingAsync is { } running && running.BuildIndex == buildIndex) return running;
        DropPending();
        _pendingAsync = new SceneLoad(_buildList[buildIndex], buildIndex, AsyncLoadSeconds);
        return _pendingAsync;
    }

    /// <summary>Keeps a root object (and everything under it) alive across scene loads.</summary>
    public void KeepAlive(SceneObject obj)
    {
        if (obj.Parent is not null) obj.Transform.SetParent(null);
        if (obj.Scene == KeepAliveScene) return;
        var wasLive = obj.Scene.IsLive;
        obj.Scene.RemoveRoot(obj);
        obj.MoveToScene(KeepAliveScene);
        KeepAliveScene.AddRoot(obj);
        // Kept while its scene is still being set up: it goes live now, as the scene would have made it.
        _runtime.Lifecycle.SceneChanged(obj, wasLive);
    }

    /// <summary>Loads a scene at once, outside the frame loop (start of the program, tests).</summary>
    public Scene? LoadNow(int buildIndex)
    {
        if (!IsInBuildList(buildIndex)) return null;
        DropPending();
        return Switch(_buildList[buildIndex], buildIndex);
    }

    /// <summary>End-of-frame pass: advances an asynchronous load and applies a due switch.</summary>
    internal void EndOfFrame(float unscaledDelta)
    {
        if (_pendingSync is { } sync)
        {
            _pendingSync = null;
            Switch(sync, _pendingSyncIndex);
            return;
        }
        if (_pendingAsync is { } load)
        {
            load.Elapsed += unscaledDelta;
            load.Progress = load.Seconds <= 0f ? 0.9f : MathF.Min(0.9f, 0.9f * load.Elapsed / load.Seconds);
            if (load.Elapsed < load.Seconds) return;
            _pendingAsync = null;
            _endingAtSwitch.Add(load);
            Switch(load.Definition, load.BuildIndex);
        }
    }

    private int? IndexNamed(string name)
    {
        var index = IndexOf(name);
        if (index >= 0) return index;
        _runtime.Log.Error($"Cannot load scene \"{name}\": it is not in the build list");
        return null;
    }

    private bool IsInBuildList(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < _buildList.Count) return true;
        _runtime.Log.Error($"Cannot load scene {buildIndex}: the build list has {_buildList.Count} scenes");
        return false;
    }

    private void GoLive(Scene scene)
    {
        // A load at once from a hook of this scene's own going live gets a list of its own.
        var roots = _goingLiveInUse ? [] : _goingLive;
        var kept = !_goingLiveInUse;
        _goingLiveInUse = true;
        try
        {
            roots.AddRange(scene.Roots);
            for (var i = 0; i < roots.Count; i++) _runtime.Lifecycle.GoLive(roots[i]);
        }
        finally
        {
            roots.Clear();
            if (kept) _goingLiveInUse = false;
        }
    }

    /// <summary>A newer load replaces the one waiting; an asynchronous one ends with the newer switch.</summary>
    private void DropPending()
    {
        _pendingSync = null;
        if (_pendingAsync is null) return;
        _endingAtSwitch.Add(_pendingAsync);
        _pendingAsync = null;
    }

    private Scene Switch(SceneDefinition definition, int buildIndex)
    {
        // Loads this switch serves; those asked for (and dropped) by its own hooks wait for the next one.
        var served = _endingAtSwitch.Count > 0 ? _endingAtSwitch.ToArray() : [];
        _endingAtSwitch.Clear();

        foreach (var old in _loaded)
        {
            // Spares handed out come back before the scene's objects end.
            _runtime.ReclaimSpares(old);
            _runtime.Lifecycle.UnloadScene(old);
            _runtime.Contents.DropScene(old);
            _runtime.Pictures.ReleaseScene(old);
        }
        _loaded.Clear();

        var scene = new Scene(_runtime, definition.Name, buildIndex);
        try { definition.Build(scene); }
        catch (Exception e)
        {
            _runtime.Log.Error($"Setting up scene \"{definition.Name}\" failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        _loaded.Add(scene);
        ActiveScene = scene;
        foreach (var root in scene.Roots) root.RefreshActiveQuiet();
        _runtime.ReserveFor(scene);
        scene.IsLive = true;
        GoLive(scene);
        Listeners.Tell(ref SceneLoaded, scene, _runtime.Log, "scene-loaded");
        foreach (var load in served) load.Complete(_runtime.Log);
        return scene;
    }
}
