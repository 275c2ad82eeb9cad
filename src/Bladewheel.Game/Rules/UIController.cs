using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Rules;

/// <summary>
/// The level state and in-game HUD of one level attempt: flags, knives, goal and targets,
/// hit rules, countdown, keys and the pages that end the level.
/// </summary>
public sealed partial class UIController : Component, IVideoRewardReceiver
{
    /// <summary>The kind of a level, as the level state knows it; matched with the level's type by name only.</summary>
    public enum LevelType
    {
        AnyFruit = 0,
        SelectedFruit = 1,
        SelectedFruitWithTimer = 2,
        AnyFruitWithTimer = 3,
        AnyFruitPop = 4,
        AnyColor = 5,
        SelectedColor = 6,
        SelectedColorWithTimer = 7,
        AnyColorWithTimer = 8,
        AnyColorPop = 9,
        BonusLevel = 10,
    }

    /// <summary>Template of one knife icon; its first child carries the icon's image.</summary>
    public SceneObject? KinfeTemp_image;
    /// <summary>Parent of the knife icons.</summary>
    public SceneObject? KnifeRef_imgeholder;
    /// <summary>The board of every level; fruits and stuck knives are its children.</summary>
    public SceneObject? Board;
    /// <summary>Overlay of the message box.</summary>
    public SceneObject? MessageBoxParent;
    /// <summary>The message panel that slides away.</summary>
    public SceneObject? MessageBox;
    /// <summary>The target pop-up shown before play.</summary>
    public SceneObject? TargetPopup;
    /// <summary>Level-complete celebration, with a particle effect.</summary>
    public SceneObject? LcEffect;
    /// <summary>The countdown panel.</summary>
    public SceneObject? TimerPatch;
    /// <summary>Parent of the pop-up's target pictures.</summary>
    public SceneObject? FruitParent;
    /// <summary>Knives left in this level.</summary>
    public int Knife_Tcount;
    /// <summary>Counted hits that win the level.</summary>
    public int TargetCount;
    /// <summary>Knife icons not yet used, bottom first.</summary>
    public List<SceneObject> Knife_refimage = [];
    /// <summary>Hits counted toward the goal in this level.</summary>
    public static int FruitHitCount;
    /// <summary>Hit counter of the small target box.</summary>
    public Text? FrruitHitText;
    /// <summary>Text of the message panel.</summary>
    public Text? MessageTxt;
    /// <summary>Instruction text of the target pop-up.</summary>
    public Text? TargetPageText;
    /// <summary>The shared instance.</summary>
    public static UIController? instance;
    public LevelCompletePage? Lcpage;
    public LevelFailPage? LfPage;
    public SettingPage? settingpage;
    public LoadingPage? LoadingPage;
    /// <summary>The character selection page.</summary>
    public UpgradePage? _upgradepage;
    public ResumePage? _resumepage;
    /// <summary>Configured kind names of the level's fruit and tile spawn points, in placement order.</summary>
    public List<string> TargetFruits = [];
    /// <summary>The pop targets, in placement order.</summary>
    public List<FruitController> TargetFruitsList = [];
    /// <summary>Held for the layout; nothing reads it.</summary>
    public Transform[] TargetPagePoints = [];
    /// <summary>Parent of the big target box's pictures.</summary>
    public Transform? TargetFruitImage;
    /// <summary>The countdown digits.</summary>
    public Text? Timer;
    /// <summary>Held for the layout; nothing reads it.</summary>
    public Text? FPS;
    public bool TimeUp;
    public bool LevelComplete;
    public bool LevelFail;
    /// <summary>Play has started: the target pop-up was dismissed.</summary>
    public bool iSGameStart;
    /// <summary>Play is held by a page.</summary>
    public bool GamePause;
    /// <summary>This level has a countdown.</summary>
    public bool IsTimerOn;
    /// <summary>The resume page has been offered in this level.</summary>
    public bool ResumeGame;
    /// <summary>One image template per fruit kind, named like the kind.</summary>
    public SceneObject[] AllFruitImages = [];
    /// <summary>One image template per colour kind, named like the kind.</summary>
    public SceneObject[] AllColorImages = [];
    /// <summary>Big target box, showing target pictures.</summary>
    public SceneObject? TargetBox;
    /// <summary>Small target box, showing the hit counter.</summary>
    public SceneObject? TargetSmallBox;
    /// <summary>Root of the in-game HUD.</summary>
    public SceneObject? InGameUI;
    /// <summary>The key that flies into its slot when a key is won.</summary>
    public SceneObject? KeySpawn;
    /// <summary>The key-award overlay.</summary>
    public SceneObject? KeyParent;
    /// <summary>Overlay shown while a skipped level hands over.</summary>
    public SceneObject? SkipLevelPage;
    /// <summary>Tutorial hint panel.</summary>
    public SceneObject? HelpPage;
    /// <summary>The row of key slots.</summary>
    public SceneObject? AllKeysParent;
    /// <summary>The key slots, left to right.</summary>
    public Image[] Allkeys = [];
    /// <summary>Keys held, 0 to 3.</summary>
    public int Keycount;
    /// <summary>Freeze notice.</summary>
    public SceneObject? FreezeText;
    /// <summary>Shown when the last level is won.</summary>
    public SceneObject? GameOver;
    /// <summary>The pop-up's panel that slides away.</summary>
    public SceneObject? TargetBoard;
    /// <summary>Pointing hand of the tutorial hint.</summary>
    public SceneObject? HandObj;
    /// <summary>Background picture of the in-game scene.</summary>
    public Image? IngameBg;
    /// <summary>Background pictures to choose from.</summary>
    public string[] BgSprites = [];
    /// <summary>Text of the tutorial hint.</summary>
    public Text? HelpText;
    /// <summary>Bonus point markers of the bonus level.</summary>
    public SceneObject[] Points = [];
    /// <summary>Held for the layout; nothing reads it.</summary>
    public int TargetFruitIndex;
    /// <summary>The pictures in the big target box, in target order.</summary>
    public List<SceneObject> TargetFruitList = [];
    /// <summary>The target picture last cloned into the big target box.</summary>
    public SceneObject? TargetfruitImg;
    /// <summary>Texts of the message box.</summary>
    public string[] messagetext =
    [
        "You hit the character",
        "Out of knifes",
        "You hit the bomb",
        "Tap the wrong fruit",
        "Time Up",
        "Miss The Target Fruits",
        "Tap the wrong color",
    ];
    /// <summary>Held for the layout; nothing reads it.</summary>
    public int[] FruitPosiVal = new int[7];
    /// <summary>The target picture last cloned into the pop-up.</summary>
    public SceneObject? _fruitImg;
    /// <summary>Name of the current level's type; empty matches no type.</summary>
    public string CurrentLevelType = "";
    /// <summary>Texts of the tutorial hints.</summary>
    public string[] HelpMessage =
    [
        "Tap on the fruit to hit the knife",
        "Stay away from the Bomb",
        "Tap on Freeze to slow down",
    ];
    /// <summary>Position in TargetFruitsList of the pop target now due.</summary>
    public int TargetFruitpopIndex;
    /// <summary>Whole minutes of the countdown.</summary>
    public float min;
    /// <summary>Seconds within the minute of the countdown.</summary>
    public float sec;
    /// <summary>Seconds left on the countdown.</summary>
    public float TimerVal;
    /// <summary>A skip video was watched and the skip is due.</summary>
    public bool Isskipclicked;

