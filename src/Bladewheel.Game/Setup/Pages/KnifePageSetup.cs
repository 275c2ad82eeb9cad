/*
 * Builds the knife page and wires it to the UpgradePage on its root. Contents loads the knife
 * catalogue once and gives it to Showcase, which makes the large picture and names, and to the
 * loop that makes one KnifeCard per picture. Knives are numbered from 1 in pictures and object
 * names, while the catalogue and the page's arrays count from 0, so knife n is always entry n - 1.
 * Each card carries its own Characterupgradestatus, which takes the card's presses; the page
 * itself takes those of the video, back and close buttons.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Rewards;
using Bladewheel.Game.Setup.Levels;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>
/// The knife page: the knife on view in a showcase with its name, fifteen cards with their
/// prices, videos, locks and marks, the balance, the 1000-coin video and the way back.
/// </summary>
internal static class KnifePageSetup
{
    /// <summary>
    /// With steps of 127 and 172 this size leaves gaps of 9 between columns and 12 between rows, so
    /// it can't grow much unless ColumnStep and RowStep grow too.
    /// </summary>
    public static readonly Vector2 CardSize = new(118f, 160f);
    private static readonly Vector2 PageCardSize = new(680f, 1120f);
    private const int Columns = 5;
    private const float ColumnStep = 127f;
    private const float RowStep = 172f;
    /// <summary>The large picture leans toward the right.</summary>
    private const float ShowcaseTilt = -50f;
    private static readonly Color NoCashRed = new(1f, 0.45f, 0.4f);

    public static UpgradePage Build(SceneObject canvas) => PageParts.Page<UpgradePage>(canvas, "UpgradePage", Contents);

    private static void Contents(SceneObject root)
    {
        var page = root.GetComponent<UpgradePage>()!;
        // The catalogue may hold fewer knives than there are pictures. The page still builds in
        // full, as both users of the list check its Count before they index it.
        var knives = KnifeCatalog.LoadOrLog(root.Scene.Runtime.Log);
        PageParts.Veil(root);
        var card = PageParts.Card(root, "Card", new Vector2(360f, 630f), PageCardSize, 0.05f).SceneObject;
        PageParts.CardTitle(card, "KNIVES", PageCardSize.Y, 0.3f);
        // The balance takes the top-left corner; the close button has the other.
        PageParts.CoinCounter(card, new Vector2(-212f, 470f), fly: false);

        Showcase(page, card, knives);
        var grid = UiFactory.Group(card, "Cards", new Vector2(0f, -90f));
        for (var n = 1; n <= PictureCatalog.KnifeCount; n++)
        {
            // Columns are centred by taking off (5 - 1) / 2 = 2, and whole-number division gives
            // the row. Knife 1 sits at (-254, 172), knife 7 at (-127, 0) and knife 15 at (254,
            // -172). A sixteenth would open a fourth row at -344, which is -434 on the card and
            // under the buttons at -455.
            var at = new Vector2(((n - 1) % Columns - (Columns - 1) / 2f) * ColumnStep, (1 - (n - 1) / Columns) * RowStep);
            // A number past the end of the catalogue passes null, and the card then keeps its
            // default price and unlock type. The delay grows with n, so the cards pop in one after
            // another, from 0.325 for the first to 0.675 for the fifteenth.
            KnifeCard(grid, n, at, n <= knives.Count ? knives[n - 1] : null, 0.3f + 0.025f * n);
        }

        var video = PageParts.Button(card, "VideoBtn", new Vector2(-158f, -455f), new Vector2(290f, 100f), PictureCatalog.ButtonYellow,
            PictureCatalog.IconVideo, "+1000", 0.6f, 40f);
        video.AddListener(page.Watchvideoclicked);
        page.VideoBtn = video;
        video.SceneObject.AddComponent<VideoButton>();
        var back = PageParts.Button(card, "BackBtn", new Vector2(158f, -455f), new Vector2(290f, 100f), PictureCatalog.ButtonGreen,
            PictureCatalog.IconCheck, "BACK", 0.65f, 40f);
        back.AddListener(page.Close);
        PageParts.CloseCross(card, new Vector2(PageCardSize.X / 2f - 34f, PageCardSize.Y / 2f - 34f), 0.4f).AddListener(page.Close);
        page.NoCashNotice = NoCashNotice(card);
        PageParts.Keys(root, [back], [back]);
    }

    // Over the showcase, where the eye is after a tap on a card: a price out of reach.
    private static SceneObject NoCashNotice(SceneObject card)
    {
        // Made after the showcase and the cards so that it lies over them, and closed to raycasts
        // so that a tap on it reaches what is beneath. It starts hidden, and the page gets it as
        // NoCashNotice.
        var pill = UiFactory.Panel(card, "NoCash", new Vector2(0f, 262f), new Vector2(400f, 76f), PictureCatalog.PanelDark);
        pill.RaycastTarget = false;
        pill.SliceBorder = 36f;
        PageParts.Decor(pill.SceneObject, "Coin", PictureCatalog.Coin, new Vector2(-158f, 0f), new Vector2(48f, 48f));
        UiFactory.Label(pill.SceneObject, "NoCashText", "NOT ENOUGH COINS", new Vector2(24f, 2f), new Vector2(320f, 56f), 32f,
            NoCashRed, 2f);
        PageMotion.Pop(pill.SceneObject, 0f);
        pill.SceneObject.SetActive(false);
        return pill.SceneObject;
    }

    // Rays and a glow behind the large picture; under it, the name of the knife on view.
    private static void Showcase(UpgradePage page, SceneObject card, IReadOnlyList<KnifeEntry> knives)
    {
        var show = UiFactory.Group(card, "Showcase", new Vector2(0f, 355f));
        PageParts.Rays(show, Vector2.Zero, 420f, 0.2f);
        PageParts.Decor(show, "Glow", PictureCatalog.Glow, Vector2.Zero, new Vector2(260f, 260f), UiFactory.Cream with { A = 0.85f });

        var holder = UiFactory.Group(show, "KnifeHolder", Vector2.Zero);
        // The tilt sits on the holder, not on the picture, so the picture's pop plays inside an
        // already turned frame and the rays, glow and name stay upright. -50 degrees becomes about
        // -0.87 radians, a clockwise turn.
        holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ShowcaseTilt * MathF.PI / 180f);
        var image = PageParts.Decor(holder, "KnifeImage", PictureCatalog.KnifeShowcase(1), Vector2.Zero, new Vector2(70f, 280f));
        PageMotion.Pop(image.SceneObject, 0.25f);
        page.KnifeImage = image;
        // AllKnifes holds the showcase picture of each knife and KnifesObjects its name label,
        // both at index n - 1. The two must stay the same length and order, or a picture would
        // appear with another knife's name.
        page.AllKnifes = new string[PictureCatalog.KnifeCount];
        for (var n = 1; n <= page.AllKnifes.Length; n++) page.AllKnifes[n - 1] = PictureCatalog.KnifeShowcase(n);

        var effect = UiFactory.Group(show, "Effect", Vector2.Zero, active: false);
        var sparks = PageMotion.Sparks(effect, 24);
        sparks.Speed = 340f;
        page.Effect = effect;

        var names = new SceneObject[PictureCatalog.KnifeCount];
        for (var n = 1; n <= names.Length; n++)
        {
            var name = n <= knives.Count ? knives[n - 1].Name : "Knife " + n;
            // All the names lie on the same spot, so just one may be active at a time. Knife 1
            // starts active to match the picture the showcase is built with.
            var obj = UiFactory.Group(show, "Knife" + n, new Vector2(0f, -155f), active: n == 1);
            UiFactory.Label(obj, "Name", name.ToUpperInvariant(), Vector2.Zero, new Vector2(520f, 56f), 42f, UiFactory.Gold);
            PageMotion.Pop(obj, 0.1f);
            names[n - 1] = obj;
        }
        page.KnifesObjects = names;
    }

    private static void KnifeCard(SceneObject grid, int number, Vector2 at, KnifeEntry? knife, float delay)
    {
        var face = UiFactory.Image(grid, "Card" + number, PictureCatalog.Card, at, CardSize, raycast: true);
        face.Sliced = true;
        face.SliceBorder = 30f;
        var o = face.SceneObject;
        var button = o.AddComponent<Button>();
        PageMotion.Pop(o, delay);

        // The status component must be told its number, faces and price before the card is used,
        // as it has no other link to the catalogue here.
        var status = o.AddComponent<Characterupgradestatus>();
        status.Characterindexvalue = number;
        status.Face = face;
        status.FaceImg = PictureCatalog.Card;
        status.ChosenFaceImg = PictureCatalog.CardSelected;
        // Without a catalogue entry the type and price are left as the component declares them;
        // the card is still made, so the grid has no hole.
        if (knife is not null)
        {
            status.Currentcharacterpurchasetype = knife.Unlock;
            status.Pricevalue = knife.Price;
        }
        button.AddListener(status.Unlockcharacterfunc);

        var picture = PageParts.Decor(o, "Knife", PictureCatalog.Knife(number), new Vector2(0f, 18f), new Vector2(28f, 112f));
        picture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f);
        status.KnifePicture = picture;

        // The price, video and select strips share this one place at the foot of the card, so they
        // are meant to show one at a time; two at once would cover each other.
        var strip = new Vector2(0f, -56f);
        var stripSize = new Vector2(106f, 36f);
        var coins = Strip(o, "Coinset", strip, stripSize);
        PageParts.Decor(coins, "Coin", PictureCatalog.Coin, new Vector2(-34f, 0f), new Vector2(26f, 26f));
        status.Pricetext = UiFactory.Label(coins, "Price", "0", new Vector2(12f, 1f), new Vector2(70f, 32f), 26f, UiFactory.Gold, 2f);
        Lock(coins);
        status.Coinset = coins;

        var video = Strip(o, "Videoset", strip, stripSize);
        PageParts.Decor(video, "Video", PictureCatalog.IconVideo, new Vector2(-30f, 1f), new Vector2(30f, 30f));
        UiFactory.Label(video, "Watch", "FREE", new Vector2(12f, 1f), new Vector2(64f, 32f), 24f, UiFactory.Cream, 2f);
        Lock(video);
        status.Videoset = video;

        var select = Strip(o, "Select", strip, stripSize);
        status.Selectlabel = UiFactory.Label(select, "SelectText", "SELECT", new Vector2(0f, 1f), new Vector2(94f, 32f), 24f, UiFactory.Cream, 2f);
        status.selecttext = select;

        // This mark sits at (42, 62), exactly where the padlock of a price or video strip appears,
        // so a card should not show both.
        var chosen = PageParts.Decor(o, "Chosen", PictureCatalog.LevelDone, new Vector2(42f, 62f), new Vector2(42f, 42f)).SceneObject;
        chosen.SetActive(false);
        status.Chosenmark = chosen;
        // Every card starts with its panels shown by its first activation.
        coins.SetActive(false);
        video.SetActive(false);
    }

    private static SceneObject Strip(SceneObject card, string name, Vector2 at, Vector2 size)
    {
        var group = UiFactory.Group(card, name, at);
        var pill = UiFactory.Image(group, "Pill", PictureCatalog.PanelDark, Vector2.Zero, size);
        pill.Sliced = true;
        // Half the height as the slice border, 18 for a strip of 36, makes the ends round;
        // deriving it keeps them so at other sizes.
        pill.SliceBorder = size.Y / 2f;
        return group;
    }

    /// <summary>
    /// The padlock is a child of the strip, so it comes and goes with it and needs no field of its
    /// own. Its offset counts from the strip at y -56: -56 + 118 = 62, the card's top-right corner.
    /// Moving the strip moves the lock too.
    /// </summary>
    private static void Lock(SceneObject panel) =>
        PageParts.Decor(panel, "Lock", PictureCatalog.Padlock, new Vector2(42f, 118f), new Vector2(40f, 40f), Color.White);
}
