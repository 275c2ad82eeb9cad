using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Audio;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Rules;

// The countdown, the end of a level and the pages and loads that follow it.
public sealed partial class UIController
{
    private const int MinFrameRate = 60;
    private const int WarningSecond = 5;
    private const int LastLevel = 30;
    private const int KeyLevelEvery = 3;
    private const float CelebrationSeconds = 2.5f;
    private const float SkipHandOverSeconds = 2f;
    private const string InGameScene = "InGame";

    // "00" to "59": the countdown writes one of these, so a frame allocates nothing.
    private static readonly string[] SecondDigits = [.. Enumerable.Range(0, 60).Select(s => s.ToString("00"))];

    /// <summary>The countdown's two digits: whole seconds rounded up, within the minute; "00" once time is up.</summary>
    internal static string CountdownDigits(float secondsLeft) => SecondDigits[Math.Max((int)MathF.Ceiling(secondsLeft), 0) % 60];

    /// <summary>Shows or hides the countdown panel by level type.</summary>
    internal void ShowTimerBox()
    {
        var timed = TryGetLevelType(out var type) && LevelTypeName.IsTimed(type);
        TimerPatch.Alive()?.SetActive(timed);
        if (timed) IsTimerOn = true;
    }

    protected override void OnUpdate()
    {
        if (Time.TargetFrameRate < MinFrameRate) Time.TargetFrameRate = MinFrameRate;
        if (!IsTimerOn) return;
        if (ResumeGame || GamePause || !iSGameStart || LevelEnded) return;
        if (LevelCharacter is { isDead: true }) return;
        if (TimerVal <= 0f) return;

        TimerVal -= Time.DeltaTime;
        // A long frame can jump past zero; the countdown still ends at 00.
        var c = Math.Max((int)MathF.Ceiling(TimerVal), 0);
        min = c / 60;
        sec = c % 60;
        Timer.Alive()?.Value = SecondDigits[c % 60];

        if (c == WarningSecond) PlayEffect(SoundManager.Obj.Alive()?.Timer);
        if (c == 0)
        {
            TimeUp = true;
            if (IsLevelType(LevelType.BonusLevel)) AfterLevelComplete();
            else ShowMessageBox(MessageTimeUp);
            PlayEffect(SoundManager.Obj.Alive()?.TimeUp);
        }
    }

    /// <summary>The level is won.</summary>
    internal void AfterLevelComplete()
    {
        if (LevelComplete) return;
        LevelComplete = true;
        if (LevelsHandler.LevelNo % KeyLevelEvery != 0) LevelCompleted();
        else GetKey();
    }

    /// <summary>The win celebration, followed by the level complete page.</summary>
    internal void LevelCompleted()
    {
        PlayCelebration();
        LevelCharacter?.ShowFinishAnim();
        Invoke(nameof(ShowLevelCompletePage), CelebrationSeconds);
    }

    /// <summary>Opens the level complete page.</summary>
    public void ShowLevelCompletePage()
    {
        // A knife landing after the win may still have marked the level lost; the win stands.
        if (LevelFail && !LevelComplete) return;
        HideBoard();
        InGameUI.Alive()?.SetActive(false);
        var (stars, best) = KeepTheStars();
        if (!LevelsHandler.EndsTheGame(LevelsHandler.LevelNo, LastLevel))
        {
            Lcpage.Alive()?.ShowStarsOf(stars, best);
            Lcpage.Alive()?.Open();
        }
        else if (GameOver.Exists())
        {
            GameOver.SetActive(true);
        }
    }

    /// <summary>Opens the resume offer or the level fail page.</summary>
    public void ShowLevelFailPage()
    {
        if (LevelComplete) return;
        // Given up on the pause page: the fail page is up, and a knife landing after it changes nothing.
        if (FailPageShown) return;
        if (!ResumeGame && LossMayResume && VideoButton.VideoReady)
        {
            // One offer per loss: a second pending decision of the same loss must not close it.
            CancelInvoke(nameof(ShowLevelFailPage));
            HideMessageBox();
            ShowResumePage();
            return;
        }
        OpenFailPage();
    }

