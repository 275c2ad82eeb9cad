using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Templates;

/// <summary>HUD pieces the level state clones: a knife icon and the target pictures.</summary>
internal static class HudTemplates
{
    /// <summary>An icon of the knife column; its first child carries the image the counter dims, of the knife thrown.</summary>
    public static void KnifeIcon(SceneObject root) =>
        UiFactory.Image(root, "Icon", PictureCatalog.KnifeIcon, Vector2.Zero, new Vector2(44f, 44f)).SceneObject.AddComponent<ChosenKnifeIcon>();

    /// <summary>
    /// A target picture on a light disc (the root's own image); its first child is the picture
    /// the hit rules darken, its second the tick that shows once they have.
    /// </summary>
    public static void TargetImage(SceneObject root, string picture)
    {
        var disc = root.AddComponent<Image>();
        disc.Picture = PictureCatalog.Circle;
        disc.Size = new Vector2(100f, 100f);
        disc.Color = new Color(1f, 1f, 1f, 0.55f);
        disc.RaycastTarget = false;
        var image = UiFactory.Image(root, "Picture", picture, Vector2.Zero, new Vector2(84f, 84f));
        var tick = UiFactory.Image(root, "Done", PictureCatalog.LevelDone, new Vector2(28f, -28f), new Vector2(56f, 56f)).SceneObject;
        tick.SetActive(false);
        InGame.HudMotion.Pop(tick);
        var mark = root.AddComponent<TargetDoneMark>();
        mark.Picture = image;
        mark.Mark = tick;
    }
}
