using Bladewheel.Engine.Core;
using Bladewheel.Game.Rules;

namespace Bladewheel.Game.Pages;

/// <summary>The character page, where knife designs are unlocked and chosen.</summary>
public sealed class UpgradePage : Component
{
    /// <summary>The shared instance.</summary>
    public static UpgradePage? instance;

    protected override void OnStart() => instance = this;

    /// <summary>Shows the page.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        instance = this;
    }

    /// <summary>Hides the page and lets play go on.</summary>
    public void Close()
    {
        if (UIController.instance.Exists()) UIController.instance!.GamePause = false;
        SceneObject.SetActive(false);
    }
}
