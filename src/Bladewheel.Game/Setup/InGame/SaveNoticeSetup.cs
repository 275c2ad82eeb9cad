using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Pages;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>The "progress cannot be saved" notice: a dark strip along the bottom (clear of the knife column), over every page, that takes no taps.</summary>
internal static class SaveNoticeSetup
{
    public const int CanvasOrder = PagesSetup.CanvasOrder + 20;

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "SaveNoticeCanvas", CanvasOrder).SceneObject;
        var notice = canvas.AddComponent<SaveNotice>();
        var panel = UiFactory.Image(canvas, "SaveNotice", PictureCatalog.PanelDark, new Vector2(405f, 90f), new Vector2(590f, 120f));
        panel.Sliced = true;
        panel.SliceBorder = 36f;
        notice.Panel = panel.SceneObject;
        notice.Label = UiFactory.Label(panel.SceneObject, "SaveNoticeText", "", Vector2.Zero, new Vector2(560f, 100f), 26f, outline: 2f);
        panel.SceneObject.SetActive(false);
    }
}
