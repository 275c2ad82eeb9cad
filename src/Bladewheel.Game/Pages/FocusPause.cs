using Bladewheel.Engine.Core;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Pages;

/// <summary>
/// Leaving the window pauses: a level in play opens the pause page, as Esc would, and the resume
/// offer's countdown stands still while the player is away. Nothing goes on by itself when the
/// player comes back: the pause page waits for its button, as it does after Esc.
/// </summary>
public sealed class FocusPause : Component
{
    /// <summary>Opens the pause page.</summary>
    public InGameUIManager? Manager;

    // Left during play's short lead-in (the goal pop-up's fade): the page opens once play starts.
    private bool _leftUnpaused;

    protected override void OnUpdate()
    {
        var focus = Runtime.Focus;
        if (focus.LeftThisFrame) _leftUnpaused = true;
        else if (!focus.Away) _leftUnpaused = false;

        // Time stands still under the reward panel, so this waits for it to close: a pause page
        // opened under it would be handed running time back when it closes.
        if (_leftUnpaused && UIController.instance.Alive()?.InPlay == true && Manager.Exists())
        {
            Manager.ShowPausepage();
            _leftUnpaused = false;
        }
        Time.Held = focus.Away && ResumeOfferShown();
    }

    // Whatever ends this component (its scene unloading) must not leave game time held.
    protected override void OnDeactivate() => Time.Held = false;

    private static bool ResumeOfferShown() => ResumePage.instance.Alive()?.SceneObject.ActiveInHierarchy == true;
}
