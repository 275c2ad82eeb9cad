using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Scenes;

/// <summary>
/// Object templates by resource path ("Fruits/Kiwi"). A template is built once, on first use,
/// into a store that never goes live: its hooks only run in its clones.
/// </summary>
public sealed class TemplateCatalog
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<SceneObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _built = new(StringComparer.Ordinal);

    internal TemplateCatalog(Runtime runtime)
    {
        _runtime = runtime;
        Store = new Scene(runtime, "Templates", -1);
    }

    /// <summary>Where templates live; loaded but never live.</summary>
    public Scene Store { get; }

    public IEnumerable<string> Paths => _builders.Keys;

    /// <summary>Registers how to build the template at <paramref name="path"/>; the builder fills the given root.</summary>
    public void Register(string path, Action<SceneObject> build)
    {
        _builders[path] = build;
        if (_built.Remove(path, out var old)) Store.RemoveRoot(old);
    }

    public bool Contains(string path) => _builders.ContainsKey(path);

    /// <summary>The template at this path, or null (with an error naming the path) when there is none.</summary>
    public SceneObject? Load(string path)
    {
        if (_built.TryGetValue(path, out var done)) return done;
        if (!_builders.TryGetValue(path, out var build))
        {
            _runtime.Log.Error($"No template at \"{path}\"");
            return null;
        }
        var name = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
        var root = Store.CreateObject(name);
        try { build(root); }
        catch (Exception e)
        {
            _runtime.Log.Error($"Building template \"{path}\" failed: {e.GetType().Name}: {e.Message}");
        }
        root.RefreshActiveQuiet();
        _built[path] = root;
        return root;
    }

    /// <summary>A template that is not registered under a path (set-up code keeps it in a field).</summary>
    public SceneObject Create(string name, Action<SceneObject> build)
    {
        var root = Store.CreateObject(name);
        build(root);
        root.RefreshActiveQuiet();
        return root;
    }
}
