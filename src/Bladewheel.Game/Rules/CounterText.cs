namespace Bladewheel.Game.Rules;

/// <summary>
/// The hit counter's texts ("2/5", or "7" in the bonus level), written once for the counts a
/// level can reach, so a hit allocates nothing; larger counts are written on the spot.
/// </summary>
internal static class CounterText
{
    private const int Max = 32;
    private static readonly string[] Counts = [.. Enumerable.Range(0, Max + 1).Select(n => n.ToString())];
    private static readonly string[] Fractions = BuildFractions();

    public static string Count(int hits) => hits >= 0 && hits <= Max ? Counts[hits] : hits.ToString();

    public static string Fraction(int hits, int target) =>
        hits >= 0 && hits <= Max && target >= 0 && target <= Max ? Fractions[hits * (Max + 1) + target] : hits + "/" + target;

    private static string[] BuildFractions()
    {
        var texts = new string[(Max + 1) * (Max + 1)];
        for (var h = 0; h <= Max; h++)
        {
            for (var t = 0; t <= Max; t++)
                texts[h * (Max + 1) + t] = h + "/" + t;
        }

        return texts;
    }
}