    /// <summary>
    /// Clears what this class keeps across scene loads; the program start and tests call it
    /// (a new level's start resets the hit counter itself).
    /// </summary>
    public static void ResetStatics()
    {
        FruitHitCount = 0;
        instance = null;
    }

    protected override void RegisterMethods(MethodTable m)
    {
        m.Add(nameof(Init), Init);
        m.Add(nameof(HideHelp), HideHelp);
        m.Add(nameof(HitTheBomb), HitTheBomb);
        m.Add(nameof(ShowLevelFailPage), ShowLevelFailPage);
        m.Add(nameof(ShowLevelCompletePage), ShowLevelCompletePage);
        m.Add(nameof(LoadNextLevel), LoadNextLevel);
    }

    /// <summary>The current level's type; false for an empty or unknown name, which matches no type.</summary>
    internal bool TryGetLevelType(out LevelType type) => LevelTypeName.TryParse(CurrentLevelType, out type);

    internal bool IsLevelType(LevelType type) => TryGetLevelType(out var current) && current == type;

    /// <summary>Won, lost or timed out: the rules change nothing any more.</summary>
    internal bool LevelEnded => LevelFail || LevelComplete || TimeUp;

    /// <summary>
    /// The level is being played: begun and not ended, the character unhurt, and nothing holding
    /// it: no page, no resume offer, no skip notice, and time not stood still (the pause page, the
    /// reward panel). A throw, the aim, Esc's pause and leaving the window's pause all go by this.
    /// </summary>
    internal bool InPlay =>
        PlayInView && !ResumeGame && !LevelEnded && LevelCharacter is not { isDead: true } && !SkipNoticeShown;

    /// <summary>
    /// Play has begun and no page or stopped time stands over the board. Unlike <see cref="InPlay"/>
    /// it holds on once the level has ended, so what belongs to the play stays in view through the
    /// win's celebration and the loss's message instead of vanishing at the last hit.
    /// </summary>
    internal bool PlayInView => iSGameStart && !GamePause && Time.TimeScale > 0f;

    /// <summary>The board character of this level, when it has one that still exists.</summary>
    private static CharacterControler? LevelCharacter =>
        CharacterControler.instance.Exists() ? CharacterControler.instance : null;
}
