namespace Bladewheel.Engine.Tweens;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Every round runs from the start to the end again.</summary>
    Restart,

    /// <summary>Rounds go to the end and back in turn.</summary>
    Yoyo,
}
