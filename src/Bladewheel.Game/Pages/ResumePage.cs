using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Pages;

/// <summary>
/// The second chance over a lost level: a rewarded video resumes play with time or knives
/// given back, before its countdown runs out.
/// </summary>
public sealed class ResumePage : Component, IVideoRewardReceiver
{
    /// <summary>Title after the countdown ran out.</summary>
    public const string TimeUpTitle = "TIME UP!";
    /// <summary>Title after the last knife was thrown.</summary>
    public const string OutOfKnivesTitle = "OUT OF KNIFES!";
    /// <summary>Seconds of game time between two ticks of the offer's countdown.</summary>
    public const float TickSeconds = 0.01f;
    /// <summary>What one tick takes off the countdown's 100.</summary>
    public const float TickAmount = 0.12f;

    /// <summary>Seconds given back to a timed level on resume.</summary>
    internal float resumeTimer = 30f;
    /// <summary>What is left of the offer's countdown, 100 down to 0.</summary>
    internal float fillamount = 100f;
    /// <summary>The countdown bar.</summary>
    public Image? FillImage;
    /// <summary>The page's title.</summary>
    public Text? Tittle;
    /// <summary>The shared instance, set when the page opens.</summary>
    public static ResumePage? instance;
    /// <summary>Icon of what ran out: the clock or the knives.</summary>
    public Image? ReasonIcon;
    /// <summary>The continue button, which asks for the video.</summary>
    public Button? WatchVideoBtn;

    protected override void RegisterMethods(MethodTable m) => m.Add("StartCountDown", StartCountDown);

    /// <summary>Shows the page, holds play and starts the offer's countdown.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        instance = this;
        CancelInvoke("StartCountDown");
        InvokeRepeating("StartCountDown", 0f, TickSeconds);
        var ui = UIController.instance;
        ui.Alive()?.GamePause = true;
        fillamount = 100f;
        FillImage.Alive()?.FillAmount = 1f;
        var timeUp = ui.Alive()?.TimeUp == true;
        Tittle.Alive()?.Value = timeUp ? TimeUpTitle : OutOfKnivesTitle;
        ReasonIcon.Alive()?.Picture = timeUp ? PictureCatalog.IconClock : PictureCatalog.IconKnives;
    }

    /// <summary>Hides the page and lets play go on.</summary>
    public void Close()
    {
        CancelInvoke("StartCountDown");
        SceneObject.SetActive(false);
        UIController.instance.Alive()?.GamePause = false;
    }

    /// <summary>Gives up: on to the fail page.</summary>
    public void CloseBtn()
    {
        Close();
        UIController.instance.Alive()?.ShowLevelFailPage();
    }

    /// <summary>Asks for a rewarded video to resume.</summary>
    public void WatchVideo()
    {
        AdManager.Instance.Alive()?.ShowRewarded(this);
    }

    /// <summary>What the video pays here.</summary>
    public string VideoRewardLabel => "CONTINUE";

    public string VideoRewardIcon => PictureCatalog.IconPlay;

    /// <summary>A rewarded video has completed: play resumes, unless the offer has closed meanwhile.</summary>
    public void SuccessVideoWatch()
    {
        // A reward that arrives after the offer ran out or was turned down must not undo the fail page.
        if (!SceneObject.ActiveSelf) return;
        CancelInvoke("StartCountDown");
        ResumeNow();
    }

    /// <summary>Resumes play with time or knives given back.</summary>
    public void ResumeNow()
    {
        var ui = UIController.instance;
        if (ui.Exists())
        {
            if (ui.IsTimerOn && ui.TimerVal <= 0f)
            {
                ui.TimerVal = resumeTimer;
                ui.TimeUp = false;
            }
            if (ui.Knife_Tcount <= 0 && CurrentLevelKnives() is { } knives) ui.ShowKnifeCount(knives);
            ui.LevelFail = false;
            ui.ResumeGame = false;
        }
        Close();
    }

    /// <summary>One tick of the offer's countdown.</summary>
    private void StartCountDown()
    {
        fillamount -= TickAmount;
        if (fillamount > 0f)
        {
            FillImage.Alive()?.FillAmount = fillamount / 100f;
            return;
        }
        CancelInvoke("StartCountDown");
        CloseBtn();
    }

    // The full knife budget of the level being played.
    private static int? CurrentLevelKnives() => LevelsHandler.CurrentLevelData.Alive()?.KnifeCount;

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => instance = null;
}
