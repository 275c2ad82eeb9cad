using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Pages;

/// <summary>The page over a lost level: retry, or skip the level after a rewarded video.</summary>
public sealed class LevelFailPage : Component, IVideoRewardReceiver
{
    /// <summary>The shared instance, set when the page opens.</summary>
    public static LevelFailPage? instance;
    /// <summary>A rewarded video has completed: the level skip is due.</summary>
    internal bool isLevelSkip;
    /// <summary>Shows the lost level's number.</summary>
    public Text? LeveNoTxt;
    /// <summary>The skip button, which asks for the video.</summary>
    public Button? SkipVideoBtn;
    /// <summary>The level's board character in its hit look; hidden in levels without one.</summary>
    public Image? CharacterImg;

    protected override void OnUpdate()
    {
        if (!isLevelSkip) return;
        isLevelSkip = false;
        UIController.instance.Alive()?.LoadSkipLevel();
    }

    /// <summary>Shows the page.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        // From here on the level counts as lost, also when given up on the pause page, and the
        // page stands over a cleared scene on either road.
        if (UIController.instance.Exists())
        {
            UIController.instance.LevelFail = true;
            UIController.instance.HidePlay();
        }
        ShowCharacter();
        if (SoundManager.Obj.Exists()) SoundManager.Obj.PlayBgSound(SoundManager.Obj.LF, false);
        instance = this;
        LeveNoTxt.Alive()?.Value = LevelsHandler.LevelLabel;
    }

    /// <summary>The level played has a board character, whom the page shows.</summary>
    public static bool LevelHasCharacter =>
        GameManager.SelectedCharactrer >= 0 && GameManager.SelectedCharactrer < PictureCatalog.CharacterCount;

    // The character the level put on the board, as it looks when hit.
    private void ShowCharacter()
    {
        if (!CharacterImg.Exists()) return;
        var has = LevelHasCharacter;
        CharacterImg.SceneObject.SetActive(has);
        if (has) CharacterImg.Picture = PictureCatalog.Character(GameManager.SelectedCharactrer + 1, PictureCatalog.HurtLook);
    }

    /// <summary>Hides the page.</summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>Plays the same level again.</summary>
    public void Retry()
    {
        UIController.instance.Alive()?.ShowLoadingPage();
    }

    /// <summary>Asks for a rewarded video to skip the level.</summary>
    public void LevelSkipvideoclicked() => AskForVideo();

    /// <summary>Asks for a rewarded video to skip the level.</summary>
    public void Watchvideoclicked() => AskForVideo();

    /// <summary>A rewarded video has completed.</summary>
    public void SuccessVideoWatch() => isLevelSkip = true;

    /// <summary>What the skip video pays.</summary>
    public string VideoRewardLabel => SkipLabel;

    public string VideoRewardIcon => PictureCatalog.IconSkip;

    /// <summary>The reward panel's name for a level skip.</summary>
    public const string SkipLabel = "SKIP LEVEL";

    private void AskForVideo()
    {
        AdManager.Instance.Alive()?.ShowRewarded(this);
    }

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => instance = null;
}
