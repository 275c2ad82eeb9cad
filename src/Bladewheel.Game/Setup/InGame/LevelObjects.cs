using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// The level catalogue of the scene: one inactive object per level with its settings, its
/// spawn points on the board's face and where its character stands.
/// </summary>
internal static class LevelObjects
{
    public static LevelsHandler Build(Scene scene, IReadOnlyList<LevelSpec> levels, SceneObject[] characters)
    {
        var root = scene.CreateObject("Levels");
        var handler = root.AddComponent<LevelsHandler>();
        handler.AllLevels = levels.Select(l => Level(root, l, characters)).ToArray();
        return handler;
    }

    private static SceneObject Level(SceneObject parent, LevelSpec spec, SceneObject[] characters)
    {
        var level = parent.CreateChild($"Level{spec.Number:00}");
        level.SetActive(false);
        var data = level.AddComponent<LevelData>();
        data.KnifeCount = spec.KnifeCount;
        data.TargetFruitCount = spec.TargetFruitCount;
        data.CurrentLevelType = spec.Type;
        data.CurrentBoardType = spec.Board;
        data.SelectCharacter = spec.SelectCharacter;
        data.Timer = spec.Timer;
        data.BoardSpeed = spec.BoardSpeed;

        if (spec.Character is { } c)
        {
            var spot = level.AddComponent<CharacterSpot>();
            spot.Feet = c.Feet;
            spot.Turn = c.Turn;
            spot.Characters = characters;
        }
        for (var i = 0; i < spec.Spawners.Count; i++) Spawner(level, i + 1, spec.Spawners[i], spec.Fruits);
        return level;
    }

    private static void Spawner(SceneObject level, int number, SpawnerSpec spec, bool fruits)
    {
        var obj = level.CreateChild($"Spawner{number:00}");
        obj.Transform.LocalPosition = new Vector3(spec.Position, BoardLayout.FaceZ);
        var spawner = obj.AddComponent<SpawnFruits>();
        spawner.IsFruit = fruits;
        if (fruits) spawner.CurrentFruit = Enum.Parse<SpawnFruits.FruitName>(spec.Kind);
        else spawner.SelectColor = Enum.Parse<SpawnFruits.ColorType>(spec.Kind);
        spawner.IsRandom = spec.IsRandom;
        spawner.RandomPop = spec.RandomPop;
        spawner.HideTime = spec.HideTime;
        spawner.ScaleValue = spec.ScaleValue;
        spawner.BonusPointIndex = spec.BonusPointIndex;
    }
}
