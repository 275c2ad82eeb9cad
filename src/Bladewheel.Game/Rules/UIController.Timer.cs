namespace Bladewheel.Game.Rules;

// The countdown, the end of a level and the pages and loads that follow it.
public sealed partial class UIController
{
    /// <summary>Shows or hides the countdown panel by level type.</summary>
    internal void ShowTimerBox() { }

    /// <summary>The level is won.</summary>
    internal void AfterLevelComplete() { }

    /// <summary>The win celebration, followed by the level complete page.</summary>
    internal void LevelCompleted() { }

    /// <summary>Opens the level complete page.</summary>
    public void ShowLevelCompletePage() { }

    /// <summary>Opens the resume offer or the level fail page.</summary>
    public void ShowLevelFailPage() { }

    /// <summary>Opens the resume page over the lost level.</summary>
    public void ShowResumePage() { }

    /// <summary>Hides the board and the countdown panel.</summary>
    public void HideBoard() { }

    /// <summary>Asks for a rewarded video to skip the level.</summary>
    public void SkipLevel() { }

    /// <summary>A rewarded video was watched: the skip becomes due.</summary>
    public void SuccessVideoWatch() { }

    /// <summary>Shows the skip overlay and loads the next level two seconds later.</summary>
    public void LoadSkipLevel() { }

    /// <summary>Unlocks the next level and reloads the in-game scene.</summary>
    internal void LoadNextLevel() { }

    /// <summary>Opens the loading page and reloads the in-game scene at once.</summary>
    public void ReseLevel() { }

    /// <summary>Opens the loading page, which reloads the in-game scene.</summary>
    public void ShowLoadingPage() { }

    /// <summary>Opens the settings page.</summary>
    public void ShowSettingPage() { }

    /// <summary>Holds play and opens the character page.</summary>
    public void ShowUpgrade() { }
}
