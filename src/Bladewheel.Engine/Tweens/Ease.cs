namespace Bladewheel.Engine.Tweens;

/// <summary>
/// The shape a tween follows from its start (0) to its end (1): Robert Penner's easing curves,
/// plus <see cref="Punch"/>, which goes out and comes back to the start.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InExpo,
    OutExpo,
    InOutExpo,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Out to about 0.9 of the way at once, then swings that die away back to 0.</summary>
    Punch,
}
