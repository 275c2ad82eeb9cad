using System.Numerics;
using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>One level of the catalogue as the level file describes it.</summary>
public sealed record LevelEntry(
    int Number,
    LevelData.LevelType Type,
    LevelData.BoardType Board,
    float BoardSpeed,
    int KnifeCount,
    int TargetFruitCount,
    float Timer,
    bool Fruits,
    CharacterEntry? Character,
    IReadOnlyList<SpawnerEntry> Spawners)
{
    /// <summary>The board character index of a level without one: beyond any character, as in the bonus level.</summary>
    public const int NoCharacter = 100;

    /// <summary>The value for <see cref="LevelData.SelectCharacter"/>.</summary>
    public int SelectCharacter => Character?.Index ?? NoCharacter;

    /// <summary>A steadily turning board's program of speeds, followed in a loop; empty: it turns at <see cref="BoardSpeed"/>.</summary>
    public IReadOnlyList<BoardStep> Motion { get; init; } = Array.Empty<BoardStep>();

    /// <summary>A boss board: shown larger, with its own look.</summary>
    public bool Boss { get; init; }
}

/// <summary>
/// One spawn point: the kind it makes and where on the board's face (board units, origin at the
/// board's centre), with the spawner's settings.
/// </summary>
public sealed record SpawnerEntry(
    string Kind,
    Vector2 Position,
    float ScaleValue = 1f,
    bool IsRandom = false,
    bool RandomPop = false,
    float HideTime = 3f,
    int BonusPointIndex = 0)
{
    public bool IsHazard => Kind is "Bomb" or "Freze";
}

/// <summary>The board character of a level: which one, where its feet stand, and how far it is turned (degrees).</summary>
public sealed record CharacterEntry(int Index, Vector2 Feet, float Turn);

/// <summary>A level file that cannot be used; the message names the level and the field.</summary>
public sealed class LevelFileException(string message) : Exception(message);
