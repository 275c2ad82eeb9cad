using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>A made level, the seed it was made from, and how the aiming player's proof went (<see cref="Attempts"/> levels made to find it).</summary>
public sealed record ProvenLevel(LevelEntry Level, ulong Seed, PlayResult Proof, int Attempts)
{
    /// <summary>The proof was won with room to spare (false only when every attempt failed, or there was no way to play it).</summary>
    public bool Proven => LevelTrial.WonWithRoomToSpare(Level, Proof);
}
