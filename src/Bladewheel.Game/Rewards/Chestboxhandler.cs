using System.Collections;
using System.Globalization;
using System.Numerics;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Rewards;

/// <summary>
/// The chest box page: each tap on a closed box spends one key and pays a prize from a fixed
/// table; coins burst from the box and fly to the balance. With the keys spent, a video gives
/// three more and closes the boxes again.
/// </summary>
public sealed class Chestboxhandler : Component, IVideoRewardReceiver
{
    /// <summary>Keys a completed video gives.</summary>
    public const int VideoKeys = 3;
    /// <summary>Seconds from a tap to the labels showing its prize.</summary>
    public const float LabelDelay = 0.3f;
    /// <summary>Coins that burst from an opened box.</summary>
    public const int BurstCoins = 10;
    /// <summary>How far from the box the burst's coins appear, in canvas units.</summary>
    public const float BurstRadius = 80f;
    /// <summary>Local depth of the opening burst.</summary>
    public const float BurstDepth = -300f;

    internal static Chestboxhandler? _instance;

    /// <summary>The boxes, each named by its number ("1", "2", ...), with an image and a button.</summary>
    public List<SceneObject> AllBoxes = [];
    /// <summary>The key icons; icon i stands for the (i + 1)-th key held.</summary>
    public List<SceneObject> AllKEYS = [];
    /// <summary>Per box number a, entry a - 1 is where its burst and coins start.</summary>
    public List<Transform> EffectPois = [];
    /// <summary>The three-keys video button.</summary>
    public SceneObject? WatchVideo;
    /// <summary>Picture of an opened box.</summary>
    public string OpenImg = "";
    /// <summary>Picture of a closed box.</summary>
    public string CloseImg = "";
    // The set-up leaves it unset: each box shows its own prize on its second child instead.
    internal Image? ScoreImage;
#pragma warning disable IDE1006 // the game's own name
    private readonly int[] RewardScore =
    [
        200, 250, 350, 450, 250, 500, 200, 350, 450, 650, 400, 320,
        450, 550, 300, 250, 450, 550, 375, 250, 400, 500, 600,
    ];
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // the game's own name
    private bool Isvideowatched;
#pragma warning restore IDE1006
    /// <summary>The coin balance.</summary>
    public Text? Availablecoinstext;
    /// <summary>The sum of the prizes won on this page.</summary>
    public Text? TopPrize;
#pragma warning disable IDE1006 // the game's own name
    private int TopPrizeTotal;
#pragma warning restore IDE1006
    /// <summary>Template of one flying coin, inactive; its parent is the layer the coins fly in.</summary>
    public SceneObject? coinRef;
    /// <summary>Where the coins fly to.</summary>
    public SceneObject? destinatioPoint;
    /// <summary>The box-opening burst.</summary>
    public SceneObject? StartEffect;
    /// <summary>Index of the last prize drawn from the table.</summary>
    internal int randChest;
    /// <summary>The coins of <see cref="ShowCoinAnimEffect"/>.</summary>
    public List<SceneObject> CoinsList = [];
    public Transform? CoinParent;
#pragma warning disable IDE1006 // the game's own name
    private float TimeToTravel;
#pragma warning restore IDE1006

    // Prizes paid at the tap whose labels are still to show, oldest first.
    private readonly Queue<(SceneObject? Box, int Prize)> _unshown = new();
    // The sum the prize label has shown so far.
    private int _shownTotal;
    // The balance label counts up to the balance rather than jumping.
    private int _shownBalance;
    private Action<float>? _countStep;
    private Action? _countDone;

    /// <summary>The shared instance.</summary>
    public static Chestboxhandler? Instance => _instance;

    public string VideoRewardLabel => "3 KEYS";

    public string VideoRewardIcon => PictureCatalog.Key;

    /// <summary>Seconds from a tap to the first of its coins landing on the balance.</summary>
    public const float CoinsLandDelay = 1.5f;
    /// <summary>Seconds the balance takes to count up to a prize, while the coins land.</summary>
    public const float CountSeconds = 0.5f;

