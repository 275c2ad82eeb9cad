using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>The settings page: three switches with their check marks, rate, privacy (and its note) and back.</summary>
internal static class SettingPageSetup
{
    /// <summary>The program and its build, in small print under the card's buttons; none when the front end names none.</summary>
    public static string? Version { get; set; }

    internal static void ResetStatics() => Version = null;

    public static SettingPage Build(SceneObject canvas) => PageParts.Page<SettingPage>(canvas, "SettingPage", Contents);

    private static void Contents(SceneObject root)
    {
        var page = root.GetComponent<SettingPage>()!;
        PageParts.Veil(root);
        // Title and card keep below the HUD's top row, which shows through the veil.
        PageParts.Title(root, "SETTINGS", 970f);
        var card = PageParts.Card(root, "Card", new Vector2(360f, 525f), new Vector2(580f, 700f), 0.05f).SceneObject;

        page.MusiconMark = Switch(card, "MusicBtn", 220f, PictureCatalog.IconMusic, "MUSIC", page.MusicOnbuttonfunc, 0.3f);
        page.SoundonMark = Switch(card, "SoundBtn", 100f, PictureCatalog.IconSound, "SOUND", page.SoundOnbuttonfunc, 0.36f);
        page.VibrateMark = Switch(card, "VibrateBtn", -20f, PictureCatalog.IconVibrate, "VIBRATION", page.VibrateOnbuttonfunc, 0.42f);

        var rate = PageParts.Button(card, "RateBtn", new Vector2(-128f, -150f), new Vector2(244f, 92f), PictureCatalog.ButtonYellow,
            PictureCatalog.IconRate, "RATE", 0.5f, 34f);
        rate.AddListener(page.Ratebuttonfunc);
        page.RateBtn = rate;
        PageParts.Button(card, "PrivacyBtn", new Vector2(128f, -150f), new Vector2(244f, 92f), PictureCatalog.ButtonBlue,
            PictureCatalog.IconPrivacy, "PRIVACY", 0.55f, 28f).AddListener(page.Privacybuttonfunc);
        var back = PageParts.Button(card, "BackBtn", new Vector2(0f, -270f), new Vector2(320f, 100f), PictureCatalog.ButtonGreen,
            PictureCatalog.IconCheck, "BACK", 0.6f, 40f);
        back.AddListener(page.Backbuttonfunc);
        PageParts.CloseCross(card, new Vector2(262f, 322f), 0.4f).AddListener(page.Backbuttonfunc);
        if (Version is { } version)
            UiFactory.Label(card, "Version", version, new Vector2(0f, -334f), new Vector2(520f, 26f), 20f, UiFactory.Ink with { A = 0.6f }, 0f);
        var ok = PrivacyNote(page, root);
        // Esc and Enter close the note first, while it is open, then the page.
        PageParts.Keys(root, new[] { ok, back }, new[] { ok, back });
    }

    /// <summary>What the game keeps and sends, in the player's words.</summary>
    public const string PrivacyText =
        "Your progress is kept on this computer only. There are no accounts and no ads, and the game sends nothing about you. "
        + "Analytics is off unless you start the game with --analytics, and even then it stays on this computer.";

    // A card over the settings card with its own veil, so the page's buttons wait until it is closed.
    private static Button PrivacyNote(SettingPage page, SceneObject root)
    {
        var note = root.CreateChild("PrivacyNote");
        note.SetActive(false);
        PageParts.Veil(note);
        var card = UiFactory.Panel(note, "Card", new Vector2(360f, 520f), new Vector2(500f, 560f));
        PageMotion.Pop(card.SceneObject, 0f);
        PageParts.CardTitle(card.SceneObject, "PRIVACY", 560f, 0.05f);
        PageParts.PanelText(card.SceneObject, "Text", PrivacyText, new Vector2(0f, 40f), new Vector2(430f, 330f), 30f);
        var ok = PageParts.Button(card.SceneObject, "OkBtn", new Vector2(0f, -195f), new Vector2(280f, 96f), PictureCatalog.ButtonGreen,
            PictureCatalog.IconCheck, "OK", 0.1f, 40f);
        ok.AddListener(page.ClosePrivacyNote);
        page.PrivacyNote = note;
        return ok;
    }

    private static readonly Vector2 SwitchSize = new(480f, 100f);
    private const float BoxX = 180f;
    private const float BoxSize = 70f;
    private const float IconSize = 62f;
    private const float IconX = -187f;
    private const float LabelGap = 14f;

    // A row that is one big switch; its check box shows the mark while the channel is on. The label
    // has the room between the icon and the box to itself (a longer one is drawn smaller there).
    private static SceneObject Switch(SceneObject card, string name, float y, string icon, string label, Action flip, float delay)
    {
        var row = UiFactory.Button(card, name, new Vector2(0f, y), SwitchSize, PictureCatalog.ButtonBlue);
        PageMotion.Pop(row.SceneObject, delay);
        row.AddListener(flip);
        UiFactory.Image(row.SceneObject, "Icon", icon, new Vector2(IconX, 4f), new Vector2(IconSize, IconSize));
        var left = IconX + IconSize / 2f + LabelGap;
        var right = BoxX - BoxSize / 2f - LabelGap;
        UiFactory.Label(row.SceneObject, "Label", label, new Vector2((left + right) / 2f, 4f), new Vector2(right - left, SwitchSize.Y), 36f);
        var box = PageParts.Decor(row.SceneObject, "Box", PictureCatalog.Circle, new Vector2(BoxX, 4f), new Vector2(BoxSize, BoxSize), UiFactory.Ink with { A = 0.55f });
        var mark = PageParts.Decor(box.SceneObject, "Mark", PictureCatalog.IconCheck, Vector2.Zero, new Vector2(60f, 60f));
        return mark.SceneObject;
    }
}
