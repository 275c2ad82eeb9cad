namespace Bladewheel.Game.Progress;

/// <summary>What the in-game scene plays: the levels in order (the game's own or a pack), the day's level, or the endless levels.</summary>
public enum PlayMode
{
    Levels,
    Daily,
    Endless,
}
