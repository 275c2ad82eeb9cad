using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>
/// The store page, with little of its own, and its way back. (The menu page is the home screen: Setup/Home.)
/// </summary>
internal static class SmallPagesSetup
{
    private const string StoreName = "StorePage";

    public static StorePage Store(SceneObject canvas) => PageParts.Page<StorePage>(canvas, StoreName, StoreContents);

    private static void StoreContents(SceneObject root)
    {
        var page = root.GetComponent<StorePage>()!;
        var card = Framed(root, "STORE");
        PageParts.CoinCounter(card, new Vector2(0f, 130f), fly: false);
        var coin = PageParts.Decor(card, "Coin", PictureCatalog.Coin, new Vector2(0f, 10f), new Vector2(110f, 110f));
        PageMotion.Pop(coin.SceneObject, 0.35f);
        var back = Back(card, page.Close);
        PageParts.Keys(root, [back], [back]);
    }

    // Veil, a card and its title; returns the card to fill. These pages open over others that
    // have a title of their own, so theirs hangs on the card instead of standing above it.
    private static SceneObject Framed(SceneObject root, string title)
    {
        PageParts.Veil(root);
        var size = new Vector2(560f, 520f);
        var card = PageParts.Card(root, "Card", new Vector2(360f, 640f), size, 0.05f).SceneObject;
        PageParts.CardTitle(card, title, size.Y, 0.3f);
        return card;
    }

    private static Button Back(SceneObject card, Action close)
    {
        var back = PageParts.Button(card, "BackBtn", new Vector2(0f, -170f), new Vector2(320f, 100f), PictureCatalog.ButtonGreen,
            PictureCatalog.IconCheck, "BACK", 0.5f, 40f);
        back.AddListener(close);
        PageParts.CloseCross(card, new Vector2(252f, 232f), 0.4f).AddListener(close);
        return back;
    }
}
