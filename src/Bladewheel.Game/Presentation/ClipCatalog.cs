namespace Bladewheel.Game.Presentation;

/// <summary>
/// Every sound clip of the game, by id; the desktop program synthesises each one at start-up.
/// One id per clip field of the sound manager: InGame, Menu, Lc, LF, Slide, KnifeHitFruit, KnifeHitWood,
/// Bomb, Timer, TimeUp, Key, StarSound[0..2], BoxOpen, Boxes, BonusPage, Fruit1..Fruit4, Unlock, Select,
/// NoCash, and the character's Happy, Smile and Hit.
/// </summary>
public static class ClipCatalog
{
    public const string MusicInGame = "music/ingame";
    public const string MusicMenu = "music/menu";
    /// <summary>Level complete (Lc).</summary>
    public const string JingleComplete = "jingle/complete";
    /// <summary>Level fail (LF).</summary>
    public const string JingleFail = "jingle/fail";
    /// <summary>A knife is thrown (Slide).</summary>
    public const string SfxThrow = "sfx/throw";
    public const string SfxHitFruit = "sfx/hit_fruit";
    public const string SfxHitWood = "sfx/hit_wood";
    public const string SfxBomb = "sfx/bomb";
    public const string SfxTimer = "sfx/timer";
    public const string SfxTimeUp = "sfx/timeup";
    public const string SfxKey = "sfx/key";
    public const string SfxStar1 = "sfx/star1";
    public const string SfxStar2 = "sfx/star2";
    public const string SfxStar3 = "sfx/star3";
    public const string SfxBoxOpen = "sfx/box_open";
    public const string SfxBoxes = "sfx/boxes";
    /// <summary>A knife unlocked on the knife page, and one chosen.</summary>
    public const string SfxUnlock = "sfx/unlock";
    public const string SfxSelect = "sfx/select";
    /// <summary>A knife the coins do not reach.</summary>
    public const string SfxNoCash = "sfx/no_cash";
    public const string SfxBonusPage = "sfx/bonus_page";
    public const string SfxFruit1 = "sfx/fruit1";
    public const string SfxFruit2 = "sfx/fruit2";
    public const string SfxFruit3 = "sfx/fruit3";
    public const string SfxFruit4 = "sfx/fruit4";
    public const string VoiceHappy = "voice/happy";
    public const string VoiceSmile = "voice/smile";
    public const string VoiceHit = "voice/hit";

    /// <summary>The star clips in star order (StarSound).</summary>
    public static IReadOnlyList<string> StarSounds { get; } = Array.AsReadOnly([SfxStar1, SfxStar2, SfxStar3]);

    private static readonly IReadOnlyList<ClipInfo> all = Array.AsReadOnly<ClipInfo>(
    [
        new(MusicInGame, true),
        new(MusicMenu, true),
        new(JingleComplete, false),
        new(JingleFail, false),
        new(SfxThrow, false),
        new(SfxHitFruit, false),
        new(SfxHitWood, false),
        new(SfxBomb, false),
        new(SfxTimer, false),
        new(SfxTimeUp, false),
        new(SfxKey, false),
        new(SfxStar1, false),
        new(SfxStar2, false),
        new(SfxStar3, false),
        new(SfxBoxOpen, false),
        new(SfxBoxes, false),
        new(SfxUnlock, false),
        new(SfxSelect, false),
        new(SfxNoCash, false),
        new(SfxBonusPage, false),
        new(SfxFruit1, false),
        new(SfxFruit2, false),
        new(SfxFruit3, false),
        new(SfxFruit4, false),
        new(VoiceHappy, false),
        new(VoiceSmile, false),
        new(VoiceHit, false),
    ]);

    private static readonly Dictionary<string, ClipInfo> byId = all.ToDictionary(c => c.Id, StringComparer.Ordinal);

    /// <summary>Every clip, in a stable order; the music clips loop.</summary>
    public static IReadOnlyList<ClipInfo> All => all;

    public static bool TryGet(string id, out ClipInfo info) => byId.TryGetValue(id, out info);
}
