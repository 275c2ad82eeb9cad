namespace Bladewheel.Game.Presentation;

/// <summary>
/// Every picture of the game, by id. The desktop program paints each id at start-up; game code and the
/// scene set-up only ever name pictures through these ids.
/// Anchors, for whoever places them: fruits, tiles, bomb, freeze item, board and icons are centred;
/// "knife/n" points up with the blade tip at the top edge; "knifeflat/n" has the point where it enters
/// the board at the top centre and the handle hanging below it; board characters stand on the bottom
/// centre. A cut picture ("_cut") holds two pieces, one in its left half and one in its right half.
/// </summary>
public static class PictureCatalog
{
    /// <summary>One knife picture set for each knife the game has.</summary>
    public const int KnifeCount = Progress.StoreManager.CharacterCount;
    public const int CharacterCount = 5;
    public const int BackgroundCount = 3;

    /// <summary>Fruit kind names, as the fruit ids spell them.</summary>
    public static IReadOnlyList<string> FruitKinds { get; } =
        Array.AsReadOnly(["Orange", "WaterMillon", "Pumpkins", "Lemon", "Donuts", "AppleGreen", "AppleRed", "Coconut", "Kiwi", "Strawberry"]);

    /// <summary>Colour tile names, as the tile ids spell them.</summary>
    public static IReadOnlyList<string> TileColors { get; } = Array.AsReadOnly(["Red", "Yellow", "Orange", "Blue", "Green", "Purple"]);

    /// <summary>The four looks of a board character.</summary>
    public static IReadOnlyList<string> CharacterLooks { get; } = Array.AsReadOnly([IdleLook, HappyLook, SmileLook, HurtLook]);

    /// <summary>A board character at rest.</summary>
    public const string IdleLook = "idle";
    /// <summary>A board character cheering a knife in a fruit or tile.</summary>
    public const string HappyLook = "happy";
    /// <summary>A board character smiling at a knife in the bare board.</summary>
    public const string SmileLook = "smile";
    /// <summary>A board character's look when a knife hits it.</summary>
    public const string HurtLook = "hurt";

    // Fruits and their cut looks.
    public const string FruitOrange = "fruit/Orange";
    public const string FruitWaterMillon = "fruit/WaterMillon";
    public const string FruitPumpkins = "fruit/Pumpkins";
    public const string FruitLemon = "fruit/Lemon";
    public const string FruitDonuts = "fruit/Donuts";
    public const string FruitAppleGreen = "fruit/AppleGreen";
    public const string FruitAppleRed = "fruit/AppleRed";
    public const string FruitCoconut = "fruit/Coconut";
    public const string FruitKiwi = "fruit/Kiwi";
    public const string FruitStrawberry = "fruit/Strawberry";
    public const string FruitOrangeCut = "fruit/Orange_cut";
    public const string FruitWaterMillonCut = "fruit/WaterMillon_cut";
    public const string FruitPumpkinsCut = "fruit/Pumpkins_cut";
    public const string FruitLemonCut = "fruit/Lemon_cut";
    public const string FruitDonutsCut = "fruit/Donuts_cut";
    public const string FruitAppleGreenCut = "fruit/AppleGreen_cut";
    public const string FruitAppleRedCut = "fruit/AppleRed_cut";
    public const string FruitCoconutCut = "fruit/Coconut_cut";
    public const string FruitKiwiCut = "fruit/Kiwi_cut";
    public const string FruitStrawberryCut = "fruit/Strawberry_cut";

    // Colour tiles (each with its own symbol) and their cut looks.
    public const string TileRed = "tile/Red";
    public const string TileYellow = "tile/Yellow";
    public const string TileOrange = "tile/Orange";
    public const string TileBlue = "tile/Blue";
    public const string TileGreen = "tile/Green";
    public const string TilePurple = "tile/Purple";
    public const string TileRedCut = "tile/Red_cut";
    public const string TileYellowCut = "tile/Yellow_cut";
    public const string TileOrangeCut = "tile/Orange_cut";
    public const string TileBlueCut = "tile/Blue_cut";
    public const string TileGreenCut = "tile/Green_cut";
    public const string TilePurpleCut = "tile/Purple_cut";

    // Board furniture.
    public const string Bomb = "bomb";
    /// <summary>The bomb's burst, shown when a knife sticks in it.</summary>
    public const string BombBlast = "bomb_blast";
    public const string Freze = "freze";

