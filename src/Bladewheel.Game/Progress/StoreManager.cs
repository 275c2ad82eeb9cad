using Bladewheel.Engine.Core;
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Game.Progress;

/// <summary>
/// The keys of the player's progress and economy in the preference store, and the coin and
/// character unlock operations on them. Every member is static: the game reaches it only
/// through the class; it is never put on a scene object.
/// </summary>
public static class StoreManager
{
    /// <summary>Key of the coin balance.</summary>
    public const string KEY_COINS = "STORECOINS";
    /// <summary>Key of the number of the level to play.</summary>
    public const string LEVELS_UNLOCK = "LEVELSUNLOCK";
    /// <summary>Key of the number of chest keys held.</summary>
    public const string KEYS = "KEYS";
    /// <summary>A key name nothing stores or reads.</summary>
    public const string ISPLAYING_SOUND = "IsPlayingSound";
    /// <summary>Price list, one entry per character; the cards carry their own prices.</summary>
    public static readonly int[] BikeCost =
        [0, 5000, 10000, 15000, 25000, 35000, 45000, 60000, 75000, 850000, 1000000, 1150000, 1250000, 1350000, 1500000];
    /// <summary>A list of coin amounts nothing reads.</summary>
    public static readonly int[] StorePack = [5000, 12500, 35000, 65000, 110500];
    /// <summary>Per-character key names "Bike1" to "Bike15"; nothing is stored under them.</summary>
    public static readonly string[] BikeUnlock =
    [
        "Bike1", "Bike2", "Bike3", "Bike4", "Bike5", "Bike6", "Bike7", "Bike8",
        "Bike9", "Bike10", "Bike11", "Bike12", "Bike13", "Bike14", "Bike15",
    ];
    /// <summary>A key name nothing stores or reads (not the settings key "Soundstatus").</summary>
#pragma warning disable IDE1006 // the game's own name
    public const string isMute = "SoundStatus";
#pragma warning restore IDE1006
    /// <summary>Character shown as chosen on the character page; -1 until the first choice of this run.</summary>
    public static int Characterselected = -1;
    /// <summary>Key of the character unlock string.</summary>
    private const string Characterstatus = "Characterstatus";

    /// <summary>The unlock string of a fresh device: character 1 unlocked, the rest locked.</summary>
    private const string DefaultCharacterString = "100000000000000";
    /// <summary>Characters are numbered 1 to this.</summary>
    public const int CharacterCount = 15;

    private static PreferenceStore Prefs => Runtime.Current.Prefs;

    /// <summary>
    /// Tells the store what each key of the game holds, so a hand-edited value of the wrong kind
    /// reads as not set for that key alone.
    /// </summary>
    public static void DeclareKinds(PreferenceStore prefs)
    {
        foreach (var key in new[] { KEY_COINS, LEVELS_UNLOCK, KEYS }) prefs.Expect(key, PreferenceKind.Number);
        foreach (var key in new[] { Characterstatus, Pages.SettingPage.Musicstatus, Pages.SettingPage.Soundstatus, Pages.SettingPage.Vibratestatus }) prefs.Expect(key, PreferenceKind.Text);
        DailyKeys.Declare(prefs);
    }

    /// <summary>Creates the coin balance with 50 when the store has none yet.</summary>
#pragma warning disable IDE1006 // the game's own name
    private static void init()
#pragma warning restore IDE1006
    {
        if (!Prefs.HasKey(KEY_COINS)) SET_COINS(50);
    }

    /// <summary>The coin balance, created with 50 on its first read.</summary>
    public static int GET_COINS()
    {
        init();
        return Prefs.GetInt(KEY_COINS, 1);
    }

    /// <summary>Stores the given amount as the coin balance.</summary>
    private static void SET_COINS(int coins) => Prefs.SetInt(KEY_COINS, coins);

    /// <summary>Adds coins to the balance (a negative amount lowers it); it stops at the int limits rather than wrapping round.</summary>
    public static void ADDCOINS(int coins) => SET_COINS(Saturated((long)GET_COINS() + coins));

    /// <summary>Takes the coins when the balance covers them; tells whether it did.</summary>
    public static bool CHECK_AND_DEDUCTCOINS(int coins)
    {
        var balance = GET_COINS();
        if (balance < coins) return false;
        SET_COINS(Saturated((long)balance - coins));
        return true;
    }

    /// <summary>Whether character 1..15 is unlocked; any other number reads as locked.</summary>
    public static bool GetcharacterStatus(int indexvalue)
    {
        if (!IsCharacterNumber(indexvalue)) return false;
        var status = Getcharacterstring;
        return indexvalue - 1 < status.Length && status[indexvalue - 1] == '1';
    }

    /// <summary>Marks character 1..15 unlocked and stores the unlock string; any other number is ignored.</summary>
    public static void Unlockcharacter(int Indexvalue)
    {
        if (!IsCharacterNumber(Indexvalue)) return;
        // A hand-edited string shorter than 15 is filled up with locked characters.
        var flags = Getcharacterstring.PadRight(CharacterCount, '0').ToCharArray();
        flags[Indexvalue - 1] = '1';
        Prefs.SetString(Characterstatus, new string(flags));
    }

    /// <summary>The 15-character unlock string, or "100000000000000" when none is stored.</summary>
    public static string Getcharacterstring =>
        Prefs.GetString(Characterstatus, DefaultCharacterString);

    /// <summary>The highest unlocked character number (1 when none is marked).</summary>
    public static int Gethighestcharacterunlocked
    {
        get
        {
            // Flags past the fifteenth (a hand-edited string) name no character.
            var status = Getcharacterstring;
            var last = 0;
            for (var i = 0; i < status.Length && i < CharacterCount; i++)
                if (status[i] == '1') last = i;
            return last + 1;
        }
    }

    /// <summary>The stored number of the level to play (1 when absent).</summary>
    public static int Totallevelsunlocked
    {
        get => Prefs.GetInt(LEVELS_UNLOCK, 1);
        set => Prefs.SetInt(LEVELS_UNLOCK, value);
    }

    /// <summary>
    /// Level <paramref name="level"/> is behind the player: the stored level to play moves past it,
    /// never back (under the key of the levels being played: the game's own, or the endless ones;
    /// the day's level keeps none).
    /// </summary>
    public static void UnlockLevelAfter(int level)
    {
        if (LevelsHandler.CurrentCourse.ProgressKey is not { } key) return;
        if (level >= Prefs.GetInt(key, 0)) Prefs.SetInt(key, level + 1);
    }

    /// <summary>Back to the start of a run: no character chosen yet.</summary>
    internal static void ResetStatics() => Characterselected = -1;

    private static bool IsCharacterNumber(int number) => number >= 1 && number <= CharacterCount;

    private static int Saturated(long amount) => (int)Math.Clamp(amount, int.MinValue, int.MaxValue);
}
