namespace Bladewheel.Engine.Input;

/// <summary>What the player can ask for, whichever key or pad button says it.</summary>
public enum InputAction
{
    /// <summary>Throw a knife: at the aim point, or at the pointer while the mouse leads.</summary>
    Throw,
    /// <summary>Move the aim point in play; move the focus ring on a page.</summary>
    AimLeft,
    AimRight,
    AimUp,
    AimDown,
    /// <summary>Pause in play; back out of the page on top.</summary>
    Back,
    /// <summary>Press the focused button, or the page's main one.</summary>
    Confirm,
    FullScreen,
    /// <summary>The focus ring to the next button in reading order, and back.</summary>
    Next,
    Previous,
}