    // The board: two materials that turn, plus a fixed light overlay and a drop shadow that do not turn.
    public const string BoardWood = "board/wood";
    public const string BoardStone = "board/stone";
    /// <summary>The boss board: dark iron with rivets round its rim.</summary>
    public const string BoardBoss = "board/boss";
    public const string BoardShade = "board/shade";
    public const string BoardShadow = "board/shadow";

    // Thrown knives, plain to fancy.
    public const string Knife1 = "knife/1";
    public const string Knife2 = "knife/2";
    public const string Knife3 = "knife/3";
    public const string Knife4 = "knife/4";
    public const string Knife5 = "knife/5";
    public const string Knife6 = "knife/6";
    public const string Knife7 = "knife/7";
    public const string Knife8 = "knife/8";
    public const string Knife9 = "knife/9";
    public const string Knife10 = "knife/10";
    public const string Knife11 = "knife/11";
    public const string Knife12 = "knife/12";
    public const string Knife13 = "knife/13";
    public const string Knife14 = "knife/14";
    public const string Knife15 = "knife/15";

    // The part of a knife left sticking out of the board.
    public const string KnifeFlat1 = "knifeflat/1";
    public const string KnifeFlat2 = "knifeflat/2";
    public const string KnifeFlat3 = "knifeflat/3";
    public const string KnifeFlat4 = "knifeflat/4";
    public const string KnifeFlat5 = "knifeflat/5";
    public const string KnifeFlat6 = "knifeflat/6";
    public const string KnifeFlat7 = "knifeflat/7";
    public const string KnifeFlat8 = "knifeflat/8";
    public const string KnifeFlat9 = "knifeflat/9";
    public const string KnifeFlat10 = "knifeflat/10";
    public const string KnifeFlat11 = "knifeflat/11";
    public const string KnifeFlat12 = "knifeflat/12";
    public const string KnifeFlat13 = "knifeflat/13";
    public const string KnifeFlat14 = "knifeflat/14";
    public const string KnifeFlat15 = "knifeflat/15";

    // Board characters: 1 Pip (orange blob), 2 Hop (green frog), 3 Bun (pink bunny), 4 Waddle (penguin), 5 Chirp (chick).
    public const string Char1Idle = "char/1/idle";
    public const string Char1Happy = "char/1/happy";
    public const string Char1Smile = "char/1/smile";
    public const string Char1Hurt = "char/1/hurt";
    public const string Char2Idle = "char/2/idle";
    public const string Char2Happy = "char/2/happy";
    public const string Char2Smile = "char/2/smile";
    public const string Char2Hurt = "char/2/hurt";
    public const string Char3Idle = "char/3/idle";
    public const string Char3Happy = "char/3/happy";
    public const string Char3Smile = "char/3/smile";
    public const string Char3Hurt = "char/3/hurt";
    public const string Char4Idle = "char/4/idle";
    public const string Char4Happy = "char/4/happy";
    public const string Char4Smile = "char/4/smile";
    public const string Char4Hurt = "char/4/hurt";
    public const string Char5Idle = "char/5/idle";
    public const string Char5Happy = "char/5/happy";
    public const string Char5Smile = "char/5/smile";
    public const string Char5Hurt = "char/5/hurt";

    // Backgrounds, portrait, the size of the canvas; and each again for a wide window (16:9).
    /// <summary>What every background's id starts with: they also get a soft copy for the letterbox bars.</summary>
    public const string BackgroundPrefix = "bg/";
    public const string Background1 = BackgroundPrefix + "1";
    public const string Background2 = BackgroundPrefix + "2";
    public const string Background3 = BackgroundPrefix + "3";
    /// <summary>What the wide backgrounds' ids start with: a wide window has no bars, so they need no soft copy.</summary>
    public const string WideBackgroundPrefix = "bgw/";
    public const int WideBackgroundWidth = 2276;

