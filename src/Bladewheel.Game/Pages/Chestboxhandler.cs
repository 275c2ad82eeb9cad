using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Pages;

/// <summary>The chest box page: boxes opened with keys, each paying a coin prize.</summary>
public sealed class Chestboxhandler : Component
{
    internal static Chestboxhandler? _instance;

    /// <summary>The shared instance.</summary>
    public static Chestboxhandler? Instance => _instance;

    protected override void OnCreate() => _instance = this;

    /// <summary>Shows the page with every box closed.</summary>
    public void Open() => SceneObject.SetActive(true);

    /// <summary>Hides the page and hands back to the level complete page.</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        if (LevelCompletePage.instance.Exists()) LevelCompletePage.instance!.HideChestBoxButtons();
    }
}
