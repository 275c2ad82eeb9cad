/*
 * Checks the line protocol a trial is asked and answered through: TrialLine writes and reads the
 * lines, and LevelTrial.Serve plays each request until its input ends.
 */
using Bladewheel.Game.Endless;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Tests.Endless;

public class TrialLineTests
{
    [Fact]
    public void The_trial_loop_answers_each_level_on_a_line_of_its_own_and_a_faulty_request_as_not_played()
    {
        var level = MadeLevel.Checked(LevelGenerator.EndlessSeed(4), s => LevelGenerator.Endless(4, s)).Level;
        // The second request has a seed and a tab but no level in its JSON, and the third has no
        // tab. Neither may stop the loop or cost another request its answer.
        var requests = new StringReader(string.Join('\n', TrialLine.Request(level, 7), "7\t{ \"Levels\": [] }", "no tab here") + "\n");
        var answers = new StringWriter();

        LevelTrial.Serve(requests, answers);

        var lines = answers.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(TrialLine.ReadAnswer).ToList();
        Assert.Equal(3, lines.Count);
        // Played again here with the request's seed, 7, the level must give the same numbers as
        // the answer read back.
        var here = LevelTrial.Play(level, 7);
        Assert.Equal((here.Won, here.KnivesLeft, here.SecondsLeft, here.Hits, here.Seconds), (lines[0].Won, lines[0].KnivesLeft, lines[0].SecondsLeft, lines[0].Hits, lines[0].Seconds));
        Assert.All(lines.Skip(1), r => Assert.StartsWith("not played", r.Story));
        // Told as lost, the level would be made again from the next seed instead of standing unproven.
        Assert.All(lines.Skip(1), r => Assert.False(r.Played));
        Assert.True(lines[0].Played);
    }

    [Fact]
    public void A_request_carries_the_level_whole_on_one_line()
    {
        var level = MadeLevel.Checked(LevelGenerator.EndlessSeed(20), s => LevelGenerator.Endless(20, s)).Level;
        var line = TrialLine.Request(level, -3);
        Assert.DoesNotContain('\n', line);
        var (json, seed) = TrialLine.ReadRequest(line);
        Assert.Equal(-3, seed);
        // Written out again, both levels must give the same text, so a field lost on the way shows
        // up.
        Assert.Equal(LevelPackWriter.Write([level]), LevelPackWriter.Write(LevelFile.Load(json)));
        // An answer cut short is an error, not a result with its gaps filled in.
        Assert.Throws<FormatException>(() => TrialLine.ReadAnswer("won\t1\t2"));
    }
}
