using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;

namespace Bladewheel.Game.Setup.Menu;

/// <summary>
/// When the promotion menu shows, the splash makes room: its emblem shrinks away and the
/// "tap to play" hint goes, since a tap no longer starts the game.
/// </summary>
public sealed class SplashMakesRoom : Component
{
    public SceneObject? Menu;
    public SceneObject? Hint;
    public Transform[] Outgoing = [];
    public float OutSeconds = 0.25f;

    private bool _done;

    protected override void OnCloned() => _done = false;

    protected override void OnLateUpdate()
    {
        if (_done || Menu.Alive()?.ActiveInHierarchy != true) return;
        _done = true;
        Hint.Alive()?.SetActive(false);
        foreach (var item in Outgoing)
        {
            if (item is null || !item.SceneObject.Exists()) continue;
            Runtime.Tweens.KillAll(item.SceneObject);
            Runtime.Tweens.Scale(item, Vector3.Zero, OutSeconds).SetEase(Ease.InQuad);
        }
    }
}
