using Bladewheel.Engine.Tweens;

namespace Bladewheel.Engine.UI;

/// <summary>Opacity tweens of UI pictures and labels.</summary>
public static class UiTweens
{
    public static Tween Fade(this TweenRunner tweens, Image image, float to, float duration) =>
        tweens.Alpha(() => image.Alpha, a => image.Alpha = a, to, duration, image.SceneObject);

    public static Tween Fade(this TweenRunner tweens, Text text, float to, float duration) =>
        tweens.Alpha(() => text.Alpha, a => text.Alpha = a, to, duration, text.SceneObject);
}
