namespace Bladewheel.Game.Tests.Support;

/// <summary>How a played level ended, told in a line for failure messages.</summary>
public sealed record PlayResult(bool Won, string Story)
{
    public override string ToString() => Story;
}
