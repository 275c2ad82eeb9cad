using Bladewheel.Engine.Preferences;

namespace Bladewheel.Game.Progress;

/// <summary>
/// The best stars per level, kept as a string of digits under one key, as the unlock string is:
/// digit n - 1 for level n, '0' for a level not won yet. Anything but '0' to '3' reads as 0.
/// </summary>
public static class StarBook
{
    /// <summary>Key of the best stars of the game's own levels (or of the pack played).</summary>
    public const string LevelsKey = "LEVELSTARS";
    /// <summary>Key of the best stars of the endless levels.</summary>
    public const string EndlessKey = "ENDLESSSTARS";

    /// <summary>
    /// Most levels kept, so a hand-edited store cannot grow the string without end; also the last
    /// endless level, so a hand-edited level number stays one the game can make, pay and keep.
    /// </summary>
    public const int MaxLevels = 10000;

    public static int Best(PreferenceStore prefs, string key, int level)
    {
        var book = prefs.GetString(key);
        return level >= 1 && level <= book.Length ? Digit(book[level - 1]) : 0;
    }

    /// <summary>Keeps <paramref name="stars"/> for the level when they beat its best; true when they did.</summary>
    public static bool Keep(PreferenceStore prefs, string key, int level, int stars)
    {
        stars = Math.Clamp(stars, 0, LevelStars.Most);
        if (level < 1 || level > MaxLevels || stars <= Best(prefs, key, level)) return false;
        var book = prefs.GetString(key).PadRight(level, '0').ToCharArray();
        // Whatever a hand-edited string held elsewhere is kept as it reads.
        for (var i = 0; i < book.Length; i++) book[i] = (char)('0' + Digit(book[i]));
        book[level - 1] = (char)('0' + stars);
        prefs.SetString(key, new string(book));
        return true;
    }

    /// <summary>All the stars kept under the key.</summary>
    public static int Total(PreferenceStore prefs, string key)
    {
        var total = 0;
        foreach (var c in prefs.GetString(key)) total += Digit(c);
        return total;
    }

    private static int Digit(char c) => c is >= '0' and <= '3' ? c - '0' : 0;
}
