namespace Bladewheel.Game.Endless;

/// <summary>
/// The generator's own random numbers (SplitMix64): the same seed gives the same numbers on every
/// machine and every version of the runtime, so a level made from a seed is always the same level.
/// </summary>
internal sealed class LevelDice(ulong seed)
{
    private ulong _state = seed;

    /// <summary>Two numbers stirred into one seed: a world seed and a level number, a seed and an attempt.</summary>
    public static ulong Mix(ulong a, ulong b) => Stir(Stir(a) ^ (b + 0x9E3779B97F4A7C15UL));

    public ulong Next() => Stir(_state += 0x9E3779B97F4A7C15UL);

    /// <summary>0 up to but not including 1.</summary>
    public float Unit() => (Next() >> 40) / (float)(1UL << 24);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Between(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min + 1));

    public float Between(float min, float max) => min + (max - min) * Unit();

    public bool Chance(float p) => Unit() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Between(0, items.Count - 1)];

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Between(0, i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static ulong Stir(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
