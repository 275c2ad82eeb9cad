namespace Bladewheel.Engine.Core;

/// <summary>
/// The builders of contents that wait to be made (<see cref="SceneObject.BuildContentsLater"/>), for
/// every scene of the run in one list: a level start fills it again without allocating, and an
/// unloaded scene's builders go with it.
/// </summary>
internal sealed class WaitingContents
{
    private readonly List<(SceneObject Owner, Action<SceneObject> Build)> _waiting = [];

    public void Add(SceneObject owner, Action<SceneObject> build) => _waiting.Add((owner, build));

    /// <summary>The builder waiting for <paramref name="owner"/>, now no longer waiting; null if none.</summary>
    public Action<SceneObject>? Take(SceneObject owner)
    {
        for (var i = 0; i < _waiting.Count; i++)
        {
            if (_waiting[i].Owner != owner) continue;
            var build = _waiting[i].Build;
            _waiting[i] = _waiting[^1];
            _waiting.RemoveAt(_waiting.Count - 1);
            return build;
        }
        return null;
    }

    /// <summary>An object of <paramref name="scene"/> whose contents still wait, or null.</summary>
    public SceneObject? FirstIn(Scene scene)
    {
        foreach (var (owner, _) in _waiting)
            if (owner.Scene == scene) return owner;
        return null;
    }

    /// <summary>Forgets what waits in a scene that is gone.</summary>
    public void DropScene(Scene scene)
    {
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            if (_waiting[i].Owner.Scene != scene) continue;
            _waiting[i] = _waiting[^1];
            _waiting.RemoveAt(_waiting.Count - 1);
        }
    }
}
