using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// The level catalogue of the scene: a place for every level, and for the level to be played an
/// inactive object with its settings, its spawn points on the board's face and where its
/// character stands. The scene is set up anew for every level, so the others stay unbuilt.
/// </summary>
internal static class LevelObjects
{
    // Spelt for the game's own levels; a level pack's further ones are spelt as they come.
    private static readonly string[] LevelNames = NumberedNames.Spell("Level", 30, twoDigits: true);
    private static readonly string[] SpawnerNames = NumberedNames.Spell("Spawner", 24, twoDigits: true);

    public static LevelsHandler Build(Scene scene, LevelCourse course, SceneObject[] characters)
    {
        var root = scene.CreateObject("Levels");
        var handler = root.AddComponent<LevelsHandler>();
        handler.Course = course;
        // A place per level in order; a made level has the one place, under its own number.
        handler.AllLevels = new SceneObject[course.Count];
        handler.FirstLevel = course.First;
        var playing = course.LevelToPlay(scene.Runtime.Prefs);
        if (course.Level(playing) is { } level && handler.Holds(playing)) handler.AllLevels[playing - course.First] = Level(root, level, characters);
        return handler;
    }

    private static SceneObject Level(SceneObject parent, LevelEntry entry, SceneObject[] characters)
    {
        var level = parent.CreateChild(NumberedNames.Of(LevelNames, "Level", entry.Number, twoDigits: true));
        level.SetActive(false);
        var data = level.AddComponent<LevelData>();
        data.KnifeCount = entry.KnifeCount;
        data.TargetFruitCount = entry.TargetFruitCount;
        data.CurrentLevelType = entry.Type;
        data.CurrentBoardType = entry.Board;
        data.SelectCharacter = entry.SelectCharacter;
        data.Timer = entry.Timer;
        data.BoardSpeed = entry.BoardSpeed;
        data.Motion = [.. entry.Motion];
        data.Boss = entry.Boss;

        if (entry.Character is { } c)
        {
            var spot = level.AddComponent<CharacterSpot>();
            spot.Feet = c.Feet;
            spot.Turn = c.Turn;
            spot.Characters = characters;
        }
        for (var i = 0; i < entry.Spawners.Count; i++) Spawner(level, i + 1, entry.Spawners[i], entry.Fruits);
        return level;
    }

    private static void Spawner(SceneObject level, int number, SpawnerEntry entry, bool fruits)
    {
        var obj = level.CreateChild(NumberedNames.Of(SpawnerNames, "Spawner", number, twoDigits: true));
        obj.Transform.LocalPosition = new Vector3(entry.Position, BoardLayout.FaceZ);
        var spawner = obj.AddComponent<SpawnFruits>();
        spawner.IsFruit = fruits;
        if (fruits) spawner.CurrentFruit = EnumNames<SpawnFruits.FruitName>.Parse(entry.Kind);
        else spawner.SelectColor = EnumNames<SpawnFruits.ColorType>.Parse(entry.Kind);
        spawner.IsRandom = entry.IsRandom;
        spawner.RandomPop = entry.RandomPop;
        spawner.HideTime = entry.HideTime;
        spawner.ScaleValue = entry.ScaleValue;
        spawner.BonusPointIndex = entry.BonusPointIndex;
    }
}
