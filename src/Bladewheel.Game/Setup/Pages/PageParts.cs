using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>The pieces every page is made of, in the pages' one style.</summary>
internal static class PageParts
{
    public const float VeilFadeSeconds = 0.25f;

    /// <summary>A page's own object at the canvas origin, inactive, with its component.</summary>
    public static T Page<T>(SceneObject canvas, string name) where T : Component, new()
    {
        var o = canvas.CreateChild(name);
        o.SetActive(false);
        return o.AddComponent<T>();
    }

    /// <summary>
    /// A page whose parts <paramref name="contents"/> makes at its first showing: a level opens
    /// few of its pages, so a level start makes only the pages' own objects.
    /// </summary>
    public static T Page<T>(SceneObject canvas, string name, Action<SceneObject> contents) where T : Component, new()
    {
        var page = Page<T>(canvas, name);
        page.SceneObject.BuildContentsLater(contents);
        return page;
    }

    /// <summary>The buttons Esc and Enter stand for on a page (first shown one wins), once its parts are made.</summary>
    public static void Keys(SceneObject page, Button[] escape, Button[] enter) =>
        page.Parent?.GetComponent<PageKeys>()?.Bind(page, escape, enter);

    /// <summary>The veil that darkens the play and takes every press behind the page.</summary>
    public static Image Veil(SceneObject page, bool fade = true)
    {
        var veil = UiFactory.Veil(page);
        if (fade) PageMotion.FadeIn(veil, VeilFadeSeconds);
        return veil;
    }

    /// <summary>The title banner with its label; it flies in from the top.</summary>
    public static Text Title(SceneObject page, string text, float y, float delay = 0f, bool realTime = false)
    {
        var ribbon = UiFactory.Image(page, "Title", PictureCatalog.Ribbon, new Vector2(360f, y), new Vector2(600f, 128f));
        var label = UiFactory.Label(ribbon.SceneObject, "TitleText", text, new Vector2(0f, 10f), new Vector2(470f, 90f), 54f);
        if (realTime) PageMotion.RealTimePop(ribbon.SceneObject, delay);
        else PageMotion.FlyIn(ribbon.SceneObject, Moveanimationdirection.Up, delay);
        return label;
    }

    /// <summary>
    /// A smaller banner hung on a card's top edge, for pages that open over another page's title.
    /// It pops with the card, as a flight would aim at where the card was when the page opened.
    /// </summary>
    public static Text CardTitle(SceneObject card, string text, float cardHeight, float delay)
    {
        var ribbon = UiFactory.Image(card, "Title", PictureCatalog.Ribbon, new Vector2(0f, cardHeight / 2f - 8f), new Vector2(420f, 96f));
        var label = UiFactory.Label(ribbon.SceneObject, "TitleText", text, new Vector2(0f, 8f), new Vector2(320f, 66f), 44f);
        PageMotion.Pop(ribbon.SceneObject, delay);
        return label;
    }

    /// <summary>A rounded panel straight under the page; it slides up from below.</summary>
    public static Image Card(SceneObject page, string name, Vector2 center, Vector2 size, float delay = 0.1f)
    {
        var card = UiFactory.Panel(page, name, center, size);
        PageMotion.Slide(card.SceneObject, eMOVE_MODE.Down, 0.6f, delay);
        return card;
    }

    /// <summary>A picture that takes no presses.</summary>
    public static Image Decor(SceneObject parent, string name, string picture, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = UiFactory.Image(parent, name, picture, position, size, color);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>Slowly turning rays behind a reward.</summary>
    public static Image Rays(SceneObject parent, Vector2 position, float size, float delay)
    {
        var rays = UiFactory.Image(parent, "Rays", PictureCatalog.Burst, position, new Vector2(size, size), UiFactory.Gold with { A = 0.45f });
        PageMotion.Pop(rays.SceneObject, delay);
        PageMotion.Spin(rays.SceneObject, 14f);
        return rays;
    }

    /// <summary>A button that pops in; its listener is bound by the caller.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, string picture, string icon,
        string label, float delay, float fontSize = 40f, bool realTime = false)
    {
        var button = UiFactory.Button(parent, name, position, size, picture, icon, label, fontSize);
        if (realTime) PageMotion.RealTimePop(button.SceneObject, delay);
        else PageMotion.Pop(button.SceneObject, delay);
        return button;
    }

    /// <summary>A round close button for a panel's top-right corner.</summary>
    public static Button CloseCross(SceneObject parent, Vector2 position, float delay)
    {
        var button = UiFactory.IconButton(parent, "Close", position, PictureCatalog.IconClose, 84f);
        PageMotion.Pop(button.SceneObject, delay);
        return button;
    }

    /// <summary>
    /// A coin balance in a dark pill, refreshed whenever it is shown. It flies in from the right
    /// when it stands still on its page; on a panel that moves itself it pops instead, as a flight
    /// would aim at where the panel was when the page opened.
    /// </summary>
    public static (SceneObject Counter, Text Label) CoinCounter(SceneObject parent, Vector2 position, bool fly = true)
    {
        // Sized for a five-digit balance at full size; a longer one, up to the largest the store
        // keeps, is drawn smaller in the same room, right of the coin.
        var pill = UiFactory.Panel(parent, "Coins", position, new Vector2(210f, 72f), PictureCatalog.PanelDark);
        pill.RaycastTarget = false;
        Decor(pill.SceneObject, "CoinIcon", PictureCatalog.Coin, new Vector2(-73f, 0f), new Vector2(60f, 60f));
        var label = UiFactory.Label(pill.SceneObject, "CoinsText", "0", new Vector2(31f, 2f), new Vector2(136f, 60f), 40f,
            UiFactory.Gold);
        var counter = pill.SceneObject.AddComponent<UpdateMyCoins>();
        counter.CoinsTxt = label;
        if (fly) PageMotion.FlyIn(pill.SceneObject, Moveanimationdirection.Right, 0.2f);
        else PageMotion.Pop(pill.SceneObject, 0.3f);
        return (pill.SceneObject, label);
    }

    /// <summary>Dark text without an outline, for labels on the light panels.</summary>
    public static Text PanelText(SceneObject panel, string name, string text, Vector2 position, Vector2 size, float fontSize) =>
        UiFactory.Label(panel, name, text, position, size, fontSize, UiFactory.Ink, 0f);

    /// <summary>A plain line of text that pops in.</summary>
    public static Text Line(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        float delay, Color? color = null)
    {
        var label = UiFactory.Label(parent, name, text, position, size, fontSize, color);
        PageMotion.Pop(label.SceneObject, delay);
        return label;
    }
}
