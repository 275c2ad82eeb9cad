/*
 * Checks that GameStatics.ResetForNewRun returns the game's static state to what a fresh run
 * expects. The first test plays a step, changes known values by hand and compares them with their
 * start values. The second finds settable statics by reflection, so a newly added one is covered
 * without touching the test. Both depend on the reset being the step between the change and the
 * comparison.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Setup;

public class GameStaticsTests
{
    [Fact]
    public void A_new_run_puts_every_static_back_to_its_start_value()
    {
        var game = GameHarness.Start(5);
        game.Step();
        LevelsHandler.LevelNo = 12;
        UIController.FruitHitCount = 7;
        GameManager.SelectedKnife = 4;
        GameManager.SelectedCharactrer = 3;
        StoreManager.Characterselected = 2;

        GameStatics.ResetForNewRun();

        // The start values are not all zero: levels count from 1, and -1 is the start value of
        // Characterselected.
        Assert.Equal((1, 0, 0, 0, -1), (LevelsHandler.LevelNo, UIController.FruitHitCount, GameManager.SelectedKnife,
            GameManager.SelectedCharactrer, StoreManager.Characterselected));
        Assert.Null(UIController.instance);
        Assert.Null(GameManager.instance);
        Assert.Null(LevelsHandler.instance);
        Assert.Null(Game.Presentation.SoundManager.Obj);
        Assert.Null(Game.Pages.InGameUIManager.Obj);
        Assert.Null(Game.Pages.LoadingPage.Instance);
    }

    // A static that the one reset leaves alone leaks from one run (or test) into the next.
    [Fact]
    public void Every_mutable_static_of_the_game_is_put_back_by_the_one_reset()
    {
        GameStatics.ResetForNewRun();
        var fields = MutableStatics().ToList();
        Assert.NotEmpty(fields);
        // The baseline is read after a reset, not at test start, because earlier tests in the
        // process may have left other values behind.
        var start = fields.Select(f => f.GetValue(null)).ToList();

        foreach (var (field, value) in fields.Zip(start)) field.SetValue(null, Other(field.FieldType, value));
        GameStatics.ResetForNewRun();

        // Values are compared boxed through Equals. An int that starts at 1 is set to 8 by Other,
        // and is listed as leaked unless the reset brings it back to 1.
        var leaked = fields.Zip(start).Where(p => !Equals(p.First.GetValue(null), p.Second))
            .Select(p => p.First.DeclaringType!.Name + "." + p.First.Name).ToList();
        Assert.Empty(leaked);
    }

    /// <summary>
    /// Constants and readonly fields are left out because they cannot be reassigned, and open
    /// generic types because their statics have no value until type arguments are given.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral); // settable auto-properties' backing fields included

    // A value that differs from the one a fresh run has.
    private static object? Other(Type type, object? value) => value switch
    {
        int i => i + 7,
        float x => x + 7f,
        bool b => !b,
        string s => s + "?",
        null when type == typeof(string) => "?",
        null when type.IsValueType => RuntimeHelpers.GetUninitializedObject(type),
        null when type.IsInterface && type.IsGenericType && Array.CreateInstance(type.GetGenericArguments()[0], 0) is var empty
            && type.IsInstanceOfType(empty) => empty,
        null when !type.IsAbstract && !type.IsInterface => RuntimeHelpers.GetUninitializedObject(type),
        null => null,
        _ when type.IsValueType => Activator.CreateInstance(type),
        _ => null,
    };
}
