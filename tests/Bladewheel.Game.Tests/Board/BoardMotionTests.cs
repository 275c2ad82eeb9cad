/*
 * Checks how the board turns over time for each kind of motion, and what freezes, stopped levels
 * and time scale do to it. Play builds a BoardScene and then starts the motion, which the scene's
 * constructor leaves to the tests. The tests step the host by frames or seconds and read the angle
 * and Zspeedvalue. Speeds are degrees per frame at 60 frames a second, while the swing and freeze
 * delays run on game time.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Board;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Tests.Board;

public class BoardMotionTests
{
    /// <summary>The board's turn about z in degrees, -180 to 180.</summary>
    private static float Angle(BoardScene s)
    {
        // Euler angles come back as 0 to 360, so a board turned by -24 reads 336; subtracting 360
        // restores the sign the tests compare.
        var a = s.Board.Transform.LocalEulerAngles.Z;
        return a > 180f ? a - 360f : a;
    }

    private static BoardScene Play(LevelData.BoardType motion, float speed, int seed = 1)
    {
        // The seed goes to the host, so a run with random reversals can be repeated.
        var s = new BoardScene(new BoardLevel { Motion = motion, BoardSpeed = speed, Seed = seed });
        s.Motion.CheckBoardStatus();
        return s;
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(-0.3f)]
    public void A_swinging_board_waits_a_second_then_swings_against_its_speed_for_2_s_and_reverses_every_4_s(float speed)
    {
        var s = Play(LevelData.BoardType.RotatePartial, speed);

        // For speed 0.2: still until 1 s, then 120 frames at -0.2 reach -24 degrees at 3 s. The
        // next leg lasts 4 s, or 240 frames at +0.2, and ends at +24 at 7 s. Speeds are read in
        // the middle of a leg, away from the moment of reversal.
        s.Host.StepSeconds(0.9f);
        Assert.Equal(0f, Angle(s), 3);
        s.Host.StepSeconds(1.1f); // 2 s
        Assert.Equal(-speed, s.Motion.Zspeedvalue);
        s.Host.StepSeconds(1f); // 3 s: end of the first leg
        Assert.Equal(-speed * 120f, Angle(s), 0);
        s.Host.StepSeconds(2f); // 5 s
        Assert.Equal(speed, s.Motion.Zspeedvalue);
        s.Host.StepSeconds(2f); // 7 s: as far the other way
        Assert.Equal(speed * 120f, Angle(s), 0);
        s.Host.StepSeconds(2f); // 9 s
        Assert.Equal(-speed, s.Motion.Zspeedvalue);
        s.Host.StepSeconds(4f); // 13 s
        Assert.Equal(speed, s.Motion.Zspeedvalue);
    }

    [Fact]
    public void A_full_turning_board_turns_its_speed_every_frame()
    {
        var s = Play(LevelData.BoardType.RotateFull, 0.2f);
        // 100 frames of 0.2 degrees make 20.
        s.Host.Step(100);
        Assert.Equal(20f, Angle(s), 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_randomly_reversing_board_first_reverses_after_1_s_then_at_one_fixed_interval(int seed)
    {
        var s = Play(LevelData.BoardType.RotateRandom, 0.2f, seed);
        var flips = new List<double>();
        var last = s.Motion.Zspeedvalue;
        var start = s.Time.GameTime;
        // Covers 25 s of play. With the longest interval of 6 s the reversals come at about 1, 7,
        // 13 and 19 s, enough to compare several gaps.
        for (var i = 0; i < 60 * 25; i++)
        {
            s.Host.Step();
            if (s.Motion.Zspeedvalue == last) continue;
            flips.Add(s.Time.GameTime - start);
            last = s.Motion.Zspeedvalue;
        }

        Assert.InRange(flips[0], 0.98, 1.02);
        // The interval is drawn at random but is a whole number of seconds, so rounding removes
        // the frame error. The later gaps must then match it to within about one frame.
        var interval = Math.Round(flips[1] - flips[0]);
        Assert.Contains(interval, new[] { 3.0, 4.0, 5.0, 6.0 });
        for (var i = 2; i < flips.Count; i++) Assert.InRange(flips[i] - flips[i - 1], interval - 0.02, interval + 0.02);
        Assert.True(s.Motion.isRotate);
    }

    [Fact]
    public void A_still_board_hit_by_a_freeze_stays_still_and_gets_its_speed_back_after_5_s()
    {
        var s = Play(LevelData.BoardType.idle, 0.2f);
        s.Motion.ApplyFreze();
        s.Host.StepSeconds(4.9f);
        Assert.Equal(RotateObject.FreezeSpeed, s.Motion.Zspeedvalue);
        // The freeze changes the stored speed even on an idle board, but that speed must not turn
        // it.
        Assert.Equal(0f, Angle(s));
        s.Host.StepSeconds(0.2f);
        Assert.Equal(0.2f, s.Motion.Zspeedvalue);
    }

    [Fact]
    public void A_second_freeze_during_the_first_leaves_the_board_slow_for_good()
    {
        var s = Play(LevelData.BoardType.RotateFull, -0.2f);
        s.Motion.ApplyFreze();
        // The freeze replaces the speed, sign included: a board turning at -0.2 now turns at
        // +0.15.
        Assert.Equal(0.15f, s.Motion.Zspeedvalue);
        s.Host.StepSeconds(2f);
        // This freeze comes at 2 s and saves the speed of that moment, which is the slowed 0.15.
        // The first one puts -0.2 back at 5 s, then the second puts 0.15 back at 7 s.
        s.Motion.ApplyFreze();
        s.Host.StepSeconds(3.1f); // 5.1 s after the first
        Assert.Equal(-0.2f, s.Motion.Zspeedvalue);
        s.Host.StepSeconds(2f); // 7.1 s: the second one restores what it saved
        Assert.Equal(0.15f, s.Motion.Zspeedvalue);
        s.Host.StepSeconds(10f);
        Assert.Equal(0.15f, s.Motion.Zspeedvalue);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("character dead")]
    [InlineData("won")]
    [InlineData("lost")]
    [InlineData("time up")]
    public void The_board_holds_still_while_the_level_does_not_run(string state)
    {
        // Full rotation would turn the board 6 degrees in the 30 frames below, so an angle of
        // exactly 0 shows that the one flag set here stopped it.
        var s = Play(LevelData.BoardType.RotateFull, 0.2f);
        switch (state)
        {
            case "paused": s.Ui.GamePause = true; break;
            case "character dead": s.Character.isDead = true; break;
            case "won": s.Ui.LevelComplete = true; break;
            case "lost": s.Ui.LevelFail = true; break;
            case "time up": s.Ui.TimeUp = true; break;
        }
        s.Host.Step(30);
        Assert.Equal(0f, Angle(s));
    }

    [Fact]
    public void At_time_scale_0_the_board_turns_by_frames_while_its_swing_timer_stands_still()
    {
        var s = Play(LevelData.BoardType.RotatePartial, 0.2f);
        s.Host.StepSeconds(2f);
        // The swing is 1 s into its first leg, at about -12 degrees. The 600 frames add 600 * -0.2
        // = -120 without a reversal, although 10 s of running game time would have brought some.
        // The result, -132, stays inside the range of Angle.
        s.Time.TimeScale = 0f;
        var before = Angle(s);
        s.Host.Step(600);
        Assert.Equal(-0.2f, s.Motion.Zspeedvalue);
        Assert.Equal(before - 120f, Angle(s), 0);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, 5f)]
    public void RotateThis_spins_2_degrees_a_frame_in_place_whatever_the_axis_length(float x, float y, float z)
    {
        RotateThis spinner = null!;
        var s = new BoardScene(extra: (scene, _) =>
        {
            var obj = scene.CreateObject("Star");
            obj.Transform.Position = new Vector3(4f, 2f, 1f);
            spinner = obj.AddComponent(new RotateThis { XSpeedvalue = x, YSpeedvalue = y, Zspeedvalue = z });
        });
        // The scene's constructor has already stepped a frame, so the spin is measured as a
        // difference from here.
        var before = spinner.Transform.LocalEulerAngles.Z;
        s.Host.Step(10);
        Assert.Equal(20f, spinner.Transform.LocalEulerAngles.Z - before, 2);
        Assert.Equal(new Vector3(4f, 2f, 1f), spinner.Transform.Position);
    }
}
