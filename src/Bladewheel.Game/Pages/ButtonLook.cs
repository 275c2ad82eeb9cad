using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Pages;

/// <summary>Shows a button as on or off: an off button is faded, with its icon and label, and takes no presses.</summary>
public static class ButtonLook
{
    /// <summary>Opacity of a button that cannot be pressed.</summary>
    public const float OffAlpha = 0.5f;

    public static void Show(Button? button, bool on, float offAlpha = OffAlpha)
    {
        if (!button.Exists()) return;
        button.Interactable = on;
        var alpha = on ? 1f : offAlpha;
        SetAlpha(button.SceneObject, alpha);
        var children = button.Transform.Children;
        for (var i = 0; i < children.Count; i++) SetAlpha(children[i].SceneObject, alpha);
    }

    private static void SetAlpha(SceneObject item, float alpha)
    {
        var image = item.GetComponent<Image>();
        if (image.Exists()) image.Color = image.Color with { A = alpha };
        var text = item.GetComponent<Text>();
        if (text.Exists()) text.Color = text.Color with { A = alpha };
    }
}
