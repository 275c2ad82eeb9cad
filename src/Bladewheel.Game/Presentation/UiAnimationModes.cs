namespace Bladewheel.Game.Presentation;

/// <summary>How a page item enters.</summary>
public enum Animationtype
{
    scale = 0,
    Move = 1,
    Alpha = 2,
}

/// <summary>Side from which a moving page item enters.</summary>
public enum Moveanimationdirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}

/// <summary>Side from which a sliding page item enters.</summary>
#pragma warning disable IDE1006 // the game's own name
public enum eMOVE_MODE
#pragma warning restore IDE1006
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}

/// <summary>Direction of a page item's fade.</summary>
#pragma warning disable IDE1006 // the game's own name
public enum eFADE_MODE
#pragma warning restore IDE1006
{
    FadeIn = 0,
    fadeOut = 1,
}
