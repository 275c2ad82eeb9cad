using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Rules;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// The target pop-up before play: the goal sentence, the row of target pictures and the play
/// button on a panel that slides off to the right (to world x 1000, beyond the canvas) when
/// the player taps it.
/// </summary>
internal static class TargetPopupSetup
{
    private static readonly string[] PointNames = NumberedNames.Spell("TargetPoint", 6);

    public const string PlayButtonName = "PlayButton";

    /// <summary>World x the panel slides to (in a wide window as far again past its edge).</summary>
    public const float PopupSlideToX = 1000f;

    public static void Build(SceneObject canvas, UIController ui)
    {
        var popup = UiFactory.Group(canvas, "TargetPopup", Vector2.Zero);
        var veil = UiFactory.Spanning(UiFactory.Image(popup, "Veil", PictureCatalog.White, new Vector2(360f, 640f), new Vector2(720f, 1280f), UiFactory.Shade, raycast: true));
        ui.TargetPopup = popup;

        // The panel that slides away; its card carries the entrance, so the two motions never meet.
        var board = UiFactory.Group(popup, "TargetBoard", new Vector2(360f, 700f));
        ui.TargetBoard = board;
        var slide = board.AddComponent<SlideAway>();
        slide.AwayX = PopupSlideToX;
        var clearing = veil.SceneObject.AddComponent<VeilFollowsPanel>();
        clearing.Veil = veil;
        clearing.Panel = slide;
        var card = UiFactory.Panel(board, "Card", Vector2.Zero, new Vector2(540f, 560f)).SceneObject;
        HudMotion.Pop(card);
        var ribbon = UiFactory.Image(card, "Ribbon", PictureCatalog.Ribbon, new Vector2(0f, 262f), new Vector2(460f, 100f));
        // An emblem, not an icon: a white glyph up here read as a close button.
        UiFactory.Image(ribbon.SceneObject, "Emblem", PictureCatalog.GoalEmblem, new Vector2(0f, 14f), new Vector2(92f, 92f));

        // The goal sits between the ribbon and the button: without pictures the level state moves
        // the sentence to (0, -35) of it, the middle of the card.
        var goal = UiFactory.Group(card, "Goal", new Vector2(0f, 40f));
        ui.TargetPageText = UiFactory.Label(goal, "TargetPageText", "", new Vector2(0f, 84f), new Vector2(480f, 150f), 46f);
        // Pictures stand at (x, -45) + (200 - 100 i, -30): a row about y -75, centred by the level
        // state; drawn a little smaller, so six of them fit on the card within its frame.
        var row = UiFactory.Group(goal, "PictureRow", Vector2.Zero);
        row.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // The level state moves the row for two to six targets; where it leaves it, one target stands in the middle.
        ui.FruitParent = UiFactory.Group(row, "FruitParent", new Vector2(-200f, -45f));
        var points = new Transform[PointNames.Length];
        for (var i = 0; i < points.Length; i++) points[i] = UiFactory.Group(row, PointNames[i], new Vector2(200f - 100f * i, -75f)).Transform;
        ui.TargetPagePoints = points;

        var play = UiFactory.Button(card, PlayButtonName, new Vector2(0f, -200f), new Vector2(300f, 104f),
            PictureCatalog.ButtonGreen, PictureCatalog.IconPlay, "Play", 46f);
        play.AddListener(ui.HideTargetPopup);

        // Enter presses Play, as it presses a page's main button; the pop-up lies under every
        // page (those are built before the HUD), and Esc does nothing on it.
        foreach (var keys in canvas.Scene.FindAll<PageKeys>()) keys.Add(popup, [], [play]);
    }
}
