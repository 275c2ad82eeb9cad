using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;
using Bladewheel.Game.Setup.Ui;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// Entrances of HUD items. An item that the game also moves (a panel that slides away) gets
/// its entrance on a child, so the two motions never meet on one object.
/// </summary>
internal static class HudMotion
{
    /// <summary>Grows in with a slight overshoot each time it is shown.</summary>
    public static void Pop(SceneObject item, float delay = 0f)
    {
        var a = item.AddComponent<UIitemanimation>();
        a.Currentanimationtype = Animationtype.scale;
        a.Delayvalue = delay;
    }

    /// <summary>Fades an image in to its own opacity each time it is shown.</summary>
    public static void FadeIn(Image image, float seconds = 0.25f)
    {
        var f = image.SceneObject.AddComponent<FadeEffectHandler>();
        f._fademode = eFADE_MODE.FadeIn;
        f.fadeAmount = image.Color.A;
        f.fadeTime = seconds;
    }

    /// <summary>Hides the item again a while after each showing, shrinking it away first.</summary>
    public static void HideAfter(SceneObject item, float seconds)
    {
        var d = item.AddComponent<Disableit>();
        d.Timervalue = seconds;
        item.AddComponent<ShrinkBeforeHiding>().HiddenAfter = seconds;
    }
}
