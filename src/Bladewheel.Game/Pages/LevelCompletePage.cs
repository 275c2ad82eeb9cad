using System.Collections;
using System.Globalization;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Pages;

/// <summary>
/// The page over a won level: pays the win, shows the level's place in its group of five with
/// stars, and offers the next level, the bonus level or the chest boxes.
/// </summary>
public sealed class LevelCompletePage : Component, IVideoRewardReceiver
{
    /// <summary>Levels per group; the last of each group is the bonus level.</summary>
    public const int GroupSize = 5;
    /// <summary>Coins paid per level number.</summary>
    public const int CoinsPerLevel = 100;
    /// <summary>Coins paid for a watched video.</summary>
    public const int VideoCoins = 1000;
    /// <summary>Keys that open the chest boxes.</summary>
    public const int KeysForChests = 3;
    /// <summary>Seconds before the first star.</summary>
    public const float FirstStarDelay = 0.65f;
    /// <summary>Seconds between one star and the next.</summary>
    public const float StarInterval = 0.5f;
    /// <summary>Seconds the bonus loading panel shows before the bonus level loads.</summary>
    public const float BonusLoadDelay = 2f;

    /// <summary>The stars, shown one after another.</summary>
    public SceneObject[] AllStars = [];
    /// <summary>The won level's number.</summary>
    public Text? LeveNoTxt;
    /// <summary>Position in the group of five as a percentage.</summary>
    public Text? PercentageTxt;
    /// <summary>Coin balance after the chest page has closed.</summary>
    public Text? CoinsText;
    /// <summary>Panel shown while the bonus level is being started.</summary>
    public SceneObject? BonusLevelLoading;
    public SceneObject? BonusBtn;
    public SceneObject? NextBtn;
    public SceneObject? ChestBoxBtn;
    /// <summary>One marker per level of the group of five.</summary>
    public Image[] LevelImages = [];
    /// <summary>Progress bar between the markers.</summary>
    public Image? BarImage;
    /// <summary>Marker picture of a level already played in the group.</summary>
    public string CompletedLvlImg = "";
    /// <summary>Marker picture of a level still ahead in the group.</summary>
    public string NextLevelImg = "";
    /// <summary>The chest box page.</summary>
    public Chestboxhandler? chestboxreff;
    /// <summary>The shared instance, set when the page opens.</summary>
    public static LevelCompletePage? instance;
    /// <summary>Panel shown after every fifth level with the knife pictures.</summary>
    public SceneObject? KnifeUnlockPage;
    public Image? UnlockKnifeImage;
    /// <summary>One picture per knife design; one is shown on the panel.</summary>
    public SceneObject[] AllKnifeImages = [];
    /// <summary>A rewarded video has completed; handled by the next frame.</summary>
    internal bool Isvideowatched;
    /// <summary>Shows the coins this win paid.</summary>
    public Text? RewardTxt;
    /// <summary>The balance display; shown once the win is paid, so it reads the new balance.</summary>
    public SceneObject? CoinCounter;
    /// <summary>The button that asks for the video worth 1000 coins.</summary>
    public Button? VideoBtn;
    /// <summary>The "BONUS" mark over the group's last marker, shown while that level is a bonus level.</summary>
    public SceneObject? BonusMark;
    /// <summary>The stored level to play before this win moved it on; null while the win has moved nothing.</summary>
    private int? _levelBeforeWin;
    /// <summary>Stars this win earned; the others stay empty slots. -1 (a page opened without a judged win) shows them all.</summary>
    public int StarsEarned = -1;
    /// <summary>"NEW BEST!", shown when the stars beat the level's best.</summary>
    public SceneObject? NewBestMark;
    private bool _newBest;

    protected override void RegisterMethods(MethodTable m) => m.Add("LoadInGame", LoadInGame);

    protected override void OnStart()
    {
        instance = this;
        var keys = Runtime.Prefs.GetInt(StoreManager.KEYS);
        if (keys < KeysForChests)
        {
            var bonusNext = (LevelsHandler.LevelNo + 1) % GroupSize == 0 && IsBonusLevel(LevelsHandler.LevelNo + 1);
            SetActive(BonusBtn, bonusNext);
            SetActive(NextBtn, !bonusNext);
            SetActive(ChestBoxBtn, false);
        }
        else
        {
            SetActive(ChestBoxBtn, true);
            SetActive(BonusBtn, false);
            SetActive(NextBtn, false);
        }
    }

