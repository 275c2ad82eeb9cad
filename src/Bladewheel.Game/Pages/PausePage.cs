using Bladewheel.Engine.Core;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Pages;

/// <summary>The pause page: holds game time still while it is open.</summary>
public sealed class PausePage : Component
{
    /// <summary>Shows the page and stops game time.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>Hides the page and lets game time run again.</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    // Whatever hides the page (its scene unloading too) must not leave game time stopped.
    protected override void OnDeactivate() => Time.TimeScale = 1f;

    /// <summary>Goes back to the level.</summary>
    public void ContinueTheGame() => Close();

    /// <summary>Saves what changed and ends the program, as closing the window does.</summary>
    public void Quit() => Runtime.RequestQuit();

    /// <summary>Gives up the level for the fail page.</summary>
    public void Retry()
    {
        Close();
        // A level already won is not given up: its complete page is on the way.
        var level = UIController.instance;
        if (level.Alive()?.LevelComplete == true) return;
        InGameUIManager.Obj.Alive()?.ShowLevelFailPage();
    }
}
