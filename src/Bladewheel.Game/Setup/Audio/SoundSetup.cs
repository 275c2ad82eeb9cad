using Bladewheel.Engine.Core;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Game.Setup.Audio;

/// <summary>Builds the sound manager with its three sources and every clip of the game.</summary>
public static class SoundSetup
{
    public static SoundManager Build(Scene scene)
    {
        var o = scene.CreateObject("SoundManager");
        return o.AddComponent<SoundManager>();
    }
}
