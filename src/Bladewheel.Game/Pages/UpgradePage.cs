using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Pages;

/// <summary>The character page, where knife designs are unlocked and chosen.</summary>
public sealed class UpgradePage : Component
{
    /// <summary>The shared instance.</summary>
    public static UpgradePage? instance;

    /// <summary>Shows the page.</summary>
    public void Open() { }

    /// <summary>Hides the page and lets play go on.</summary>
    public void Close() { }
}
