using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Pages;

/// <summary>A plain page that is only shown and hidden.</summary>
public sealed class MenuPage : Component
{
    /// <summary>Shows the page.</summary>
    public void Open() => SceneObject.SetActive(true);

    /// <summary>Hides the page.</summary>
    public void Close() => SceneObject.SetActive(false);
}
