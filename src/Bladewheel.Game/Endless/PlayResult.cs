namespace Bladewheel.Game.Endless;

/// <summary>How a played level ended, told in a line for failure messages, with what was left.</summary>
public sealed record PlayResult(bool Won, string Story)
{
    /// <summary>Knives left at the end.</summary>
    public int KnivesLeft { get; init; }
    /// <summary>Seconds left on the countdown at the end; 0 in a level without one.</summary>
    public float SecondsLeft { get; init; }
    /// <summary>Hits counted toward the goal.</summary>
    public int Hits { get; init; }
    /// <summary>Seconds of play, from the goal pop-up to the end.</summary>
    public float Seconds { get; init; }
    /// <summary>The level was played at all: false when no trial could be had (its process did not start, hung or failed).</summary>
    public bool Played { get; init; } = true;

    /// <summary>No trial could be had, for the reason given: the level is neither won nor lost.</summary>
    public static PlayResult NotPlayed(string why) => new(false, "not played: " + why) { Played = false };

    public override string ToString() => Story;
}