    // Buttons and panels (9-slice: see NineSliceBorder).
    public const string ButtonGreen = "ui/button_green";
    public const string ButtonRed = "ui/button_red";
    public const string ButtonBlue = "ui/button_blue";
    public const string ButtonYellow = "ui/button_yellow";
    /// <summary>Round HUD button under the pause and settings icons.</summary>
    public const string ButtonRound = "ui/button_round";
    public const string Panel = "ui/panel";
    public const string PanelDark = "ui/panel_dark";
    /// <summary>Knife card of the character page, and its chosen look.</summary>
    public const string Card = "ui/card";
    public const string CardSelected = "ui/card_selected";
    /// <summary>Padlock on the card of a knife still to unlock.</summary>
    public const string Padlock = "ui/padlock";
    /// <summary>Title banner of the pages.</summary>
    public const string Ribbon = "ui/ribbon";
    public const string MessageBox = "ui/message_box";
    /// <summary>Big target box (target pictures) and small target box (hit counter).</summary>
    public const string TargetBox = "ui/target_box";
    public const string TargetSmall = "ui/target_small";
    /// <summary>Countdown panel with a stopwatch at its left; the digits go to the right of it.</summary>
    public const string TimerBox = "ui/timer_box";

    // Rewards and progress.
    public const string Star = "ui/star";
    /// <summary>A small wooden board with a knife in its bull's-eye: the goal pop-up's emblem.</summary>
    public const string GoalEmblem = "ui/goal_emblem";
    public const string StarEmpty = "ui/star_empty";
    public const string Key = "ui/key";
    public const string KeySlot = "ui/key_slot";
    public const string ChestClosed = "ui/chest_closed";
    public const string ChestOpen = "ui/chest_open";
    public const string Coin = "ui/coin";
    public const string BarBack = "ui/bar_back";
    public const string BarFill = "ui/bar_fill";
    /// <summary>Level group markers: a level already played, a level ahead, the bonus level ahead.</summary>
    public const string LevelDone = "ui/level_done";
    public const string LevelNext = "ui/level_next";
    public const string LevelBonus = "ui/level_bonus";
    /// <summary>Trophy shown when the last level is won.</summary>
    public const string GameOver = "ui/game_over";
    /// <summary>Rays that turn slowly behind stars, chests and trophies.</summary>
    public const string Burst = "ui/burst";
    /// <summary>The game's emblem, for the loading page.</summary>
    public const string Logo = "ui/logo";
    /// <summary>The day's gift: a wrapped box with a bow.</summary>
    public const string Gift = "ui/gift";

    /// <summary>The frame round the button the keys or the pad will press (9-slice), and the aim point over the board.</summary>
    public const string FocusRing = "ui/focus_ring";
    public const string Reticle = "ui/reticle";

    // Tutorial, HUD and notices.
    public const string Hand = "ui/hand";
    public const string KnifeIcon = "ui/knife_icon";
    public const string Snowflake = "ui/snowflake";

    // Icons, white with a dark outline, for buttons.
    public const string IconPause = "ui/icon_pause";
    public const string IconSettings = "ui/icon_settings";
    public const string IconVideo = "ui/icon_video";
    public const string IconRetry = "ui/icon_retry";
    public const string IconNext = "ui/icon_next";
    public const string IconPlay = "ui/icon_play";
    public const string IconHome = "ui/icon_home";
    public const string IconClose = "ui/icon_close";
    public const string IconMusic = "ui/icon_music";
    public const string IconSound = "ui/icon_sound";
    public const string IconVibrate = "ui/icon_vibrate";
    public const string IconCheck = "ui/icon_check";
    public const string IconLock = "ui/icon_lock";
    public const string IconRate = "ui/icon_rate";
    public const string IconPrivacy = "ui/icon_privacy";
    public const string IconKnives = "ui/icon_knives";
    public const string IconClock = "ui/icon_clock";
    public const string IconSkip = "ui/icon_skip";
    public const string IconQuit = "ui/icon_quit";
    /// <summary>The day's level: a calendar page.</summary>
    public const string IconCalendar = "ui/icon_calendar";
    /// <summary>The endless levels: a loop without end.</summary>
    public const string IconEndless = "ui/icon_endless";

    // Plain shapes for tinted fills and effects.
    public const string White = "ui/white";
    public const string Circle = "ui/circle";
    public const string Glow = "ui/glow";
    public const string Particle = "ui/particle";
    /// <summary>Four-pointed sparkle for star pops and chest bursts.</summary>
    public const string Spark = "ui/spark";

    private static readonly IReadOnlyList<PictureInfo> all = Array.AsReadOnly(BuildAll());
    private static readonly Dictionary<string, PictureInfo> byId = all.ToDictionary(p => p.Id, StringComparer.Ordinal);

