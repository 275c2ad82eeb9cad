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

    public override string ToString() => Story;
}