    /// <summary>Opens the resume page over the lost level.</summary>
    public void ShowResumePage()
    {
        if (LevelComplete || FailPageShown) return;
        if (LevelCharacter is { isDead: true } || !_resumepage.Exists())
        {
            OpenFailPage();
            return;
        }
        ResumeGame = true;
        _resumepage.Open();
    }

    /// <summary>Hides the board and the countdown panel.</summary>
    public void HideBoard()
    {
        Board.Alive()?.SetActive(false);
        TimerPatch.Alive()?.SetActive(false);
    }

    /// <summary>Asks for a rewarded video to skip the level.</summary>
    public void SkipLevel()
    {
        // A level that has ended cannot be skipped: the reward would set nothing.
        if (LevelEnded) return;
        AdManager.Instance.Alive()?.ShowRewarded(this);
    }

    /// <summary>What the skip video pays.</summary>
    public string VideoRewardLabel => LevelFailPage.SkipLabel;

    public string VideoRewardIcon => PictureCatalog.IconSkip;

    /// <summary>A rewarded video was watched: the skip becomes due.</summary>
    public void SuccessVideoWatch()
    {
        if (!LevelEnded) Isskipclicked = true;
    }

    /// <summary>Shows the skip overlay and loads the next level two seconds later.</summary>
    public void LoadSkipLevel()
    {
        // The skip is paid for: it is kept at once, so leaving during the hand-over (closing the
        // game, a retry under the notice) still moves the player on.
        StoreManager.UnlockLevelAfter(LevelsHandler.LevelNo);
        SkipLevelPage.Alive()?.SetActive(true);
        Invoke(nameof(LoadNextLevel), SkipHandOverSeconds);
    }

    /// <summary>The skip notice is up: it takes every tap until the next level loads.</summary>
    internal bool SkipNoticeShown => SkipLevelPage.Alive()?.ActiveInHierarchy == true;

    /// <summary>Unlocks the next level and reloads the in-game scene.</summary>
    internal void LoadNextLevel()
    {
        StoreManager.UnlockLevelAfter(LevelsHandler.LevelNo);
        LevelsHandler.CurrentCourse.BeforeNextLevel();
        Runtime.Scenes.LoadScene(InGameScene);
    }

    /// <summary>Opens the loading page and reloads the in-game scene at once.</summary>
    public void ReseLevel()
    {
        ShowLoadingPage();
        Runtime.Scenes.LoadScene(InGameScene);
    }

    /// <summary>Opens the loading page, which reloads the in-game scene.</summary>
    public void ShowLoadingPage()
    {
        LcEffect.Alive()?.SetActive(false);
        LoadingPage.Alive()?.Open();
    }

    /// <summary>Opens the settings page.</summary>
    public void ShowSettingPage()
    {
        settingpage.Alive()?.Open();
    }

    /// <summary>Holds play and opens the character page.</summary>
    public void ShowUpgrade()
    {
        // Only the page's close clears the hold, so without a page there is nothing to hold.
        if (!_upgradepage.Exists()) return;
        GamePause = true;
        _upgradepage.Open();
    }

    private bool FailPageShown => LfPage.Alive()?.SceneObject.ActiveSelf == true;

    /// <summary>
    /// Clears the lost play from behind the fail page, however the page was reached: the board
    /// with its character, the countdown, the message box, the hint, the goal pop-up and the HUD.
    /// </summary>
    public void HidePlay()
    {
        HideBoard();
        HideMessageBox();
        HelpPage.Alive()?.SetActive(false);
        TargetPopup.Alive()?.SetActive(false);
        InGameUI.Alive()?.SetActive(false);
    }

    private void OpenFailPage()
    {
        HidePlay();
        LfPage.Alive()?.Open();
    }

    private void PlayCelebration()
    {
        if (!LcEffect.Exists()) return;
        LcEffect.SetActive(true);
        LcEffect.GetComponentInChildren<ParticleEffect>(includeInactive: true)?.Play();
    }

    private static void PlayEffect(AudioClip? clip)
    {
        if (clip is not null && SoundManager.Obj.Exists()) SoundManager.Obj.PlayOtherSound(clip, false, 1f);
    }
}
