namespace Bladewheel.Game.Progress;

/// <summary>
/// The names of an enumeration's values, spelt once a run: a level passes its type, its board's
/// type and its kinds of fruit by name, and the runtime's own name tables are dropped and made
/// again after a garbage collection.
/// </summary>
internal static class EnumNames<T> where T : struct, Enum
{
    private static readonly T[] Values = Enum.GetValues<T>();
    private static readonly string[] Names = Enum.GetNames<T>();

    /// <summary>Every name, in the order of the values.</summary>
    public static IReadOnlyList<string> All => Names;

    public static string Of(T value)
    {
        for (var i = 0; i < Values.Length; i++)
            if (EqualityComparer<T>.Default.Equals(Values[i], value)) return Names[i];
        return value.ToString(); // a number with no name
    }

    /// <summary>The value of that exact name; a name the enumeration does not have throws, as parsing it does.</summary>
    public static T Parse(string name)
    {
        for (var i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return Values[i];
        return Enum.Parse<T>(name);
    }
}
