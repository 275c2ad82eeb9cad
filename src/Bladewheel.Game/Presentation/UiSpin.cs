using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Presentation;

/// <summary>Turns a picture slowly about the screen's axis, on game time (the rays behind rewards).</summary>
public sealed class UiSpin : Component
{
    /// <summary>Degrees per second; positive turns counter-clockwise.</summary>
    public float DegreesPerSecond = 20f;
    /// <summary>Turns on real time, for a panel that holds game time still.</summary>
    public bool RealTime;

    protected override void OnUpdate() =>
        Transform.Rotate(0f, 0f, DegreesPerSecond * (RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime));
}
