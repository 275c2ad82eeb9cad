using System.Numerics;
using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.Pages;

/// <summary>
/// Puts the entrance animations on page items. One entrance per object: each of them stops
/// every tween of its object when it starts.
/// </summary>
internal static class PageMotion
{
    /// <summary>Grows from nothing with a slight overshoot.</summary>
    public static void Pop(SceneObject item, float delay)
    {
        var a = item.AddComponent<UIitemanimation>();
        a.Currentanimationtype = Animationtype.scale;
        a.Delayvalue = delay;
    }

    /// <summary>Flies in from beyond one edge of the screen.</summary>
    public static void FlyIn(SceneObject item, Moveanimationdirection from, float delay)
    {
        var a = item.AddComponent<UIitemanimation>();
        a.Currentanimationtype = Animationtype.Move;
        a.Currentanimationmovedirection = from;
        a.Delayvalue = delay;
    }

    /// <summary>
    /// Slides in along one axis, swinging a little past its place. Only for items that stand
    /// straight under their page, which sits at the canvas origin.
    /// </summary>
    public static void Slide(SceneObject item, eMOVE_MODE from, float seconds, float delay)
    {
        var m = item.AddComponent<MoveEffectHandler>();
        m._moveMode = from;
        m.moveTime = seconds;
        m.moveDelay = delay;
    }

    /// <summary>Fades an image from clear to its own opacity.</summary>
    public static void FadeIn(Image image, float seconds, float delay = 0f)
    {
        var f = image.SceneObject.AddComponent<FadeEffectHandler>();
        f._fademode = eFADE_MODE.FadeIn;
        f.fadeAmount = image.Color.A;
        f.fadeTime = seconds;
        f.fadeDelay = delay;
    }

    /// <summary>Grows on real time, for the page that stops game time.</summary>
    public static void RealTimePop(SceneObject item, float delay)
    {
        var p = item.AddComponent<RealTimePop>();
        p.Delay = delay;
    }

    public static void Spin(SceneObject item, float degreesPerSecond) =>
        item.AddComponent<UiSpin>().DegreesPerSecond = degreesPerSecond;

    /// <summary>A sparkle that pops up and vanishes each time its parent is shown.</summary>
    public static void Sparkle(SceneObject parent, float size)
    {
        var spark = UiFactory.Image(parent, "Sparkle", PictureCatalog.Spark, Vector2.Zero, new Vector2(size, size), new Color(1f, 0.95f, 0.7f));
        spark.SceneObject.AddComponent<AddTween>();
    }

    /// <summary>A burst of golden sparks on the canvas.</summary>
    public static ParticleEffect Sparks(SceneObject on, int count = 18)
    {
        var p = on.AddComponent<ParticleEffect>();
        p.OnCanvas = true;
        p.Picture = PictureCatalog.Spark;
        p.Colors = [UiFactory.Gold, UiFactory.Cream, new Color(1f, 0.6f, 0.2f)];
        p.Count = count;
        p.Speed = 300f;
        p.Gravity = 420f;
        p.Lifetime = 0.9f;
        p.Size = 30f;
        return p;
    }
}
