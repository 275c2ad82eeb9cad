using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Progress;

/// <summary>
/// The level catalogue of the in-game scene and the level start: reads the level to play and
/// activates that level's object.
/// </summary>
public sealed class LevelsHandler : Component
{
    /// <summary>The level objects in level order; level n is element n - 1.</summary>
    public SceneObject[] AllLevels = Array.Empty<SceneObject>();
    /// <summary>Number of the current level, from 1; lives for the whole run.</summary>
    public static int LevelNo = 1;
    /// <summary>The shared instance.</summary>
    public static LevelsHandler? instance;
}
