using System.Globalization;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>
/// The lines between the game and a trial process: a request is the seed of the trial's random
/// numbers and the level as the text of a one-level pack on one line; an answer is what was
/// left, then the story of the play (won, lost, or not played at all).
/// </summary>
public static class TrialLine
{
    private const char Tab = '\t';
    // A request the trial could not play: neither won nor lost, so the level stands unproven
    // rather than being made again from the next seed.
    private const string NotPlayed = "unplayed";

    /// <summary>The level written as a one-level pack: its text has no line breaks inside a name, so it folds onto one line.</summary>
    public static string Request(LevelEntry level, int seed) =>
        seed.ToString(CultureInfo.InvariantCulture) + Tab + LevelPackWriter.Write([level]).Replace('\n', ' ');

    public static (string Json, int Seed) ReadRequest(string line)
    {
        var tab = line.IndexOf(Tab);
        if (tab < 0 || !int.TryParse(line.AsSpan(0, tab), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            throw new FormatException("a request is a seed, a tab and a level pack");
        return (line[(tab + 1)..], seed);
    }

    public static string Answer(PlayResult r) =>
        string.Join(Tab, !r.Played ? NotPlayed : r.Won ? "won" : "lost", r.KnivesLeft.ToString(CultureInfo.InvariantCulture),
            r.SecondsLeft.ToString("R", CultureInfo.InvariantCulture), r.Hits.ToString(CultureInfo.InvariantCulture),
            r.Seconds.ToString("R", CultureInfo.InvariantCulture), r.Story.Replace(Tab, ' ').Replace('\n', ' '));

    public static PlayResult ReadAnswer(string line)
    {
        var parts = line.Split(Tab);
        if (parts.Length != 6 || parts[0] is not ("won" or "lost" or NotPlayed)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var knives)
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var secondsLeft)
            || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var hits)
            || !float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
        {
            throw new FormatException($"not a trial's answer: \"{line}\"");
        }

        return new PlayResult(parts[0] == "won", parts[5]) { KnivesLeft = knives, SecondsLeft = secondsLeft, Hits = hits, Seconds = seconds, Played = parts[0] != NotPlayed };
    }
}