    protected override void OnUpdate()
    {
        ShowBalanceUnlessCovered();
        if (!Isvideowatched) return;
        Isvideowatched = false;
        StoreManager.ADDCOINS(VideoCoins);
        UpdateMyCoins.Obj.Alive()?.UpdateCoins();
    }

    /// <summary>The stars the win earned, to fill in when the page next opens, and whether they beat the level's best.</summary>
    public void ShowStarsOf(int stars, bool newBest)
    {
        // The stars themselves are made when the page first opens: counted against them then.
        StarsEarned = Math.Max(0, stars);
        _newBest = newBest;
    }

    // The chest and knife pages show the balance themselves, and change it: under them this
    // page's own would stand beside theirs with the old figure. Shown again, it reads the
    // balance anew and is the counter this page's video refreshes.
    private void ShowBalanceUnlessCovered()
    {
        if (!CoinCounter.Exists()) return;
        var covered = chestboxreff.Alive()?.SceneObject.ActiveSelf == true
            || UpgradePage.instance.Alive()?.SceneObject.ActiveSelf == true;
        if (CoinCounter.ActiveSelf != covered) return;
        CoinCounter.SetActive(!covered);
        if (!covered && CoinCounter.GetComponent<UpdateMyCoins>() is { } own) UpdateMyCoins.Obj = own;
    }

