using System.Globalization;
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Rewards;

/// <summary>
/// The card of one knife: shows whether it is unlocked and, if not, its price or its video;
/// a tap chooses an unlocked knife, or buys, asks a video for or previews a locked one.
/// </summary>
public sealed class Characterupgradestatus : Component, IVideoRewardReceiver
{
    /// <summary>The card activated most recently.</summary>
    public static Characterupgradestatus? instance;

    /// <summary>The card's knife, 1 to 15.</summary>
    public int Characterindexvalue = 1;
    /// <summary>How the knife is unlocked.</summary>
    public Purchasetype Currentcharacterpurchasetype;
    /// <summary>The price panel of a locked coin card.</summary>
    public SceneObject? Coinset;
    /// <summary>The video panel of a locked video card.</summary>
    public SceneObject? Videoset;
    /// <summary>The mark of an unlocked card.</summary>
    public SceneObject? selecttext;
    /// <summary>Shows the price.</summary>
    public Text? Pricetext;
    /// <summary>The price in coins.</summary>
    public int Pricevalue = 1000;
#pragma warning disable IDE1006 // the game's own name
    private bool Isvideowatched;
#pragma warning restore IDE1006

    /// <summary>The card's face: its chosen look while its knife is the one thrown.</summary>
    public Image? Face;
    /// <summary>Face pictures of a card, plain and chosen.</summary>
    public string FaceImg = "", ChosenFaceImg = "";
    /// <summary>The card's knife picture, dimmed while the knife is locked.</summary>
    public Image? KnifePicture;
    /// <summary>The mark's words: whether the knife is thrown now or may be chosen.</summary>
    public Text? Selectlabel;
    /// <summary>Shown on the card of the knife that is thrown.</summary>
    public SceneObject? Chosenmark;

    private static readonly Color LockedTint = new(0.5f, 0.48f, 0.6f, 1f);
    // Canvas units the price swings aside when the coins do not reach it.
    private const float PriceShake = 9f;
    private int _shownChosen = -1;

    public string VideoRewardLabel => "UNLOCK";

    public string VideoRewardIcon => PictureCatalog.IconLock;

    protected override void OnActivate()
    {
        instance = this;
        Characterstatus();
    }

    protected override void OnUpdate()
    {
        if (Isvideowatched)
        {
            Isvideowatched = false;
            Unlockcharacternow();
        }
        if (_shownChosen != GameManager.SelectedKnife) ShowChosen();
    }

    /// <summary>A tap on the card.</summary>
    public void Unlockcharacterfunc()
    {
        // A card set up with no knife of the game's sells nothing.
        if (Characterindexvalue < 1 || Characterindexvalue > StoreManager.CharacterCount) return;
        var page = UpgradePage.instance.Exists() ? UpgradePage.instance : null;
        if (StoreManager.GetcharacterStatus(Characterindexvalue))
        {
            StoreManager.Characterselected = Characterindexvalue;
            page?.Preview(Characterindexvalue);
            GameManager.SelectedKnife = Characterindexvalue - 1;
            ShowChosen();
            Play(SoundManager.Obj?.Select);
            return;
        }
        if (Currentcharacterpurchasetype == Purchasetype.Videobased)
        {
            Isvideowatched = false;
            // This card asked: this card alone is unlocked when the video completes.
            AdManager.Instance.Alive()?.ShowRewarded(this);
        }
        else if (StoreManager.CHECK_AND_DEDUCTCOINS(Pricevalue))
        {
            Unlockcharacternow();
        }
        else
        {
            Runtime.Log.Info("No cash");
            TellNoCash(page);
        }
        page?.Preview(Characterindexvalue);
        UpdateMyCoins.Obj.Alive()?.UpdateCoins();
    }

    /// <summary>The video completed.</summary>
    public void SuccessVideoWatch() => Isvideowatched = true;

    private void Characterstatus()
    {
        SetActive(Coinset, false);
        SetActive(Videoset, false);
        SetActive(selecttext, false);
        var unlocked = StoreManager.GetcharacterStatus(Characterindexvalue);
        KnifePicture.Alive()?.Color = unlocked ? Color.White : LockedTint;
        ShowChosen();
        if (unlocked)
        {
            SetActive(selecttext, true);
            return;
        }
        if (Currentcharacterpurchasetype == Purchasetype.Videobased)
        {
            SetActive(Videoset, true);
            return;
        }
        SetActive(Coinset, true);
        Pricetext.Alive()?.Value = Pricevalue.ToString(CultureInfo.InvariantCulture);
    }

    private void Unlockcharacternow()
    {
        StoreManager.Unlockcharacter(Characterindexvalue);
        StoreManager.Characterselected = Characterindexvalue;
        if (UpgradePage.instance.Exists())
        {
            UpgradePage.instance.Checkcharacterimg(Characterindexvalue);
            UpdateMyCoins.Obj.Alive()?.UpdateCoins();
        }
        SetActive(Coinset, false);
        SetActive(Videoset, false);
        SetActive(selecttext, true);
        KnifePicture.Alive()?.Color = Color.White;
        Play(SoundManager.Obj?.Unlock);
    }

    // The price shakes, the page says so and a sound goes with it: a tap that buys nothing
    // should not look like a tap that was missed.
    private void TellNoCash(UpgradePage? page)
    {
        if (Coinset.Exists())
            Runtime.Tweens.PunchPosition(Coinset.Transform, new Vector3(PriceShake, 0f, 0f), 0.45f, vibrato: 14, elasticity: 0.6f);
        page?.ShowNoCash();
        Play(SoundManager.Obj?.NoCash);
    }

    private static void Play(Engine.Audio.AudioClip? clip)
    {
        if (clip is not null && SoundManager.Obj.Exists()) SoundManager.Obj.PlayOtherSound(clip, false, 1f);
    }

    // The face, the mark and its words follow the knife that is thrown.
    private void ShowChosen()
    {
        _shownChosen = GameManager.SelectedKnife;
        var chosen = GameManager.SelectedKnife == Characterindexvalue - 1;
        var face = chosen ? ChosenFaceImg : FaceImg;
        if (Face.Exists() && face.Length > 0) Face.Picture = face;
        SetActive(Chosenmark, chosen);
        Selectlabel.Alive()?.Value = chosen ? "IN USE" : "SELECT";
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        obj.Alive()?.SetActive(active);
    }

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => instance = null;
}
