using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Rewards;

/// <summary>
/// The knife page: the cards of the fifteen knives, a large picture and the scene object of the
/// knife on view, the selection effect, and a video worth 1000 coins.
/// </summary>
public sealed class UpgradePage : Component, IVideoRewardReceiver
{
    /// <summary>Coins paid for a watched video.</summary>
    public const int VideoCoins = 1000;
    /// <summary>Seconds the notice that the coins do not reach stays up.</summary>
    public const float NoCashSeconds = 1.4f;

    /// <summary>The shared instance.</summary>
    public static UpgradePage? instance;

    // Read by nothing; kept as the page has always carried it.
#pragma warning disable IDE1006 // the game's own name
    private readonly string[] UpgradeLocks =
        ["Unlock", "Lock", "Lock", "Lock", "Lock", "Lock", "Lock", "Lock", "Lock", "Lock", "Lock", "Lock", "Lock", "Lock", "Lock"];
#pragma warning restore IDE1006
    internal int Index;
    internal int LevelUnlockCount;

    /// <summary>Large picture of the knife on view.</summary>
    public Image? KnifeImage;
    /// <summary>The knife pictures; entry n - 1 for knife n.</summary>
    public string[] AllKnifes = [];
    /// <summary>One object per knife, entry n - 1 for knife n; only the one on view is active.</summary>
    public SceneObject[] KnifesObjects = [];
    /// <summary>The selection effect.</summary>
    public SceneObject? Effect;
    /// <summary>The button that asks for the video.</summary>
    public Button? VideoBtn;
    /// <summary>The short notice that a knife costs more coins than the player has; hidden until then.</summary>
    public SceneObject? NoCashNotice;
#pragma warning disable IDE1006 // the game's own name
    private bool Isvideowatched;
#pragma warning restore IDE1006

    public string VideoRewardLabel => "+1000";

    public string VideoRewardIcon => PictureCatalog.Coin;

    protected override void RegisterMethods(MethodTable m) => m.Add(nameof(HideNoCash), HideNoCash);

    protected override void OnStart() => instance = this;

    protected override void OnActivate()
    {
        if (StoreManager.Characterselected < 0) StoreManager.Characterselected = StoreManager.Gethighestcharacterunlocked;
        // After the scene was loaded again the set-up's first knife would be on view: show the chosen one.
        Checkcharacterimg(StoreManager.Characterselected);
    }

    protected override void OnUpdate()
    {
        if (!Isvideowatched) return;
        Isvideowatched = false;
        StoreManager.ADDCOINS(VideoCoins);
        UpdateMyCoins.Obj.Alive()?.UpdateCoins();
    }

    /// <summary>Shows the page.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        instance = this;
        Effect.Alive()?.SetActive(false);
        LevelUnlockCount = 0;
        // Back to this page's balance: a knife bought or a video paid here shows on it, though
        // the page below became the shared counter when this page last closed.
        if (SceneObject.GetComponentInChildren<UpdateMyCoins>() is { } own) UpdateMyCoins.Obj = own;
    }

    /// <summary>Hides the page and lets play go on.</summary>
    public void Close()
    {
        UIController.instance.Alive()?.GamePause = false;
        HideNoCash();
        SceneObject.SetActive(false);
        RefreshCountersBelow();
    }

    /// <summary>Puts knife <paramref name="indexvalue"/> (1 to 15) on view; any other number changes nothing.</summary>
    public void Checkcharacterimg(int indexvalue)
    {
        if (indexvalue < 1 || indexvalue > StoreManager.CharacterCount) return;
        var i = indexvalue - 1;
        if (KnifeImage.Exists() && i < AllKnifes.Length)
        {
            KnifeImage.Picture = AllKnifes[i];
            KnifeImage.SetNativeSize();
        }
        if (i >= KnifesObjects.Length) return;
        foreach (var obj in KnifesObjects)
            if (obj.Exists()) obj.SetActive(false);
        if (KnifesObjects[i].Exists()) KnifesObjects[i].SetActive(true);
    }

    /// <summary>Asks for the video worth 1000 coins.</summary>
    public void Watchvideoclicked()
    {
        AdManager.Instance.Alive()?.ShowRewarded(this);
    }

    /// <summary>The video completed.</summary>
    public void SuccessVideoWatch() => Isvideowatched = true;

    /// <summary>Does nothing.</summary>
    public void ShowLevelselection() { }

    /// <summary>Reads the old per-knife key and does nothing with it.</summary>
    public void ShowLevelSelection()
    {
        _ = Index;
        _ = UpgradeLocks.Length;
        _ = Runtime.Prefs.GetString(StoreManager.BikeUnlock[0]) == "Unlock";
    }

    /// <summary>Does nothing.</summary>
    public void UnlockAllCars() { }

    // A knife bought here changed the balance that the page below still shows: its counter reads
    // it again, and is the shared counter again rather than this page's, now hidden.
    private void RefreshCountersBelow()
    {
        var shown = SceneObject.Scene.FindAll<UpdateMyCoins>(includeInactive: false);
        foreach (var counter in shown) counter.UpdateCoins();
        if (shown.Count > 0 && !(UpdateMyCoins.Obj.Alive()?.IsActiveAndEnabled == true)) UpdateMyCoins.Obj = shown[^1];
    }

    /// <summary>Tells the player the coins do not reach: the notice pops up (again) for a moment.</summary>
    internal void ShowNoCash()
    {
        if (!NoCashNotice.Exists()) return;
        NoCashNotice.SetActive(false);
        NoCashNotice.SetActive(true);
        CancelInvoke(nameof(HideNoCash));
        Invoke(nameof(HideNoCash), NoCashSeconds);
    }

    private void HideNoCash() => NoCashNotice.Alive()?.SetActive(false);

    /// <summary>Puts a knife on view with the selection effect.</summary>
    internal void Preview(int knife)
    {
        Checkcharacterimg(knife);
        if (KnifeImage.Exists())
            Runtime.Tweens.PunchScale(KnifeImage.Transform, new System.Numerics.Vector3(0.18f, 0.18f, 0f), 0.4f, vibrato: 6, elasticity: 0.5f);
        if (!Effect.Exists()) return;
        Effect.SetActive(true);
        Effect.GetComponentInChildren<ParticleEffect>(includeInactive: true)?.Play();
    }

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => instance = null;
}
