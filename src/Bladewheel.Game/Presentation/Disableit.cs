using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Presentation;

/// <summary>Hides its item a fixed time after each showing.</summary>
public sealed class Disableit : Component
{
    /// <summary>Seconds the item stays shown.</summary>
    public float Timervalue = 5f;

    /// <summary>Hides the item.</summary>
    private void Disableitnow() { }
}
