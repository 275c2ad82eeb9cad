/*
 * Lays out the daily gift page and hands its changing parts to the GiftPage component, which holds
 * them as fields. Build passes Contents to PageParts.Page as the callback that fills the page's
 * root. Places inside the card are offsets from the card, and those inside the reward and week
 * groups are offsets from their group.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Home;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Pages;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Home;

/// <summary>The day's gift over the home screen: the gift box in its rays, the week of gifts, the coins (and the key) and COLLECT.</summary>
internal static class GiftPageSetup
{
    /// <summary>
    /// Seven places 78 units apart about 0; with pictures 56 wide the row spans -262 to 262, inside
    /// the 600-unit card. The number of days follows this array's length.
    /// </summary>
    private static readonly float[] DayX = [-234f, -156f, -78f, 0f, 78f, 156f, 234f];

    public static GiftPage Build(SceneObject canvas) => PageParts.Page<GiftPage>(canvas, "GiftPage", Contents);

    private static void Contents(SceneObject root)
    {
        // Contents needs the GiftPage on the root already: the "!" checks nothing, and a missing
        // component would fail at the first assignment to the page below.
        var page = root.GetComponent<GiftPage>()!;
        PageParts.Veil(root);
        var size = new Vector2(600f, 700f);
        var card = PageParts.Card(root, "Card", new Vector2(360f, 640f), size, 0.05f).SceneObject;
        PageParts.CardTitle(card, "DAILY GIFT", size.Y, 0.2f);

        PageParts.Rays(card, new Vector2(0f, 150f), 330f, 0.25f);
        var box = PageParts.Decor(card, "GiftBox", PictureCatalog.Gift, new Vector2(0f, 150f), new Vector2(190f, 190f));
        PageMotion.Pop(box.SceneObject, 0.3f);
        page.DayText = PageParts.PanelText(card, "DayText", "", new Vector2(0f, 20f), new Vector2(520f, 50f), 34f);

        var reward = UiFactory.Group(card, "Reward", new Vector2(0f, -60f));
        PageParts.Decor(reward, "Coin", PictureCatalog.Coin, new Vector2(-110f, 0f), new Vector2(72f, 72f));
        page.RewardText = UiFactory.Label(reward, "RewardText", "+0", new Vector2(10f, 2f), new Vector2(170f, 80f), 60f,
            UiFactory.Gold, 4f, TextAlignment.MiddleLeft);
        var key = PageParts.Decor(reward, "KeyMark", PictureCatalog.Key, new Vector2(135f, 0f), new Vector2(72f, 72f));
        page.KeyMark = key.SceneObject;
        PageMotion.Pop(reward, 0.45f);

        page.TakenPicture = PictureCatalog.LevelDone;
        page.AheadPicture = PictureCatalog.LevelNext;
        var row = UiFactory.Group(card, "Week", new Vector2(0f, -160f));
        var days = new Image[DayX.Length];
        for (var i = 0; i < days.Length; i++)
        {
            days[i] = UiFactory.Image(row, "Day" + (i + 1), PictureCatalog.LevelNext, new Vector2(DayX[i], 0f), new Vector2(56f, 56f));
            // Each day pops 0.05 s after the one before: the first at 0.5 s, the seventh at 0.8 s.
            PageMotion.Pop(days[i].SceneObject, 0.5f + 0.05f * i);
        }
        // Taking the last entry of DayX keeps the key above the final day if the places change.
        PageParts.Decor(row, "WeekKey", PictureCatalog.Key, new Vector2(DayX[^1], 46f), new Vector2(40f, 40f));
        page.Days = days;

        var collect = PageParts.Button(card, "CollectBtn", new Vector2(0f, -265f), new Vector2(340f, 106f), PictureCatalog.ButtonGreen,
            PictureCatalog.IconCheck, "COLLECT", 0.7f, 42f);
        collect.AddListener(page.Close);
        // The one button stands in both lists, so Esc and Enter alike press COLLECT, which closes
        // the page.
        PageParts.Keys(root, [collect], [collect]);
    }
}
