using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup.Pages;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Services;

/// <summary>
/// The ad manager of the first scene, with the reward panel that the desktop shows in place of
/// a video. Both live on across scene loads; a second load of the first scene makes a
/// duplicate that removes itself with its panel.
/// </summary>
public static class AdSetup
{
    /// <summary>Above every page, the skip notice and the loading page.</summary>
    public const int PanelOrder = 100;
    public const string PanelName = "RewardPanel";

    /// <summary>The settings the next ad manager is made with; the program sets them before the first scene loads.</summary>
    public static AdSettings Settings { get; set; } = AdSettings.Default;

    /// <summary>Back to program start.</summary>
    internal static void ResetStatics() => Settings = AdSettings.Default;

    public static AdManager Build(Scene scene)
    {
        // Everything is wired before a component is added, so this also works in a scene that
        // already runs (where a component comes to life as it is added).
        var root = scene.CreateObject("AdManager");
        Panel(root);
        var s = Settings;
        return root.AddComponent(new AdManager
        {
            _rewardedAdUnit = s.RewardedAdUnit,
            PackageName = s.PackageName,
            _testMode = s.TestMode,
            TestDevice = s.TestDevice,
            StoreAddress = s.StoreAddress,
            DailyVideos = s.DailyVideos,
        });
    }

    private static void Panel(SceneObject parent)
    {
        var holder = parent.CreateChild(PanelName);
        var panel = new RewardPanel();
        var screen = UiFactory.Group(holder, "Screen", Vector2.Zero, active: false);
        screen.AddComponent<Canvas>().SortOrder = PanelOrder;
        panel.Screen = screen;

        var veil = UiFactory.Veil(screen);
        veil.Color = UiFactory.Shade with { A = RewardPanel.VeilAlpha };
        veil.SceneObject.AddComponent<Button>().AddListener(panel.CancelClicked);
        panel.Veil = veil;

        var card = UiFactory.Panel(screen, "RewardCard", new Vector2(360f, 650f), new Vector2(600f, 700f));
        card.SceneObject.AddComponent<RealTimePop>();
        var c = card.SceneObject;

        var ribbon = UiFactory.Image(c, "Title", PictureCatalog.Ribbon, new Vector2(0f, 342f), new Vector2(480f, 110f));
        UiFactory.Label(ribbon.SceneObject, "TitleText", "VIDEO REWARD", new Vector2(0f, 9f), new Vector2(380f, 76f), 46f);

        var prize = UiFactory.Group(c, "Prize", new Vector2(0f, 170f));
        var rays = PageParts.Decor(prize, "Rays", PictureCatalog.Burst, Vector2.Zero, new Vector2(250f, 250f), UiFactory.Gold with { A = 0.5f });
        var spin = rays.SceneObject.AddComponent<UiSpin>();
        spin.DegreesPerSecond = 20f;
        spin.RealTime = true;
        PageParts.Decor(prize, "Disc", PictureCatalog.Circle, Vector2.Zero, new Vector2(150f, 150f), UiFactory.Ink with { A = 0.85f });
        panel.RewardIcon = PageParts.Decor(prize, "Icon", PictureCatalog.IconVideo, Vector2.Zero, new Vector2(96f, 96f));
        panel.RewardText = UiFactory.Label(c, "Reward", AdManager.BroadcastLabel, new Vector2(0f, 25f), new Vector2(520f, 80f), 64f,
            UiFactory.Gold, 5f);

        PageParts.PanelText(c, "Note", "No video ads on the desktop:\nwait a moment, then claim.", new Vector2(0f, -50f),
            new Vector2(520f, 80f), 28f);
        panel.AllowanceText = UiFactory.Label(c, "Allowance", "", new Vector2(0f, -108f), new Vector2(520f, 36f), 26f, UiFactory.Gold, 2f);

        var bar = UiFactory.Group(c, "Bar", new Vector2(0f, -150f));
        var back = UiFactory.Image(bar, "BarBack", PictureCatalog.BarBack, Vector2.Zero, new Vector2(460f, 44f));
        back.Sliced = true;
        back.SliceBorder = 20f;
        var fill = UiFactory.Image(bar, "BarFill", PictureCatalog.BarFill, Vector2.Zero, new Vector2(460f, 44f));
        fill.Sliced = true;
        fill.SliceBorder = 20f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        panel.BarFill = fill;
        panel.StatusText = PageParts.PanelText(c, "Status", RewardPanel.WaitingText, new Vector2(0f, -200f), new Vector2(520f, 44f), 26f);

        var claim = UiFactory.Button(c, "ClaimBtn", new Vector2(120f, -280f), new Vector2(250f, 100f), PictureCatalog.ButtonGreen,
            PictureCatalog.IconCheck, "CLAIM", 38f);
        claim.AddListener(panel.Claim);
        panel.ClaimBtn = claim;
        var cancel = UiFactory.Button(c, "CancelBtn", new Vector2(-140f, -280f), new Vector2(220f, 100f), PictureCatalog.ButtonRed,
            PictureCatalog.IconClose, "CANCEL", 34f);
        cancel.AddListener(panel.CancelClicked);
        panel.CancelBtn = cancel;
        holder.AddComponent(panel);
    }
}
