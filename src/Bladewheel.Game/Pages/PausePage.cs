using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Pages;

/// <summary>The pause page: holds game time still while it is open.</summary>
public sealed class PausePage : Component
{
    /// <summary>Shows the page and stops game time.</summary>
    public void Open() { }

    /// <summary>Hides the page and lets game time run again.</summary>
    public void Close() { }

    /// <summary>Goes back to the level.</summary>
    public void ContinueTheGame() { }

    /// <summary>Gives up the level for the fail page.</summary>
    public void Retry() { }
}
