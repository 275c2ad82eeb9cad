using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>
/// The settings page: three switches with their check marks, a level beside the music's and the
/// effects' switch, rate, privacy (and its note) and back.
/// </summary>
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
        var card = PageParts.Card(root, "Card", new Vector2(360f, 500f), CardSize, 0.05f).SceneObject;

        // Each channel's switch on the left of its row, its level beside it.
        page.MusiconMark = Switch(card, "MusicBtn", new Vector2(SwitchX, 220f), PictureCatalog.IconMusic, "MUSIC", page.MusicOnbuttonfunc, 0.3f);
        (page.MusicSlider, page.MusicLevelText) = Level(card, "MusicLevel", 220f, page.MusicLevelChanged, 0.33f);
        page.SoundonMark = Switch(card, "SoundBtn", new Vector2(SwitchX, 105f), PictureCatalog.IconSound, "SOUND", page.SoundOnbuttonfunc, 0.36f);
        (page.SoundSlider, page.SoundLevelText) = Level(card, "SoundLevel", 105f, page.SoundLevelChanged, 0.39f);
        page.VibrateMark = Switch(card, "VibrateBtn", new Vector2(SwitchX, -10f), PictureCatalog.IconVibrate, "VIBRATION", page.VibrateOnbuttonfunc, 0.42f);

        var rate = PageParts.Button(card, "RateBtn", new Vector2(-128f, -125f), new Vector2(244f, 92f), PictureCatalog.ButtonYellow,
            PictureCatalog.IconRate, "RATE", 0.5f, 34f);
        rate.AddListener(page.Ratebuttonfunc);
        page.RateBtn = rate;
        PageParts.Button(card, "PrivacyBtn", new Vector2(128f, -125f), new Vector2(244f, 92f), PictureCatalog.ButtonBlue,
            PictureCatalog.IconPrivacy, "PRIVACY", 0.55f, 28f).AddListener(page.Privacybuttonfunc);
        var back = PageParts.Button(card, "BackBtn", new Vector2(0f, -240f), new Vector2(320f, 100f), PictureCatalog.ButtonGreen,
            PictureCatalog.IconCheck, "BACK", 0.6f, 40f);
        back.AddListener(page.Backbuttonfunc);
        PageParts.CloseCross(card, new Vector2(CardSize.X / 2f - 20f, CardSize.Y / 2f - 20f), 0.4f).AddListener(page.Backbuttonfunc);
        if (Version is { } version)
            UiFactory.Label(card, "Version", version, new Vector2(0f, -305f), new Vector2(560f, 26f), 20f, UiFactory.Ink with { A = 0.6f }, 0f);
        var ok = PrivacyNote(page, root);
        // Esc and Enter close the note first, while it is open, then the page.
        PageParts.Keys(root, [ok, back], [ok, back]);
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

    private static readonly Vector2 CardSize = new(660f, 660f);
    private const float SwitchWidth = 340f;
    private static readonly Vector2 SwitchSize = new(SwitchWidth, 100f);
    private const float SwitchX = -135f;
    private const float BoxX = SwitchWidth / 2f - 58f;
    private const float BoxSize = 70f;
    private const float IconSize = 62f;
    private const float IconX = -SwitchWidth / 2f + 52f;
    private const float LabelGap = 12f;

    // The level's track beside the switch, its percent above the track's right end.
    private const float LevelX = 175f;
    private const float LevelLength = 220f;

    // A row that is one big switch; its check box shows the mark while the channel is on. The label
    // has the room between the icon and the box to itself (a longer one is drawn smaller there).
    private static SceneObject Switch(SceneObject card, string name, Vector2 at, string icon, string label, Action flip, float delay)
    {
        var row = UiFactory.Button(card, name, at, SwitchSize, PictureCatalog.ButtonBlue);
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

    // A level from silent to full: a track with its fill and knob, dragged or stepped with the keys.
    private static (Slider Slider, Text Percent) Level(SceneObject card, string name, float y, Action<float> changed, float delay)
    {
        // The face takes the press and the focus; it is wider than the track, so the knob's ends are easy to catch.
        var face = UiFactory.Image(card, name, PictureCatalog.White, new Vector2(LevelX, y), new Vector2(LevelLength + 60f, 80f),
            Bladewheel.Engine.Rendering.Color.Clear, raycast: true);
        var button = face.SceneObject.AddComponent<Button>();
        var slider = face.SceneObject.AddComponent<Slider>();
        slider.Length = LevelLength;
        slider.Step = 0.1f;
        slider.OnChanged = changed;
        button.AddListener(slider.BeginDrag);
        PageMotion.Pop(face.SceneObject, delay);

        var track = UiFactory.Image(face.SceneObject, "Track", PictureCatalog.BarBack, new Vector2(0f, -12f), new Vector2(LevelLength, 28f));
        track.Sliced = true;
        track.SliceBorder = 14f;
        var fill = UiFactory.Image(track.SceneObject, "Fill", PictureCatalog.BarFill, Vector2.Zero, new Vector2(LevelLength, 28f));
        fill.Sliced = true;
        fill.SliceBorder = 14f;
        fill.FillMethod = FillMethod.Horizontal;
        slider.Fill = fill;
        var knob = UiFactory.Image(face.SceneObject, "Knob", PictureCatalog.ButtonRound, new Vector2(LevelLength / 2f, -10f), new Vector2(52f, 52f));
        slider.Knob = knob.Transform;
        var percent = PageParts.PanelText(face.SceneObject, "Percent", "100%", new Vector2(LevelLength / 2f - 30f, 28f), new Vector2(110f, 34f), 28f);
        percent.Alignment = TextAlignment.MiddleRight;
        return (slider, percent);
    }
}
