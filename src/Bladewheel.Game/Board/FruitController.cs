using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Board;

/// <summary>
/// The root of a fruit on the board; for pop objects, shows it with a bounce and lets it
/// shrink away again after its time.
/// </summary>
public class FruitController : Component
{
    /// <summary>The object pops up and vanishes again.</summary>
    public bool isRandomPop;
    /// <summary>Seconds the object stays shown after ShowFruit.</summary>
    public float HideTimer = 3f;
    /// <summary>A knife has already scored on it in the bonus level.</summary>
    public bool isKinfeHit;
    /// <summary>Index of its bonus-point marker.</summary>
    public int BonusPoint;

    /// <summary>Shows a pop object and schedules its hide.</summary>
    public void ShowFruit() { }

    /// <summary>Shrinks the object away and tells the level state that it went by unhit.</summary>
    public void HideFruit() { }

    /// <summary>Deactivates the object.</summary>
    public void HideObject() { }

    /// <summary>Cancels a pending hide.</summary>
    public void CancelHideFruit() { }
}
