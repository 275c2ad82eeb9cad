namespace Bladewheel.Game.Rules;

// The target pop-up before play and the big target box of the HUD.
public sealed partial class UIController
{
    /// <summary>Opens the target pop-up and fills in its sentence and pictures.</summary>
    public void ShowTargetPopup() { }

    /// <summary>Fills the big target box with the target pictures.</summary>
    public void SetTargetDisplay() { }

    /// <summary>Slides the target pop-up away and starts play shortly after.</summary>
    public void HideTargetPopup() { }
}
