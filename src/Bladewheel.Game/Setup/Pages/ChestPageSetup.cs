/*
 * Builds the chest page's object tree and wires it to the Chestboxhandler on its root. Build hands
 * Contents to PageParts.Page; Contents takes the handler from the root and passes it to the
 * helpers, which fill in its fields as they make the labels, keys, chests and flying coin. Nothing
 * is kept here between calls: the handler is the shared state, and presses go straight to its
 * methods. The helpers' order matters, since the coin layer must come after the card's other
 * contents to lie over them.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>
/// The chest page: nine chests in a grid, the key row, the prizes won and the balance the
/// coins fly to, the three-keys video and the way back.
/// </summary>
internal static class ChestPageSetup
{
    /// <summary>
    /// Boxes lays out three chests to a row, so nine fill three rows. A tenth would land at y -340
    /// in the grid, -300 on the card, right on the video button at -318.
    /// </summary>
    public const int BoxCount = 9;
    private const float Column = 200f;
    private const float Row = 170f;
    private static readonly Vector2 CardSize = new(660f, 1040f);

    public static Chestboxhandler Build(SceneObject canvas) => PageParts.Page<Chestboxhandler>(canvas, "ChestPage", Contents);

    private static void Contents(SceneObject root)
    {
        // The component must already be on the root: the ! only silences the compiler, and a
        // missing one would throw at the first field set in TopRow.
        var page = root.GetComponent<Chestboxhandler>()!;
        PageParts.Veil(root);
        var card = PageParts.Card(root, "Card", new Vector2(360f, 630f), CardSize, 0.05f).SceneObject;
        PageParts.CardTitle(card, "CHESTS", CardSize.Y, 0.3f);

        TopRow(page, card);
        PageParts.PanelText(card, "Hint", "Each key opens one chest", new Vector2(0f, 332f), new Vector2(560f, 44f), 30f);
        Boxes(page, card);

        var video = PageParts.Button(card, "VideoBtn", new Vector2(0f, -318f), new Vector2(340f, 100f), PictureCatalog.ButtonYellow,
            PictureCatalog.IconVideo, "3 KEYS", 0f, 40f);
        video.AddListener(page.Get3xkeysbuttonfunc);
        // The page gets the object rather than the button, because it is shown and hidden as a
        // whole; it starts hidden.
        page.WatchVideo = video.SceneObject;
        video.SceneObject.AddComponent<VideoButton>();
        video.SceneObject.SetActive(false);

        var back = PageParts.Button(card, "BackBtn", new Vector2(0f, -436f), new Vector2(320f, 100f), PictureCatalog.ButtonGreen,
            PictureCatalog.IconCheck, "BACK", 0.5f, 40f);
        back.AddListener(page.Close);
        PageParts.CloseCross(card, new Vector2(CardSize.X / 2f - 34f, CardSize.Y / 2f - 34f), 0.4f).AddListener(page.Close);

        CoinFlight(page, card);
        PageParts.Keys(root, [back], [back]);
    }

    // The prizes won at the left, the keys in the middle, the balance at the right.
    private static void TopRow(Chestboxhandler page, SceneObject card)
    {
        // The three parts share one line without touching: the won pill spans x -303 to -117, the
        // key slots -102 to 102 and the coin pill 118 to 314. Widening one means moving its
        // neighbours.
        var row = UiFactory.Group(card, "TopRow", new Vector2(0f, 404f));

        var won = DarkPill(row, "Won", new Vector2(-210f, 0f), new Vector2(186f, 72f), 36f);
        UiFactory.Label(won.SceneObject, "WonCaption", "WON", new Vector2(-58f, 2f), new Vector2(52f, 40f), 22f, UiFactory.Cream, 2f);
        page.TopPrize = UiFactory.Label(won.SceneObject, "TopPrize", "0", new Vector2(26f, 2f), new Vector2(110f, 56f), 38f, UiFactory.Gold);
        PageMotion.Pop(won.SceneObject, 0.3f);

        var keys = UiFactory.Group(row, "Keys", Vector2.Zero);
        var icons = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 70f, 0f);
            // Slot and key lie at the same spot, but only the key goes into AllKEYS, so hiding a
            // key leaves its empty slot in view.
            var slot = PageParts.Decor(keys, "Slot" + (i + 1), PictureCatalog.KeySlot, at, new Vector2(64f, 64f));
            PageMotion.Pop(slot.SceneObject, 0.35f + 0.06f * i);
            var key = PageParts.Decor(keys, "Key" + (i + 1), PictureCatalog.Key, at, new Vector2(64f, 64f)).SceneObject;
            PageMotion.Pop(key, 0.45f + 0.06f * i);
            icons.Add(key);
        }
        page.AllKEYS = icons;

        // The page counts this balance up itself as the coins land, so it carries no coin counter.
        var pill = DarkPill(row, "Coins", new Vector2(216f, 0f), new Vector2(196f, 72f), 36f);
        var coin = PageParts.Decor(pill.SceneObject, "CoinIcon", PictureCatalog.Coin, new Vector2(-70f, 0f), new Vector2(50f, 50f));
        page.Availablecoinstext = UiFactory.Label(pill.SceneObject, "CoinsText", "0", new Vector2(26f, 2f), new Vector2(136f, 60f), 40f,
            UiFactory.Gold);
        // The flight's target is the coin icon, not the pill, so moving the icon moves the point
        // the coins head for.
        page.destinatioPoint = coin.SceneObject;
        PageMotion.Pop(pill.SceneObject, 0.3f);
    }

    private static void Boxes(Chestboxhandler page, SceneObject card)
    {
        var grid = UiFactory.Group(card, "Boxes", new Vector2(0f, 40f));
        page.OpenImg = PictureCatalog.ChestOpen;
        page.CloseImg = PictureCatalog.ChestClosed;
        for (var n = 1; n <= BoxCount; n++)
        {
            // Columns run -1, 0, 1 from the left and rows 1, 0, -1 from the top. Chest 1 sits at
            // (-200, 170), chest 6 at (200, 0) and chest 9 at (200, -170).
            var at = new Vector2(((n - 1) % 3 - 1) * Column, (1 - (n - 1) / 3) * Row);
            var box = UiFactory.Image(grid, n.ToString(System.Globalization.CultureInfo.InvariantCulture), PictureCatalog.ChestClosed, at,
                new Vector2(160f, 150f), raycast: true);
            var button = box.SceneObject.AddComponent<Button>();
            // One handler serves all nine chests, so each button passes its own box to tell it
            // which was pressed.
            button.AddListener(page.Chestboxpressedfunc, box.SceneObject);
            PageMotion.Pop(box.SceneObject, 0.35f + 0.04f * n);
            // First child: a twinkle as the page opens; second: the prize tag, hidden until paid.
            PageMotion.Sparkle(box.SceneObject, 90f);
            PrizeTag(box.SceneObject);
            // Chest and point are added in the same pass, so equal indexes in AllBoxes and
            // EffectPois belong together: index 4 is the middle chest in both.
            page.AllBoxes.Add(box.SceneObject);

            var point = UiFactory.Group(grid, "Point" + n, at + new Vector2(0f, 10f));
            page.EffectPois.Add(point.Transform);
        }

        var burst = UiFactory.Group(grid, "OpenBurst", Vector2.Zero);
        var sparks = PageMotion.Sparks(burst, 26);
        sparks.Speed = 380f;
        page.StartEffect = burst;
    }

    private static void PrizeTag(SceneObject box)
    {
        // The tag spans y 32 to 84 on a chest whose top edge is at 75, so it sticks out 9 above
        // it.
        var tag = DarkPill(box, "Prize", new Vector2(0f, 58f), new Vector2(128f, 52f), 26f);
        UiFactory.Label(tag.SceneObject, "PrizeText", "+0", new Vector2(0f, 2f), new Vector2(112f, 44f), 34f, UiFactory.Gold);
        PageMotion.Pop(tag.SceneObject, 0f);
        tag.SceneObject.SetActive(false);
    }

    // A dark pill that only shows a number: presses go through it to what lies beneath.
    private static Image DarkPill(SceneObject parent, string name, Vector2 position, Vector2 size, float border)
    {
        var pill = UiFactory.Panel(parent, name, position, size, PictureCatalog.PanelDark);
        pill.RaycastTarget = false;
        pill.SliceBorder = border;
        return pill;
    }

    // The coins fly over everything else on the card.
    private static void CoinFlight(Chestboxhandler page, SceneObject card)
    {
        // The hidden coin is only the model for the flight; the layer is handed over as CoinParent
        // so that flying coins have a place above the chests.
        var layer = UiFactory.Group(card, "CoinLayer", Vector2.Zero);
        var coin = UiFactory.Image(layer, "Coin", PictureCatalog.Coin, Vector2.Zero, new Vector2(64f, 64f)).SceneObject;
        coin.SetActive(false);
        page.coinRef = coin;
        page.CoinParent = layer.Transform;
    }
}
