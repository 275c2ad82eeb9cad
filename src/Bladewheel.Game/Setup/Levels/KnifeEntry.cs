using Bladewheel.Game.Rewards;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>One knife of the knife page: its number, its name, and how it is unlocked.</summary>
public sealed record KnifeEntry(int Number, string Name, Purchasetype Unlock, int Price);
