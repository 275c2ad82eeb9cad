using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Services;

/// <summary>Keeps its object alive across scene loads; one more each time its scene loads.</summary>
public sealed class DontDestroyOnLoad : Component
{
    protected override void OnCreate() => Runtime.Scenes.KeepAlive(SceneObject);
}
