using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>A level the generator made, read back through the level file's checks, with the seed it came from.</summary>
public sealed record MadeLevel(LevelEntry Level, ulong Seed)
{
    /// <summary>Makes the level from <paramref name="seed"/> and reads it back as a one-level pack; a fault goes on to the next seed.</summary>
    public static MadeLevel Checked(ulong seed, Func<ulong, LevelEntry> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        LevelFileException? fault = null;
        for (var attempt = 0; attempt < MaxAttempts; attempt++, seed = LevelGenerator.NextSeed(seed))
        {
            var made = make(seed);
            try
            {
                var read = LevelFile.Load(LevelPackWriter.Write([made]))[0];
                return new MadeLevel(read with { Number = made.Number }, seed);
            }
            catch (LevelFileException e)
            {
                fault = e;
            }
        }
        throw new InvalidOperationException($"No seed from {seed} made a level that passes the checks: {fault?.Message}");
    }

    private const int MaxAttempts = 32;
}
