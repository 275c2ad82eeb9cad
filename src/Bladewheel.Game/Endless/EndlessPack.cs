using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Endless;

/// <summary>Endless levels written out as a level pack: each made and proven as the game would offer it.</summary>
public static class EndlessPack
{
    /// <summary>Most levels written at once.</summary>
    public const int MaxCount = 1000;

    /// <summary>
    /// Endless levels <paramref name="from"/> to <paramref name="from"/> + <paramref name="count"/> - 1, proven
    /// on this thread (no game may be running here), as the text of a level pack.
    /// </summary>
    public static string Write(int from, int count)
    {
        if (Refusal(from, count) is { } refusal) throw new ArgumentOutOfRangeException(nameof(from), from, refusal);
        var levels = new List<LevelEntry>(count);
        for (var i = 0; i < count; i++) levels.Add(Prove(from + i, Here).Level);
        return LevelPackWriter.Write(levels);
    }

    /// <summary>Why levels <paramref name="from"/> on, <paramref name="count"/> of them, cannot be written; null when they can.</summary>
    public static string? Refusal(int from, int count)
    {
        if (count < 1 || count > MaxCount) return $"1 to {MaxCount} levels are written at once, not {count}";
        if (from < 1 || (long)from + count - 1 > StarBook.MaxLevels) return $"the endless levels are numbered 1 to {StarBook.MaxLevels}; {from} to {(long)from + count - 1} goes past the last";
        return null;
    }

    /// <summary>Endless level <paramref name="number"/>, made from its own seed and proven with <paramref name="trial"/>.</summary>
    public static ProvenLevel Prove(int number, Func<LevelEntry, PlayResult> trial) =>
        LevelProver.Find(LevelGenerator.EndlessSeed(number), seed => LevelGenerator.Endless(number, seed), trial);

    /// <summary>A trial on the calling thread, seeded by the level itself.</summary>
    public static PlayResult Here(LevelEntry level) => LevelTrial.Play(level, LevelProver.TrialSeed(level));
}