    protected override void RegisterMethods(MethodTable m)
    {
        m.Add(nameof(EnableClickedBox), EnableClickedBox);
        m.Add(nameof(CoinsLanded), CoinsLanded);
    }

    protected override void OnCreate()
    {
        _instance = this;
        _shownBalance = StoreManager.GET_COINS();
        Checkavailablecoins();
        TopPrizeTotal = 0;
    }

    protected override void OnUpdate()
    {
        if (!Isvideowatched) return;
        Isvideowatched = false;
        Runtime.Prefs.SetInt(StoreManager.KEYS, VideoKeys);
        ResetBoxes();
    }

    /// <summary>Shows the page with every box closed.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        ResetBoxes();
    }

    /// <summary>Hides the page and hands back to the level complete page.</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        LevelCompletePage.instance.Alive()?.HideChestBoxButtons();
    }

    /// <summary>A tap on box <paramref name="go"/>: spends a key, opens the box and pays its prize.</summary>
    public void Chestboxpressedfunc(SceneObject go)
    {
        if (!go.Exists()) return;
        var keys = Runtime.Prefs.GetInt(StoreManager.KEYS);
        if (keys <= 0) return;

        var image = go.GetComponent<Image>();
        if (image.Exists())
        {
            image.Picture = OpenImg;
            image.SetNativeSize();
        }
        Runtime.Tweens.PunchScale(go.Transform, new Vector3(0.2f, 0.2f, 0f), 0.5f);
        var button = go.GetComponent<Button>();
        button.Alive()?.Interactable = false;

        // The key and the prize are stored in the same frame: leaving the game before the
        // labels catch up loses neither.
        var left = keys - 1;
        Runtime.Prefs.SetInt(StoreManager.KEYS, left);
        randChest = Runtime.Random.Range(0, RewardScore.Length);
        var prize = RewardScore[randChest];
        TopPrizeTotal += prize;
        StoreManager.ADDCOINS(prize);
        _unshown.Enqueue((go, prize));

        if (left <= 0 && WatchVideo.Exists())
        {
            WatchVideo.SetActive(true);
        }
        // A hand-edited key count may exceed the icons: only the icon is skipped.
        if (left >= 0 && left < AllKEYS.Count && AllKEYS[left].Exists())
        {
            KeyFlight(AllKEYS[left], go.Transform);
            AllKEYS[left].SetActive(false);
        }

        // A box with no effect point of its own (a faulty set-up) opens and pays without the show.
        if (EffectPoint(go) is { } point)
        {
            Burst(point);
            CollectCoinAnimation(point);
            if (coinRef.Exists()) Invoke(nameof(CoinsLanded), CoinsLandDelay);
        }
        Invoke(nameof(EnableClickedBox), LabelDelay);
        if (SoundManager.Obj.Exists()) SoundManager.Obj.PlayOtherSound(SoundManager.Obj.BoxOpen, false, 1f);
    }

    /// <summary>Asks for the video that gives three keys.</summary>
    public void Get3xkeysbuttonfunc()
    {
        Isvideowatched = false;
        AdManager.Instance.Alive()?.ShowRewarded(this);
    }

    /// <summary>The video completed.</summary>
    public void SuccessVideoWatch() => Isvideowatched = true;

    /// <summary>
    /// The other coin flight, along a curve to the destination; the game does not start it.
    /// </summary>
    public IEnumerator ShowCoinAnimEffect(Transform boxobj)
    {
        yield return Wait.Seconds(0.4f);
        CoinsList.Clear();
        if (!coinRef.Exists() || !destinatioPoint.Exists() || boxobj is null) yield break;
        var layer = coinRef.Transform.Parent;
        for (var i = 0; i < 15; i++)
        {
            var r = Runtime.Random;
            var pos = boxobj.Position + new Vector3(r.Range(-1f, 0.75f), r.Range(-0.75f, 1f), 0f);
            var coin = Runtime.Clone(coinRef, pos, Quaternion.Identity);
            coin.SetActive(true);
            coin.GetComponent<Image>()?.SetNativeSize();
            CoinsList.Add(coin);
            coin.Transform.SetParent(layer, keepWorld: true);
            coin.Transform.LocalScale = Vector3.One;
            var target = destinatioPoint.Transform.Position;
            TimeToTravel = Vector3.Distance(pos, target) * 0.05f;
            Runtime.Tweens.MovePath(coin.Transform, Path(pos, target, true), TimeToTravel * 5f).SetEase(Ease.Linear);
        }
        UpdateMyCoins.Obj.Alive()?.UpdateCoinsWithTween(StoreManager.GET_COINS());
    }

    /// <summary>The three points of a coin's flight curve: it sags below the start, then rises to the target.</summary>
    public static Vector3[] Path(Vector3 initialPos, Vector3 targetPos, bool ChangeZ)
    {
        if (ChangeZ) initialPos.Z = -1f;
        var d = ChangeZ ? 12f : 2f;
        var drop = Math.Clamp((targetPos.Y - initialPos.Y) / d, 0f, 1.5f);
        if (ChangeZ) targetPos.Z = -1f;
        var middle = new Vector3(initialPos.X + (targetPos.X - initialPos.X) / d, initialPos.Y - drop, MathF.Min(initialPos.Z, targetPos.Z));
        return [initialPos, middle, targetPos];
    }

    /// <summary>The labels catch up with one paid prize.</summary>
    private void EnableClickedBox()
    {
        if (_unshown.Count > 0)
        {
            var (box, prize) = _unshown.Dequeue();
            _shownTotal += prize;
            ShowBoxPrize(box, prize);
            if (ScoreImage.Exists() && ScoreImage.Transform.ChildCount > 0
                && ScoreImage.Transform.GetChild(0).SceneObject.GetComponent<Text>() is { } score)
            {
                score.Value = "$" + prize.ToString(CultureInfo.InvariantCulture);
            }
        }
        TopPrize.Alive()?.Value = _shownTotal.ToString(CultureInfo.InvariantCulture);
        Checkavailablecoins();
    }

    private void ResetBoxes()
    {
        // Prizes still to show count on the label, but their boxes are closed again: no tag.
        for (var i = _unshown.Count; i > 0; i--) _unshown.Enqueue((null, _unshown.Dequeue().Prize));
        foreach (var box in AllBoxes)
        {
            if (!box.Exists()) continue;
            var button = box.GetComponent<Button>();
            button.Alive()?.Interactable = true;
            if (box.Transform.ChildCount >= 2) box.Transform.GetChild(1).SceneObject.SetActive(false);
            var image = box.GetComponent<Image>();
            if (!image.Exists()) continue;
            image.Enabled = true;
            image.Picture = CloseImg;
            image.SetNativeSize();
        }
        foreach (var key in AllKEYS)
            if (key.Exists()) key.SetActive(true);
        WatchVideo.Alive()?.SetActive(false);
    }

    /// <summary>Shows the balance; a rise counts up while the coins of the opening land on it.</summary>
    private void Checkavailablecoins()
    {
        if (!Availablecoinstext.Exists()) return;
        var balance = StoreManager.GET_COINS();
        var label = Availablecoinstext.SceneObject;
        Runtime.Tweens.KillAll(label);
        if (balance <= _shownBalance || !SceneObject.ActiveInHierarchy)
        {
            ShowBalance(balance);
            return;
        }
        _countStep ??= step => ShowBalance((int)MathF.Round(step));
        _countDone ??= () => ShowBalance(StoreManager.GET_COINS());
        Runtime.Tweens.Value(_shownBalance, balance, CountSeconds, _countStep, label)
            .SetDelay(MathF.Max(0f, CoinsLandDelay - LabelDelay)).OnComplete(_countDone);
    }

    private void ShowBalance(int value)
    {
        _shownBalance = value;
        Availablecoinstext.Alive()?.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    // A box's second child is its prize tag; its first label shows the amount.
    private static void ShowBoxPrize(SceneObject? box, int prize)
    {
        if (!box.Exists() || box.Transform.ChildCount < 2) return;
        var tag = box.Transform.GetChild(1).SceneObject;
        var label = tag.GetComponentInChildren<Text>(includeInactive: true);
        label?.Value = "+" + prize.ToString(CultureInfo.InvariantCulture);
        tag.SetActive(true);
    }

    /// <summary>Where the box's burst starts: entry (its number - 1) of the effect points, if there is one.</summary>
    private Transform? EffectPoint(SceneObject box)
    {
        if (!int.TryParse(box.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return null;
        if (number < 1 || number > EffectPois.Count) return null;
        return EffectPois[number - 1];
    }

    private void Burst(Transform point)
    {
        if (!StartEffect.Exists()) return;
        StartEffect.SetActive(false);
        StartEffect.SetActive(true);
        var t = StartEffect.Transform;
        t.Position = point.Position;
        var local = t.LocalPosition;
        t.LocalPosition = new Vector3(local.X, local.Y, BurstDepth);
        StartEffect.GetComponentInChildren<ParticleEffect>(includeInactive: true)?.Play();
    }

    private void CollectCoinAnimation(Transform boxobj)
    {
        if (!coinRef.Exists()) return;
        var layer = coinRef.Transform.Parent;
        var tweens = Runtime.Tweens;
        var random = Runtime.Random;
        for (var i = 0; i < BurstCoins; i++)
        {
            var coin = Runtime.Clone(coinRef, layer);
            coin.SetActive(true);
            var image = coin.GetComponent<Image>();
            image?.SetNativeSize();
            coin.Transform.Position = boxobj.Position + random.InsideUnitSphere() * BurstRadius;
            var scale = coin.Transform.LocalScale;
            coin.Transform.LocalScale = Vector3.Zero;
            tweens.Scale(coin.Transform, scale, random.Range(0.25f, 0.6f));
            if (destinatioPoint.Exists())
            {
                tweens.Move(coin.Transform, destinatioPoint.Transform.Position, 1f)
                    .SetDelay(random.Range(0.4f, 0.8f) + 0.1f).SetEase(Ease.InBack).OnComplete(CoinArrived);
            }

            if (image is not null) tweens.Alpha(() => image.Color.A, a => image.Color = image.Color with { A = a }, 0f, 1f, coin).SetDelay(2f);
            tweens.Value(0f, 1f, 2.5f, _ => { }, coin).OnComplete(() => Runtime.Destroy(coin));
        }
    }

    /// <summary>Seconds the spent key takes to fly from its place in the row into the box.</summary>
    public const float KeyFlightSeconds = 0.35f;

    // The spent key leaves its place in the row and flies into the box it opens.
    private void KeyFlight(SceneObject icon, Transform box)
    {
        var look = icon.GetComponent<Image>();
        if (CoinParent is null || look is null) return;
        var key = CoinParent.SceneObject.CreateChild("FlyingKey");
        var image = key.AddComponent<Image>();
        image.Picture = look.Picture;
        image.Size = look.Size;
        image.RaycastTarget = false;
        key.Transform.Position = icon.Transform.Position;
        var tweens = Runtime.Tweens;
        tweens.Move(key.Transform, box.Position, KeyFlightSeconds).SetEase(Ease.InQuad);
        tweens.Scale(key.Transform, new Vector3(0.4f, 0.4f, 1f), KeyFlightSeconds).SetEase(Ease.InQuad)
            .OnComplete(() => Runtime.Destroy(key));
    }

    // The coins of an opening ring as they reach the balance.
    private void CoinsLanded()
    {
        if (SoundManager.Obj.Exists()) SoundManager.Obj.PlayOtherSound(SoundManager.Obj.Boxes, false, 1f);
    }

    // Each coin that lands knocks the balance it joins.
    private void CoinArrived()
    {
        if (destinatioPoint.Exists()) Runtime.Tweens.PunchScale(destinatioPoint.Transform, new Vector3(0.25f, 0.25f, 0f), 0.25f);
    }

    /// <summary>Destroys the coins of <see cref="ShowCoinAnimEffect"/>.</summary>
    internal void AfterTweenEnd()
    {
        foreach (var coin in CoinsList)
            if (coin.Exists()) Runtime.Destroy(coin);
        CoinsList.Clear();
    }

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => _instance = null;
}
