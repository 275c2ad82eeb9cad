/*
 * Checks how SpawnFruits turns its settings into an object on the board and into entries in the
 * UI's target lists. WithSpawners adds the spawners while the scene is being built, and the tests
 * then compare each spawner's `_fruit` with TargetFruits, which holds names, and TargetFruitsList,
 * which holds the controllers of pop objects.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Board;

namespace Bladewheel.Game.Tests.Board;

public class SpawnerTests
{
    private static (BoardScene Scene, List<SpawnFruits> Spawners) WithSpawners(int count, Func<int, SpawnFruits> make)
    {
        var spawners = new List<SpawnFruits>();
        var s = new BoardScene(extra: (scene, _) =>
        {
            for (var i = 0; i < count; i++)
            {
                var obj = scene.CreateObject("Spawn" + i);
                // Spawners fill a five by five grid centred on the board: number 7 lands at x 0
                // and y -1. From number 25 on the places repeat, so spawners may share one.
                obj.Transform.Position = new Vector3(i % 5 - 2f, i / 5 % 5 - 2f, -0.5f);
                spawners.Add(obj.AddComponent(make(i)));
            }
        });
        return (s, spawners);
    }

    /// <summary>The path of the template the spawner cloned.</summary>
    private static string MadeFrom(SpawnFruits spawner) =>
        spawner._fruit!.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Material!.Name;

    [Fact]
    public void Random_spawners_make_fruits_or_tiles_but_never_the_last_name_and_enter_the_configured_kind()
    {
        // Even numbers make fruits and odd ones tiles, 60 of each. That is enough draws for every
        // permitted name to turn up, which the exact set comparison below needs.
        var (s, spawners) = WithSpawners(120, i => new SpawnFruits { IsRandom = true, IsFruit = i % 2 == 0 });

        var fruits = spawners.Where(p => p.IsFruit).Select(p => p._fruit!.Name).ToHashSet();
        var colors = spawners.Where(p => !p.IsFruit).Select(p => p._fruit!.Name).ToHashSet();
        Assert.Equal(["Orange", "WaterMillon", "Pumpkins", "Lemon", "Donuts", "AppleGreen", "AppleRed", "Coconut", "Kiwi", "Strawberry"], fruits);
        Assert.Equal(["Red", "Yellow", "Orange", "Blue", "Green"], colors);
        // The target list receives the configured kind and not the one drawn. The spawners keep
        // their defaults, Orange and Red, so each name is entered 60 times whatever was cloned.
        Assert.Equal(60, s.Ui.TargetFruits.Count(n => n == "Orange"));
        Assert.Equal(60, s.Ui.TargetFruits.Count(n => n == "Red"));
    }

    /// <summary>
    /// Bombs and freeze items enter neither list, even with the pop flag set, so they can never
    /// become something the player has to hit.
    /// </summary>
    [Theory]
    // fruit spawner, kind, pop, template, enters a target, enters a pop object
    [InlineData(true, "Kiwi", false, "Fruits/Kiwi", true, false)]
    [InlineData(true, "Lemon", true, "Fruits/Lemon", true, true)]
    [InlineData(true, "Bomb", true, "Fruits/Bomb", false, false)]
    [InlineData(true, "Freze", true, "Fruits/Freze", false, false)]
    [InlineData(false, "Green", false, "Colors/Green", true, false)]
    [InlineData(false, "Blue", true, "Colors/Blue", true, true)]
    [InlineData(false, "Bomb", true, "Colors/Bomb", false, false)]
    public void A_spawner_clones_its_kind_onto_the_board_and_enters_only_fruits_and_tiles(
        bool fruit, string kind, bool pop, string template, bool target, bool popObject)
    {
        // Only the setting that matches IsFruit is parsed from the row. The other gets a fixed
        // value, because Enum.Parse throws on a name its enum does not have.
        var (s, spawners) = WithSpawners(1, _ => new SpawnFruits
        {
            IsFruit = fruit,
            CurrentFruit = fruit ? Enum.Parse<SpawnFruits.FruitName>(kind) : SpawnFruits.FruitName.Orange,
            SelectColor = fruit ? SpawnFruits.ColorType.Red : Enum.Parse<SpawnFruits.ColorType>(kind),
            RandomPop = pop,
            HideTime = 2.5f,
            ScaleValue = 0.5f,
            BonusPointIndex = 3,
        });
        var spawner = spawners[0];

        Assert.Equal(template, MadeFrom(spawner));
        Assert.Same(s.Board.Transform, spawner._fruit!.Transform.Parent);
        Assert.Equal(s.OnBoard(0.5f), spawner._fruit.Transform.LocalScale);
        // The clone becomes a child of the board and yet keeps the spawner's world position.
        Assert.Equal(spawner.Transform.Position, spawner._fruit.Transform.Position);
        Assert.Equal(target ? new[] { kind } : [], s.Ui.TargetFruits);
        Assert.Equal(popObject ? 1 : 0, s.Ui.TargetFruitsList.Count);
        if (popObject)
        {
            var controller = s.Ui.TargetFruitsList[0];
            // The list must hold the clone's own controller, since showing and hiding act on that
            // object.
            Assert.Same(spawner._fruit, controller.SceneObject);
            Assert.True(controller.isRandomPop);
            Assert.Equal(2.5f, controller.HideTimer);
        }
        if (target) Assert.Equal(3, spawner._fruit.GetComponent<FruitController>()!.BonusPoint);
    }
}
