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
        { 0, 5000, 10000, 15000, 25000, 35000, 45000, 60000, 75000, 850000, 1000000, 1150000, 1250000, 1350000, 1500000 };
    /// <summary>A list of coin amounts nothing reads.</summary>
    public static readonly int[] StorePack = { 5000, 12500, 35000, 65000, 110500 };
    /// <summary>Per-character key names "Bike1" to "Bike15"; nothing is stored under them.</summary>
    public static readonly string[] BikeUnlock =
    {
        "Bike1", "Bike2", "Bike3", "Bike4", "Bike5", "Bike6", "Bike7", "Bike8",
        "Bike9", "Bike10", "Bike11", "Bike12", "Bike13", "Bike14", "Bike15",
    };
    /// <summary>A key name nothing stores or reads (not the settings key "Soundstatus").</summary>
    public const string isMute = "SoundStatus";
    /// <summary>Character shown as chosen on the character page; -1 until the first choice of this run.</summary>
    public static int Characterselected = -1;
    /// <summary>Key of the character unlock string.</summary>
    private const string Characterstatus = "Characterstatus";

    /// <summary>Creates the coin balance with 50 when the store has none yet.</summary>
    private static void init() { }

    /// <summary>The coin balance, created with 50 on its first read.</summary>
    public static int GET_COINS() => default;

    /// <summary>Stores the given amount as the coin balance.</summary>
    private static void SET_COINS(int coins) { }

    /// <summary>Adds coins to the balance (a negative amount lowers it).</summary>
    public static void ADDCOINS(int coins) { }

    /// <summary>Takes the coins when the balance covers them; tells whether it did.</summary>
    public static bool CHECK_AND_DEDUCTCOINS(int coins) => default;

    /// <summary>Whether character 1..15 is unlocked.</summary>
    public static bool GetcharacterStatus(int indexvalue) => default;

    /// <summary>Marks character 1..15 unlocked and stores the unlock string.</summary>
    public static void Unlockcharacter(int Indexvalue) { }

    /// <summary>The 15-character unlock string, or "100000000000000" when none is stored.</summary>
    public static string Getcharacterstring => "";

    /// <summary>The highest unlocked character number.</summary>
    public static int Gethighestcharacterunlocked => default;

    /// <summary>The stored number of the level to play (1 when absent).</summary>
    public static int Totallevelsunlocked
    {
        get => default;
        set { }
    }
}
