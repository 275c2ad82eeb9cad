/*
 * Builds the resume offer in two stages: Build makes the inactive page object, and Contents fills
 * it when it is first shown. Contents passes the title, countdown fill, reason icon and watch
 * button to the ResumePage component and binds the buttons to its methods.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>The resume offer: a ring that empties round the icon of what ran out.</summary>
internal static class ResumePageSetup
{
    public static ResumePage Build(SceneObject canvas) => PageParts.Page<ResumePage>(canvas, "ResumePage", Contents);

    private static void Contents(SceneObject root)
    {
        // Present because PageParts.Page adds the component before it registers Contents.
        var page = root.GetComponent<ResumePage>()!;
        PageParts.Veil(root);
        // Title and card keep below the HUD's top row, which shows through the veil.
        page.Tittle = PageParts.Title(root, ResumePage.OutOfKnivesTitle, 970f);

        var card = UiFactory.Panel(root, "Card", new Vector2(360f, 585f), new Vector2(560f, 600f));
        PageMotion.Pop(card.SceneObject, 0.05f);
        var c = card.SceneObject;
        // Three discs stacked in order make the ring: the back, the fill, then a smaller one over
        // the middle, leaving a band (250 - 196) / 2 = 27 units wide. Reordering them would hide
        // the band or the icon.
        var ring = UiFactory.Group(c, "Countdown", new Vector2(0f, 95f));
        PageParts.Decor(ring, "RingBack", PictureCatalog.Circle, Vector2.Zero, new Vector2(250f, 250f), UiFactory.Ink with { A = 0.35f });
        var fill = PageParts.Decor(ring, "RingFill", PictureCatalog.Circle, Vector2.Zero, new Vector2(250f, 250f), UiFactory.Gold);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        page.FillImage = fill;
        PageParts.Decor(ring, "RingHole", PictureCatalog.Circle, Vector2.Zero, new Vector2(196f, 196f), UiFactory.Ink);
        page.ReasonIcon = PageParts.Decor(ring, "Reason", PictureCatalog.IconKnives, Vector2.Zero, new Vector2(120f, 120f));
        // Scales the group, so discs and icon grow as one.
        PageMotion.Pop(ring, 0.2f);

        PageParts.PanelText(c, "Question", "CONTINUE?", new Vector2(0f, -80f), new Vector2(480f, 64f), 48f);
        var watch = PageParts.Button(c, "WatchBtn", new Vector2(0f, -195f), new Vector2(420f, 112f), PictureCatalog.ButtonYellow,
            PictureCatalog.IconVideo, "CONTINUE", 0.35f, 42f);
        watch.AddListener(page.WatchVideo);
        page.WatchVideoBtn = watch;
        watch.SceneObject.AddComponent<VideoButton>();
        var cross = PageParts.CloseCross(c, new Vector2(250f, 270f), 0.3f);
        cross.AddListener(page.CloseBtn);

        // Hangs on the page, not the card, whose lower edge is at 585 - 300 = 285; this button's
        // top is at 205 + 43 = 248.
        PageParts.Button(root, "NoThanksBtn", new Vector2(360f, 205f), new Vector2(300f, 86f), PictureCatalog.ButtonRed,
            PictureCatalog.IconClose, "NO THANKS", 0.5f, 32f).AddListener(page.CloseBtn);
        // Esc presses the cross, which closes the page just as NO THANKS does, and Enter accepts
        // the offer.
        PageParts.Keys(root, [cross], [watch]);
    }
}
