using System.Globalization;

namespace Bladewheel.Game.Presentation;

/// <summary>
/// Names of numbered scene objects ("Slot1", "Spawner07"), spelt out once a run, so that a level
/// start, which makes the same objects again, makes no strings for them.
/// </summary>
internal static class NumberedNames
{
    /// <summary>stem1 to stem<paramref name="count"/>, or with two digits at least ("Spawner01") when asked.</summary>
    public static string[] Spell(string stem, int count, bool twoDigits = false)
    {
        var names = new string[count];
        for (var n = 1; n <= count; n++) names[n - 1] = Name(stem, n, twoDigits);
        return names;
    }

    /// <summary>Name <paramref name="number"/> (from 1) of a spelt table, or spelt now past its end.</summary>
    public static string Of(string[] spelt, string stem, int number, bool twoDigits = false) =>
        number >= 1 && number <= spelt.Length ? spelt[number - 1] : Name(stem, number, twoDigits);

    private static string Name(string stem, int number, bool twoDigits) =>
        stem + number.ToString(twoDigits ? "00" : "0", CultureInfo.InvariantCulture);
}