    private static readonly Dictionary<string, int> sliceBorders = new(StringComparer.Ordinal)
    {
        [ButtonGreen] = 40,
        [ButtonRed] = 40,
        [ButtonBlue] = 40,
        [ButtonYellow] = 40,
        [Panel] = 56,
        [PanelDark] = 56,
        [Card] = 36,
        [CardSelected] = 36,
        [MessageBox] = 48,
        [TargetBox] = 40,
        [TargetSmall] = 36,
        [BarBack] = 20,
        [BarFill] = 20,
        [FocusRing] = 48,
    };

    /// <summary>Every picture, in a stable order.</summary>
    public static IReadOnlyList<PictureInfo> All => all;

    public static bool TryGet(string id, out PictureInfo info) => byId.TryGetValue(id, out info);

    /// <summary>For pictures meant to be stretched as a 9-slice: the border (in canvas units) that must not stretch; 0 for others.</summary>
    public static int NineSliceBorder(string id) => sliceBorders.TryGetValue(id, out var border) ? border : 0;

    public static string Fruit(string kind) => "fruit/" + kind;
    public static string FruitCut(string kind) => "fruit/" + kind + "_cut";
    public static string Tile(string color) => "tile/" + color;
    public static string TileCut(string color) => "tile/" + color + "_cut";
    /// <summary>Knife design <paramref name="number"/>, 1 to <see cref="KnifeCount"/>.</summary>
    public static string Knife(int number) => Numbered.Of(Numbered.Knife, "knife/", number);
    public static string KnifeFlat(int number) => Numbered.Of(Numbered.KnifeFlat, "knifeflat/", number);
    /// <summary>Knife design <paramref name="number"/> large, for the knife page's showcase: "knife/n" at 1.75 times its size.</summary>
    public static string KnifeShowcase(int number) => Numbered.Of(Numbered.KnifeShowcase, "knifeshow/", number);
    /// <summary>The knife column's icon of knife design <paramref name="number"/>, tipped up to the right like <see cref="KnifeIcon"/>.</summary>
    public static string KnifeIconOf(int number) => Numbered.Of(Numbered.KnifeIcon, "knifeicon/", number);
    /// <summary>Board character <paramref name="number"/> (1 to <see cref="CharacterCount"/>) in one of <see cref="CharacterLooks"/>.</summary>
    public static string Character(int number, string look) => "char/" + number + "/" + look;
    public static string Background(int number) => Numbered.Of(Numbered.Background, BackgroundPrefix, number);
    /// <summary>Background <paramref name="number"/> painted for a wide window: the same scene, reaching further to both sides.</summary>
    public static string WideBackground(int number) => Numbered.Of(Numbered.WideBackground, WideBackgroundPrefix, number);

    public static bool IsBackground(string id) => id.StartsWith(BackgroundPrefix, StringComparison.Ordinal);

    public static bool IsWideBackground(string id) => id.StartsWith(WideBackgroundPrefix, StringComparison.Ordinal);

    /// <summary>The wide or the portrait look of a background (either given); any other picture as it is.</summary>
    public static string? BackgroundFor(string? picture, bool wide)
    {
        if (picture is null) return null;
        var portrait = Array.IndexOf(Numbered.Background, picture);
        if (portrait >= 0) return wide ? Numbered.WideBackground[portrait] : picture;
        var widened = Array.IndexOf(Numbered.WideBackground, picture);
        if (widened >= 0) return wide ? picture : Numbered.Background[widened];
        return picture;
    }

    /// <summary>
    /// The numbered ids spelt out once, so a level start that names every knife makes no strings.
    /// In a class of their own, so they are there before any table of this one is built from them.
    /// </summary>
    private static class Numbered
    {
        public static readonly string[] Knife = NumberedNames.Spell("knife/", KnifeCount);
        public static readonly string[] KnifeFlat = NumberedNames.Spell("knifeflat/", KnifeCount);
        public static readonly string[] KnifeShowcase = NumberedNames.Spell("knifeshow/", KnifeCount);
        public static readonly string[] KnifeIcon = NumberedNames.Spell("knifeicon/", KnifeCount);
        public static readonly string[] Background = NumberedNames.Spell(BackgroundPrefix, BackgroundCount);
        public static readonly string[] WideBackground = NumberedNames.Spell(WideBackgroundPrefix, BackgroundCount);

        public static string Of(string[] spelt, string prefix, int number) => NumberedNames.Of(spelt, prefix, number);
    }

