using System.Numerics;

namespace Bladewheel.Engine.Core;

/// <summary>
/// Clones of one template made ahead of need, so that handing one out in play allocates nothing.
/// Spares wait in a store of their own that never goes live, as templates do; a spare handed out
/// is a clone like any other: a root of the active scene, placed, and brought to life there.
/// When the spares run out, <see cref="Take"/> clones on the spot. The runtime keeps one set per
/// template for the run (<see cref="Runtime.SparesOf"/>), so the spares a level did not use serve the next.
/// </summary>
public sealed class SpareClones
{
    private readonly Runtime _runtime;
    private readonly Scene _store;
    private readonly List<SceneObject> _spares = new();

    public SpareClones(Runtime runtime, SceneObject template, int count)
    {
        _runtime = runtime;
        Template = template;
        _store = new Scene(runtime, "Spares", -1);
        FillTo(count);
    }

    public SceneObject Template { get; }

    /// <summary>Spares left.</summary>
    public int Count => _spares.Count;

    /// <summary>Clones spares until there are <paramref name="count"/>, and makes room for them in the frame passes.</summary>
    public void FillTo(int count)
    {
        _spares.EnsureCapacity(count);
        while (_spares.Count < count)
        {
            var spare = Cloner.Clone(Template, _store, null);
            spare.RefreshActiveQuiet();
            _runtime.Lifecycle.MakeRoomFor(spare);
            _spares.Add(spare);
        }
        _runtime.Scenes.ActiveScene?.ReserveRoots(count);
    }

    /// <summary>A clone of the template at a world position and rotation in the active scene; its hooks run at once when it is active.</summary>
    public SceneObject Take(Vector3 position, Quaternion rotation)
    {
        var scene = _runtime.Scenes.ActiveScene;
        if (_spares.Count == 0 || scene is null) return _runtime.Clone(Template, position, rotation);
        var spare = _spares[^1];
        _spares.RemoveAt(_spares.Count - 1);
        _store.RemoveRoot(spare);
        spare.MoveToScene(scene);
        scene.AddRoot(spare);
        spare.Transform.Position = position;
        spare.Transform.Rotation = rotation;
        spare.RefreshActiveQuiet();
        if (scene.IsLive) _runtime.Lifecycle.GoLive(spare);
        return spare;
    }
}
