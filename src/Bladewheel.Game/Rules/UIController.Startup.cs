namespace Bladewheel.Game.Rules;

// Start-up of a level attempt and the tutorial hint.
public sealed partial class UIController
{
    /// <summary>Starts play: board motion, pop sequence and tutorial hint.</summary>
    internal void Init() { }

    /// <summary>Shows the tutorial hint of levels 1 to 3.</summary>
    public void ShowHelp() { }

    /// <summary>Hides the tutorial hint.</summary>
    internal void HideHelp() { }

    /// <summary>Sets the progress back to level 1 and reloads the in-game scene.</summary>
    public void ResetGame() { }
}
