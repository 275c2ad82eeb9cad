using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Board;
using Bladewheel.Game.Navigation;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup;

/// <summary>What the keys and the pad need on screen: the focus ring, above everything for the whole run, and the aim reticle of play.</summary>
public static class ControlsSetup
{
    /// <summary>Above every page, the skip notice and the reward panel.</summary>
    public const int FocusOrder = 1000;

    /// <summary>Over the world and the HUD, under the pages.</summary>
    public const int AimOrder = 5;

    public const string FocusRingName = "FocusRing";

    /// <summary>The focus ring's canvas, once a run, in the scene that lives on.</summary>
    public static void FocusRing(Runtime runtime)
    {
        var keep = runtime.Scenes.KeepAliveScene;
        if (keep.Find(FocusRingName, includeInactive: true) is not null) return;
        var canvas = UiFactory.Canvas(keep, FocusRingName, FocusOrder).SceneObject;
        var frame = UiFactory.Image(canvas, "Frame", PictureCatalog.FocusRing, Vector2.Zero, new Vector2(120f, 120f));
        frame.Sliced = true;
        frame.SliceBorder = 40f;
        frame.SceneObject.SetActive(false);
        canvas.AddComponent<FocusRingView>().Frame = frame;
    }

    /// <summary>The reticle on a canvas of its own, and the aim that moves it (made before the throw input, which reads it).</summary>
    public static AimReticle Aim(Scene scene, SceneObject owner, Transform board)
    {
        var canvas = UiFactory.Canvas(scene, "AimCanvas", AimOrder).SceneObject;
        var picture = UiFactory.Image(canvas, "Reticle", PictureCatalog.Reticle, Vector2.Zero, new Vector2(76f, 76f));
        picture.SceneObject.SetActive(false);
        var aim = owner.AddComponent<AimReticle>();
        aim.Picture = picture;
        aim.Board = board;
        return aim;
    }
}
