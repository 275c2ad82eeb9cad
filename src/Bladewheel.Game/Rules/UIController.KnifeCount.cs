namespace Bladewheel.Game.Rules;

// The knife column and the message box.
public sealed partial class UIController
{
    /// <summary>Sets the knives left and builds that many knife icons.</summary>
    public void ShowKnifeCount(int KnifeCount) { }

    /// <summary>Dims the top knife icon and tests whether the knives have run out.</summary>
    public void UpdateKnifeCount() { }

    /// <summary>Shows a message of the message box and ends the level as lost.</summary>
    public void ShowMessageBox(int index) { }
}
