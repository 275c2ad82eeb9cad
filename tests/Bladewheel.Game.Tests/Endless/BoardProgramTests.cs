/*
 * Checks boards that turn by a program, a list of steps with a speed and a time each, both in
 * motion and in the level file. Program puts steps on a running BoardScene; the tests then step
 * its Host and read the speed from Zspeedvalue, with and without a freeze laid over it. Faulty
 * programs are fed to LevelFile as JSON and must be refused with a telling message. A generated
 * boss level is also started in a GameHarness and played to a win.
 */
using Bladewheel.Game.Board;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Tests.Board;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Endless;

public class BoardProgramTests
{
    private static BoardScene Program(params BoardStep[] steps)
    {
        var s = new BoardScene(new BoardLevel { Motion = LevelData.BoardType.RotateFull, BoardSpeed = 0.5f });
        // The steps are put into the current level's data after the scene is built, so
        // CheckBoardStatus must follow for the board to take them up.
        LevelsHandler.CurrentLevelData!.Motion = steps;
        s.Motion.CheckBoardStatus();
        return s;
    }

    [Fact]
    public void A_board_on_a_program_follows_its_steps_in_a_loop_pauses_included()
    {
        var s = Program(new BoardStep(0.5f, 1f), new BoardStep(0f, 0.5f), new BoardStep(-1f, 1f));
        var seen = new List<(double At, float Speed)>();
        var start = s.Time.GameTime;
        for (var f = 0; f < 60 * 5; f++)
        {
            // Only changes of speed are noted, and before the step, so the first entry is at time
            // 0. One round lasts 1 + 0.5 + 1 = 2.5 s, so 5 s hold two rounds and six entries; the
            // third round would begin just after the last reading.
            if (seen.Count == 0 || seen[^1].Speed != s.Motion.Zspeedvalue) seen.Add((s.Time.GameTime - start, s.Motion.Zspeedvalue));
            s.Host.Step();
        }
        Assert.Equal([0.5f, 0f, -1f, 0.5f, 0f, -1f], [.. seen.Select(x => x.Speed)]);
        // Rounding to a tenth of a second lets a change come a frame late.
        Assert.Equal([0.0, 1.0, 1.5, 2.5, 3.5, 4.0], [.. seen.Select(x => Math.Round(x.At, 1))]);
        Assert.True(s.Motion.NextStepAt > s.Time.GameTime);
    }

    [Fact]
    public void A_freeze_holds_a_program_board_slow_and_lets_it_go_on_at_the_step_it_reached()
    {
        var s = Program(new BoardStep(0.5f, 2f), new BoardStep(-1f, 10f));
        s.Host.StepSeconds(1f);
        s.Motion.ApplyFreze();
        s.Host.StepSeconds(2f); // the second step began under the freeze
        Assert.Equal(RotateObject.FreezeSpeed, s.Motion.Zspeedvalue);
        // Now 6.1 s in, 5.1 s after the freeze began. The second step runs from 2 s to 12 s, so
        // the board must take up its -1, not the 0.5 it had when frozen.
        s.Host.StepSeconds(3.1f);
        Assert.Equal(-1f, s.Motion.Zspeedvalue);
    }

    [Fact]
    public void Overlapping_freezes_on_a_program_board_each_last_their_time_then_the_step_speed_holds()
    {
        // The second step runs from 3 s to 33 s. The freezes begin at 0 s and 2 s, and the speed
        // is read at 5.5 s, 7.2 s and 17.2 s: the end of the first must not release the board
        // while the second holds.
        var s = Program(new BoardStep(0.5f, 3f), new BoardStep(-1f, 30f));
        s.Motion.ApplyFreze();
        s.Host.StepSeconds(2f);
        s.Motion.ApplyFreze(); // a second freeze item, 2 s into the first freeze
        s.Host.StepSeconds(3.5f); // the first freeze is over, the second holds on
        Assert.Equal(RotateObject.FreezeSpeed, s.Motion.Zspeedvalue);
        s.Host.StepSeconds(1.7f); // both over, inside the second step
        Assert.Equal(-1f, s.Motion.Zspeedvalue);
        s.Host.StepSeconds(10f);
        Assert.Equal(-1f, s.Motion.Zspeedvalue);
    }

    [Theory]
    [InlineData("RotatePartial", """[{ "Speed": 1, "Seconds": 1 }]""", "Motion: only a RotateFull board")]
    [InlineData("RotateFull", """[{ "Speed": 3, "Seconds": 1 }]""", "Motion[0], Speed: 3 degrees per frame is out of range")]
    [InlineData("RotateFull", """[{ "Speed": 1, "Seconds": 0.1 }]""", "Motion[0], Seconds: 0.1 seconds is out of range")]
    [InlineData("RotateFull", """[{ "Speed": 0, "Seconds": 1 }]""", "every step is a pause")]
    [InlineData("RotateFull", """[]""", "0 steps")]
    [InlineData("RotateFull", """[{ "Speed": 1, "Seconds": 1, "Ease": 2 }]""", "unknown field \"Ease\"")]
    public void A_faulty_program_is_refused(string board, string motion, string expected)
    {
        // The doubled dollar sign makes only double braces insert a value, so the single ones stay
        // plain JSON. The rest of the level is the same for each row, which leaves the board type
        // and the program to cause the refusal.
        var json = $$"""
            { "Levels": [ { "Level": 1, "CurrentLevelType": "AnyFruit", "CurrentBoardType": "{{board}}", "BoardSpeed": 0.3,
              "KnifeCount": 4, "TargetFruitCount": 2, "Motion": {{motion}},
              "Spawners": [ { "Kind": "Orange", "Angle": 90, "Radius": 2.8 }, { "Kind": "Kiwi", "Angle": 270, "Radius": 2.8 } ] } ] }
            """;
        var e = Assert.Throws<LevelFileException>(() => LevelFile.Load(json));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_boss_board_stands_larger_with_all_on_it_and_is_won_as_made()
    {
        var boss = MadeLevel.Checked(LevelGenerator.EndlessSeed(20), s => LevelGenerator.Endless(20, s)).Level;
        Assert.True(boss.Boss);
        // The harness starts at level 1, so the boss made as level 20 is renumbered to be the
        // first of a pack of one.
        var game = GameHarness.Start(1, levels: [boss with { Number = 1 }]);
        game.Step();
        var board = game.Ui.Board!.Transform;
        Assert.Equal(LevelData.BossScale, board.LocalScale.X, 4);
        Assert.Equal(LevelData.BossScale, board.LocalScale.Y, 4);

        var result = game.PlayToWin();
        Assert.True(result.Won, result.Story);
    }
}
