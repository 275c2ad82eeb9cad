using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Services;
using Bladewheel.Game.Setup.Pages;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Menu;

/// <summary>
/// The cross-promotion menu over the splash: a card of app buttons under a veil, hidden until
/// the first entry arrives; its close button waits, hidden, for the menu to show it, and Esc and
/// Enter press it once it shows.
/// </summary>
internal static class PromoMenuSetup
{
    public const string MenuName = "MenuAd";
    public const string CloseName = "Close";
    public const string GridName = "Apps";
    public const float CardWidth = 640f;
    public const float TileSize = 136f;

    public const string HintName = "Hint";

    /// <summary>The menu; <paramref name="splash"/> (the emblem and title) makes room when it shows.</summary>
    public static XMLMenu Build(Scene scene, string link, Engine.Core.Transform[] splash)
    {
        var root = UiFactory.Canvas(scene, "PromoMenu", 10).SceneObject;
        var menu = root.AddComponent<XMLMenu>();
        menu._link = link;

        var hint = PageParts.Line(root, HintName, "TAP TO PLAY", new Vector2(360f, 250f), new Vector2(600f, 70f), 40f, 0.6f);

        var panel = UiFactory.Group(root, MenuName, Vector2.Zero, active: false);
        PageParts.Veil(panel);
        var card = PageParts.Card(panel, "Card", new Vector2(360f, 660f), new Vector2(CardWidth, 320f), 0f);
        var title = PageParts.CardTitle(card.SceneObject, "MORE GAMES", card.Size.Y, 0.2f);
        var close = PageParts.CloseCross(card.SceneObject, Vector2.Zero, 0f);
        close.SceneObject.Name = CloseName;
        close.AddListener(menu.closemenuad);
        close.SceneObject.SetActive(false);
        // Esc and Enter press the close button, so they do nothing until it shows.
        root.AddComponent<PageKeys>().Add(panel, [close], [close]);

        var grid = card.SceneObject.CreateChild(GridName).AddComponent<PromoGrid>();
        grid.Card = card;
        grid.Title = title.Transform.Parent;
        grid.Close = close.Transform;

        menu._menuadd = panel;
        menu._closemenuadbutton = close.SceneObject;
        menu._parent = grid.Transform;
        menu._promoButton = Template(root);

        var room = root.AddComponent<SplashMakesRoom>();
        room.Menu = panel;
        room.Hint = hint.SceneObject;
        room.Outgoing = splash;
        return menu;
    }

    // One app: a light tile that presses like a button, the icon in its middle.
    private static SceneObject Template(SceneObject root)
    {
        var tile = UiFactory.Image(root, "PromoButton", PictureCatalog.Card, Vector2.Zero, new Vector2(TileSize, TileSize), raycast: true);
        tile.Sliced = true;
        tile.SliceBorder = 30f;
        tile.SceneObject.AddComponent<Engine.UI.Button>();
        var icon = UiFactory.Image(tile.SceneObject, "Icon", PictureCatalog.Circle, Vector2.Zero, new Vector2(96f, 96f), UiFactory.Ink with { A = 0.2f });
        icon.PreserveAspect = true;
        var app = tile.SceneObject.AddComponent<PromoApp>();
        app._image = icon;
        app.MaxIconSize = TileSize - 24f;
        PageMotion.Pop(tile.SceneObject, 0f);
        tile.SceneObject.SetActive(false);
        return tile.SceneObject;
    }
}
