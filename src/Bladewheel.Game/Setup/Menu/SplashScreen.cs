using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;

namespace Bladewheel.Game.Setup.Menu;

/// <summary>
/// The first scene's splash: after a moment, or at once on a tap, the game goes on to the next
/// scene. Left alone, the emblem shrinks away just before, so it does not vanish in one frame.
/// </summary>
public sealed class SplashScreen : Component
{
    /// <summary>Build index of the scene that follows.</summary>
    public int NextScene = 1;
    /// <summary>Seconds the splash stays without a tap.</summary>
    public float Seconds = 1f;
    /// <summary>Seconds the emblem takes to shrink away, at the end of <see cref="Seconds"/>.</summary>
    public float OutSeconds = 0.25f;
    /// <summary>What shrinks away: the emblem and the title.</summary>
    public Transform[] Outgoing = [];

    private bool _leaving;

    protected override void RegisterMethods(MethodTable m)
    {
        m.Add("Leave", Leave);
        m.Add("ShrinkAway", ShrinkAway);
    }

    protected override void OnStart()
    {
        Invoke("ShrinkAway", MathF.Max(0f, Seconds - OutSeconds));
        Invoke("Leave", Seconds);
    }

    protected override void OnUpdate()
    {
        if (Runtime.Pointer.PressedThisFrame) Leave();
    }

    protected override void OnCloned() => _leaving = false;

    public void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        Runtime.Scenes.LoadScene(NextScene);
    }

    private void ShrinkAway()
    {
        foreach (var item in Outgoing)
        {
            if (item is null || !item.SceneObject.Exists()) continue;
            Runtime.Tweens.KillAll(item.SceneObject);
            Runtime.Tweens.Scale(item, Vector3.Zero, OutSeconds).SetEase(Ease.InQuad);
        }
    }
}
