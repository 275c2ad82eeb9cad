using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Progress;

/// <summary>A label that shows the coin balance, read from the store at each refresh.</summary>
public sealed class UpdateMyCoins : Component
{
    /// <summary>The label; when unset, nothing is shown.</summary>
    public Text? CoinsTxt;
    /// <summary>The coin counter created most recently.</summary>
    public static UpdateMyCoins? Obj;

    /// <summary>Shows the current balance.</summary>
    public void UpdateCoins() { }

    /// <summary>Counts the label up from 0 to the given balance.</summary>
    public void UpdateCoinsWithTween(int value) { }

    /// <summary>Shows one step of the count-up.</summary>
    private void OnUpdateProcess(int _value) { }
}
