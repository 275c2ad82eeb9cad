using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Setup.Menu;

/// <summary>The first scene's splash: after a moment, or at once on a tap, the game goes on to the next scene.</summary>
public sealed class SplashScreen : Component
{
    /// <summary>Build index of the scene that follows.</summary>
    public int NextScene = 1;
    /// <summary>Seconds the splash stays without a tap.</summary>
    public float Seconds = 1f;

    private bool _leaving;

    protected override void RegisterMethods(MethodTable m) => m.Add("Leave", Leave);

    protected override void OnStart() => Invoke("Leave", Seconds);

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
}
