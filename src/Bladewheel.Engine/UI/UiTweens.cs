using Bladewheel.Engine.Tweens;

namespace Bladewheel.Engine.UI;

/// <summary>Opacity tweens of UI pictures and labels.</summary>
public static class UiTweens
{
    public static Tween Fade(this TweenRunner tweens, UiElement element, float to, float duration) =>
        tweens.Alpha(() => element.Alpha, a => element.Alpha = a, to, duration, element.SceneObject);
}
