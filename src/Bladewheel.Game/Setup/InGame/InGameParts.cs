using Bladewheel.Engine.Core;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// What the in-game scene is made of. The game builds every part; a small scene for a test
/// leaves parts out or brings its own level start, and gets the rest exactly as the game sets it up.
/// </summary>
public sealed record InGameParts
{
    /// <summary>Every part, with the built-in levels: the game's own scene.</summary>
    public static readonly InGameParts Game = new();

    /// <summary>The levels to play; null for the built-in ones.</summary>
    public IReadOnlyList<LevelEntry>? Levels { get; init; }

    /// <summary>What the run plays (the levels, the day's or the endless ones) and whether the home screen is due; null: the levels alone.</summary>
    public PlaySession? Session { get; init; }

    /// <summary>
    /// Made in place of the level catalogue, where the catalogue would be (before the level state
    /// and the throw input, so it starts first), and handed the board; null builds the catalogue.
    /// </summary>
    public Action<Scene, SceneObject>? LevelStart { get; init; }

    /// <summary>The camera; the throw input aims through it.</summary>
    public bool Camera { get; init; } = true;

    /// <summary>The board characters a level may stand on its board.</summary>
    public bool Characters { get; init; } = true;

    /// <summary>The throw input, with the knives and their pictures.</summary>
    public bool ThrowInput { get; init; } = true;
}