    /// <summary>Shows the page and pays the win.</summary>
    public void Open()
    {
        // The page's parts are made at its first showing; the replay below needs them first.
        SceneObject.BuildContents();
        // Stars and the balance start hidden, so a second showing replays them.
        foreach (var star in AllStars)
            if (star.Exists()) star.SetActive(false);
        SetActive(CoinCounter, false);
        SetActive(NewBestMark, false);

        SceneObject.SetActive(true);
        instance = this;
        SetActive(KnifeUnlockPage, false);
        StopAllRoutines();
        StartRoutine(ShowStars());

        var level = LevelsHandler.LevelNo;
        LeveNoTxt.Alive()?.Value = LevelsHandler.LevelLabel;
        var paid = PayFor(level);
        StoreManager.ADDCOINS(paid);
        KeepTheWin(level);
        RewardTxt.Alive()?.Value = "+" + paid;
        SetActive(CoinCounter, true);

        var p = GroupPosition(level);
        for (var i = 0; i < LevelImages.Length; i++)
        {
            var marker = LevelImages[i];
            if (!marker.Exists()) continue;
            marker.Picture = i < p ? CompletedLvlImg : NextLevelImg;
            marker.SetNativeSize();
        }
        BarImage.Alive()?.FillAmount = p * 0.25f;
        SetActive(BonusMark, IsBonusLevel(level - p + GroupSize));
        if (PercentageTxt.Exists())
            PercentageTxt.Value = (p / (float)GroupSize * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";

        if (SoundManager.Obj.Exists()) SoundManager.Obj.PlayBgSound(SoundManager.Obj.Lc, false);
    }

    /// <summary>Hides the page.</summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>Moves on to the next level.</summary>
    public void Next() => LoadInGame();

    /// <summary>Moves on to the bonus level with its own loading panel.</summary>
    public void BonusLevel()
    {
        Close();
        if (UIController.instance.Exists()) SetActive(UIController.instance.LcEffect, false);
        SetActive(BonusLevelLoading, true);
        if (SoundManager.Obj.Exists()) SoundManager.Obj.PlayOtherSound(SoundManager.Obj.BonusPage, false, 1f);
        Invoke("LoadInGame", BonusLoadDelay);
    }

    /// <summary>Plays the same level again.</summary>
    public void Retry()
    {
        // The level to play goes back to this one, as the win had moved it on.
        if (_levelBeforeWin is { } before && LevelsHandler.CurrentCourse.ProgressKey is { } key) Runtime.Prefs.SetInt(key, before);
        _levelBeforeWin = null;
        UIController.instance.Alive()?.ShowLoadingPage();
    }

    // The win and its pay are stored together, so a game closed on this page goes on from the
    // next level instead of paying the same level again.
    private void KeepTheWin(int level)
    {
        if (LevelsHandler.CurrentCourse.ProgressKey is not { } key) return;
        var before = Runtime.Prefs.GetInt(key, 1);
        StoreManager.UnlockLevelAfter(level);
        if (Runtime.Prefs.GetInt(key, 1) != before) _levelBeforeWin = before;
    }

    /// <summary>Opens the chest box page over this one.</summary>
    public void OpenChestBox()
    {
        chestboxreff.Alive()?.Open();
    }

    /// <summary>After the chests: hides the chest button, shows the next level button and the balance.</summary>
    public void HideChestBoxButtons()
    {
        SetActive(ChestBoxBtn, false);
        SetActive(NextBtn, true);
        CoinsText.Alive()?.Value = StoreManager.GET_COINS().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the character page.</summary>
#pragma warning disable IDE1006 // the game's own name
    public void showUpgrade()
#pragma warning restore IDE1006
    {
        UIController.instance.Alive()?.ShowUpgrade();
        SetActive(KnifeUnlockPage, false);
    }

    /// <summary>Hides the knife unlock panel.</summary>
    public void HideKnifeUnlockPage() => SetActive(KnifeUnlockPage, false);

    /// <summary>Asks for a rewarded video worth 1000 coins.</summary>
    public void Watchvideoclicked()
    {
        AdManager.Instance.Alive()?.ShowRewarded(this);
    }

    /// <summary>What the coin video pays.</summary>
    public string VideoRewardLabel => "+" + VideoCoins;

    public string VideoRewardIcon => PictureCatalog.Coin;

    /// <summary>A rewarded video has completed.</summary>
    public void SuccessVideoWatch() => Isvideowatched = true;

    /// <summary>The coins a won level pays: <see cref="CoinsPerLevel"/> a level number, stopping at the balance's limit.</summary>
    public static int PayFor(int level) => (int)Math.Clamp((long)CoinsPerLevel * level, 0, int.MaxValue);

    // The course says: a level pack need not end its groups of five with a bonus level. A scene
    // set up without a catalogue follows the game's own, which does.
    private static bool IsBonusLevel(int level)
    {
        var course = LevelsHandler.CurrentCourse;
        return course == LevelCourse.Default ? level % GroupSize == 0 : course.IsBonus(level);
    }

    /// <summary>Position of a level in its group of five, 1 to 5.</summary>
    public static int GroupPosition(int level)
    {
        var p = level % GroupSize;
        return p == 0 ? GroupSize : p;
    }

    /// <summary>Lets the stars appear one after another.</summary>
    private IEnumerator ShowStars()
    {
        yield return Wait.Seconds(FirstStarDelay);
        var earned = StarsEarned < 0 ? AllStars.Length : Math.Min(StarsEarned, AllStars.Length);
        for (var i = 0; i < earned; i++)
        {
            var star = AllStars[i];
            if (star.Exists()) star.SetActive(true);
            var sounds = SoundManager.Obj;
            if (sounds.Exists() && i < sounds.StarSound.Length) sounds.PlayOtherSound(sounds.StarSound[i], false, 1f);
            yield return Wait.Seconds(StarInterval);
            if (star.Exists() && star.GetComponentInChildren<ParticleEffect>() is { } effect) effect.Play();
        }
        if (_newBest) SetActive(NewBestMark, true);
        if (LevelsHandler.LevelNo % GroupSize != 0 || !KnifeUnlockPage.Exists()) yield break;
        KnifeUnlockPage.SetActive(true);
        foreach (var knife in AllKnifeImages)
            if (knife.Exists()) knife.SetActive(false);
        if (AllKnifeImages.Length == 0) yield break;
        var shown = AllKnifeImages[Runtime.Random.Range(0, AllKnifeImages.Length)];
        if (shown.Exists()) shown.SetActive(true);
    }

    /// <summary>Opens the loading page, which reloads the in-game scene.</summary>
    private void LoadInGame()
    {
        StoreManager.UnlockLevelAfter(LevelsHandler.LevelNo);
        LevelsHandler.CurrentCourse.BeforeNextLevel();
        UIController.instance.Alive()?.ShowLoadingPage();
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        obj.Alive()?.SetActive(active);
    }

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => instance = null;
}
