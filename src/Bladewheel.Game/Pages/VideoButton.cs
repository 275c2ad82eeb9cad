using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Services;

namespace Bladewheel.Game.Pages;

/// <summary>
/// A button that asks for a rewarded video: without an ad manager it could only do nothing, so
/// it shows faded and takes no presses. Its page decides each time it opens, so an ad manager
/// that turns up later makes it work again.
/// </summary>
internal static class VideoButton
{
    /// <summary>Opacity of a button whose video cannot be had.</summary>
    public const float UnavailableAlpha = 0.5f;

    public static void ShowAvailability(Button? button)
    {
        if (!button.Exists()) return;
        var available = AdManager.Instance.Exists();
        button!.Interactable = available;
        var alpha = available ? 1f : UnavailableAlpha;
        // The face, its icon and its label fade together, so the whole button reads as off.
        SetAlpha(button.SceneObject, alpha);
        foreach (var child in button.Transform.Children) SetAlpha(child.SceneObject, alpha);
    }

    private static void SetAlpha(SceneObject item, float alpha)
    {
        var image = item.GetComponent<Image>();
        if (image.Exists()) image!.Color = image.Color with { A = alpha };
        var text = item.GetComponent<Text>();
        if (text.Exists()) text!.Color = text.Color with { A = alpha };
    }
}
