using Bladewheel.Engine.Core;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;

namespace Bladewheel.Game.Rules;

// Start-up of a level attempt and the tutorial hint.
public sealed partial class UIController
{
    private const float HelpSeconds = 3f;

    protected override void OnCreate()
    {
        instance = this;
        ResumeGame = GamePause = IsTimerOn = TimeUp = LevelComplete = LevelFail = iSGameStart = false;
        Board.Alive()?.SetActive(true);
        MessageBoxParent.Alive()?.SetActive(false);
        LcEffect.Alive()?.SetActive(false);
        FruitHitCount = 0;
        LoadingPage.Alive()?.Close();
        if (IngameBg.Exists() && BgSprites.Length > 0)
            IngameBg.Picture = BgSprites[Runtime.Random.Range(0, BgSprites.Length)];
    }

    // Runs after the level start has activated the level and handed over its settings.
    protected override void OnStart()
    {
        // Everything below reads what the level start hands over, whatever the order of objects.
        LevelsHandler.instance.Alive()?.StartLevel();
        if (NoLevelToPlay())
        {
            ShowNoLevelScreen();
        }
        else
        {
            ShowTargetPopup();
            SetTargetDisplay();
            ShowTimerBox();
            ShowGoalBox();
        }
        LoadKeys();
        Showkeys();
        if (SoundManager.Obj.Exists()) SoundManager.Obj.PlayBgSound(SoundManager.Obj.InGame, true);
        Time.VSyncCount = 0;
    }

    // A pending skip is handed over here, after every per-frame update.
    protected override void OnLateUpdate()
    {
        if (!Isskipclicked) return;
        Isskipclicked = false;
        LoadSkipLevel();
    }

    /// <summary>Starts play: board motion, pop sequence and tutorial hint.</summary>
    internal void Init()
    {
        iSGameStart = true;
        // Every pop target goes first; the pop rule then shows the first one again.
        foreach (var target in TargetFruitsList)
            if (target.Exists() && target.isRandomPop) target.HideObject();
        if (Board.Exists() && Board.GetComponent<RotateObject>() is { } rotate) rotate.CheckBoardStatus();
        CheckFruitAction();
        TargetPopup.Alive()?.SetActive(false);
        ShowHelp();
    }

    /// <summary>Shows the tutorial hint of levels 1 to 3.</summary>
    public void ShowHelp()
    {
        var level = LevelsHandler.LevelNo;
        if (!HasHelp(level)) return;
        HelpPage.Alive()?.SetActive(true);
        if (level == 2 && HandObj.Exists()) HandObj.SetActive(false);
        if (HelpText.Exists() && level - 1 < HelpMessage.Length) HelpText.Value = HelpMessage[level - 1];
        Invoke(nameof(HideHelp), HelpSeconds);
    }

    /// <summary>
    /// Whether level <paramref name="level"/> shows the tutorial hint: levels 1 to 3 do; a level
    /// without a hint of its own shows none (a level pack's levels are not the tutorial).
    /// </summary>
    internal bool HasHelp(int level) => level is >= 1 and <= 3 && level <= HelpMessage.Length;

    /// <summary>Hides the tutorial hint.</summary>
    internal void HideHelp()
    {
        HelpPage.Alive()?.SetActive(false);
    }

    /// <summary>Sets the progress back to level 1 and reloads the in-game scene.</summary>
    public void ResetGame()
    {
        LevelsHandler.LevelNo = 1;
        Runtime.Prefs.SetInt(StoreManager.LEVELS_UNLOCK, 1);
        (instance.Alive() ?? this).ShowLoadingPage();
    }

    // The small box counts hits when the level shows no target pictures; otherwise the big box
    // shows them and the key row moves up out of its way.
    private void ShowGoalBox()
    {
        if (TargetFruitList.Count == 0)
        {
            WriteHitCounter();
            TargetSmallBox.Alive()?.SetActive(true);
            TargetBox.Alive()?.SetActive(false);
        }
        else
        {
            TargetSmallBox.Alive()?.SetActive(false);
            TargetBox.Alive()?.SetActive(true);
            AllKeysParent.Alive()?.Transform.LocalPosition = new System.Numerics.Vector3(0f, 460f, 0f);
        }
    }

    private void LoadKeys()
    {
        var prefs = Runtime.Prefs;
        if (prefs.HasKey(StoreManager.KEYS)) Keycount = prefs.GetInt(StoreManager.KEYS);
        else prefs.SetInt(StoreManager.KEYS, Keycount);
    }

    // A stored level number outside the catalogue (level 30 skipped stores 31) activates no level.
    private static bool NoLevelToPlay()
    {
        var levels = LevelsHandler.instance;
        return levels.Exists() && !levels.Holds(LevelsHandler.LevelNo);
    }

    // Instead of an empty board: the game-over screen, whose button starts again from level 1.
    private void ShowNoLevelScreen()
    {
        TargetPopup.Alive()?.SetActive(false);
        TimerPatch.Alive()?.SetActive(false);
        HideBoard();
        InGameUI.Alive()?.SetActive(false);
        GameOver.Alive()?.SetActive(true);
    }
}
