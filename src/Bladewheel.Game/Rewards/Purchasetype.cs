namespace Bladewheel.Game.Rewards;

/// <summary>How a locked knife is unlocked.</summary>
public enum Purchasetype
{
    /// <summary>Bought with coins at the card's price.</summary>
    coinbased = 0,
    /// <summary>Unlocked by watching a rewarded video.</summary>
    Videobased = 1,
}