    private static PictureInfo[] BuildAll()
    {
        var list = new List<PictureInfo>();
        foreach (var kind in FruitKinds)
        {
            list.Add(new(Fruit(kind), 100, 100));
        }
        foreach (var kind in FruitKinds)
        {
            list.Add(new(FruitCut(kind), 100, 100));
        }
        foreach (var color in TileColors)
        {
            list.Add(new(Tile(color), 100, 100));
        }
        foreach (var color in TileColors)
        {
            list.Add(new(TileCut(color), 100, 100));
        }
        list.Add(new(Bomb, 100, 100));
        list.Add(new(BombBlast, 160, 160));
        list.Add(new(Freze, 100, 100));
        list.Add(new(BoardWood, 480, 480));
        list.Add(new(BoardStone, 480, 480));
        list.Add(new(BoardBoss, 480, 480));
        list.Add(new(BoardShade, 480, 480));
        list.Add(new(BoardShadow, 540, 540));
        for (var n = 1; n <= KnifeCount; n++)
        {
            list.Add(new(Knife(n), 40, 160));
        }
        for (var n = 1; n <= KnifeCount; n++)
        {
            list.Add(new(KnifeFlat(n), 40, 96));
        }
        for (var n = 1; n <= KnifeCount; n++)
        {
            list.Add(new(KnifeIconOf(n), 48, 48));
        }
        for (var n = 1; n <= KnifeCount; n++)
        {
            list.Add(new(KnifeShowcase(n), 70, 280));
        }
        for (var n = 1; n <= CharacterCount; n++)
        {
            foreach (var look in CharacterLooks)
            {
                list.Add(new(Character(n, look), 96, 128));
            }
        }
        for (var n = 1; n <= BackgroundCount; n++)
        {
            list.Add(new(Background(n), 720, 1280));
        }
        for (var n = 1; n <= BackgroundCount; n++)
        {
            list.Add(new(WideBackground(n), WideBackgroundWidth, 1280));
        }

        list.Add(new(ButtonGreen, 240, 96));
        list.Add(new(ButtonRed, 240, 96));
        list.Add(new(ButtonBlue, 240, 96));
        list.Add(new(ButtonYellow, 240, 96));
        list.Add(new(ButtonRound, 96, 96));
        list.Add(new(Panel, 400, 400));
        list.Add(new(PanelDark, 400, 400));
        list.Add(new(Card, 160, 200));
        list.Add(new(CardSelected, 160, 200));
        list.Add(new(Padlock, 64, 64));
        list.Add(new(Ribbon, 560, 120));
        list.Add(new(MessageBox, 600, 160));
        list.Add(new(TargetBox, 320, 120));
        list.Add(new(TargetSmall, 200, 88));
        list.Add(new(TimerBox, 168, 80));

        list.Add(new(Star, 96, 96));
        list.Add(new(GoalEmblem, 96, 96));
        list.Add(new(StarEmpty, 96, 96));
        list.Add(new(Key, 64, 64));
        list.Add(new(KeySlot, 64, 64));
        list.Add(new(ChestClosed, 160, 150));
        list.Add(new(ChestOpen, 160, 150));
        list.Add(new(Coin, 64, 64));
        list.Add(new(BarBack, 400, 40));
        list.Add(new(BarFill, 400, 40));
        list.Add(new(LevelDone, 56, 56));
        list.Add(new(LevelNext, 56, 56));
        list.Add(new(LevelBonus, 64, 64));
        list.Add(new(GameOver, 400, 400));
        list.Add(new(Burst, 512, 512));
        list.Add(new(Logo, 360, 360));
        list.Add(new(Gift, 96, 96));

        list.Add(new(FocusRing, 160, 160));
        list.Add(new(Reticle, 96, 96));
        list.Add(new(Hand, 96, 112));
        list.Add(new(KnifeIcon, 48, 48));
        list.Add(new(Snowflake, 96, 96));

        foreach (var icon in new[]
                 {
                     IconPause, IconSettings, IconVideo, IconRetry, IconNext, IconPlay, IconHome, IconClose,
                     IconMusic, IconSound, IconVibrate, IconCheck, IconLock, IconRate, IconPrivacy, IconKnives,
                     IconClock, IconSkip, IconQuit, IconCalendar, IconEndless,
                 })
        {
            list.Add(new(icon, 64, 64));
        }

        list.Add(new(White, 16, 16));
        list.Add(new(Circle, 64, 64));
        list.Add(new(Glow, 128, 128));
        list.Add(new(Particle, 32, 32));
        list.Add(new(Spark, 48, 48));
        return [.. list];
    }
}
