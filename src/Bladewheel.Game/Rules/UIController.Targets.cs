using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Rules;

// The target pop-up before play and the big target box of the HUD.
public sealed partial class UIController
{
    private const float PopupSlideSeconds = 0.5f;
    private const float InitDelaySeconds = 0.55f;

    /// <summary>Opens the target pop-up and fills in its sentence and pictures.</summary>
    public void ShowTargetPopup()
    {
        TargetPopup.Alive()?.SetActive(true);
        if (!TryGetLevelType(out var type)) return;

        var sentence = PopupSentence(type, TargetCount);
        TargetPageText.Alive()?.Value = sentence;

        var templates = PictureTemplates(type);
        if (templates is null)
        {
            TargetPageText.Alive()?.Transform.LocalPosition = new Vector3(0f, -35f, 0f);
            return;
        }
        FruitParent.Alive()?.Transform.ReserveChildren(TargetCount);
        for (var i = 0; i < TargetCount; i++)
        {
            var picture = ClonePicture(templates, i);
            if (picture is null) continue;
            _fruitImg = picture;
            if (FruitParent.Exists()) picture.Transform.SetParent(FruitParent.Transform, keepWorld: true);
            picture.Transform.LocalPosition = new Vector3(200f - 100f * i, -30f, 0f);
            picture.Transform.LocalScale = Vector3.One;
            if (PopupRowX(TargetCount) is { } x && FruitParent.Exists())
                FruitParent.Transform.LocalPosition = new Vector3(x, -45f, 0f);
        }
    }

    /// <summary>Fills the big target box with the target pictures.</summary>
    public void SetTargetDisplay()
    {
        if (!TryGetLevelType(out var type) || PictureTemplates(type) is not { } templates) return;
        TargetFruitList.EnsureCapacity(TargetFruitList.Count + TargetCount);
        if (TargetFruitImage is not null && TargetFruitImage.SceneObject.Exists()) TargetFruitImage.ReserveChildren(TargetCount);
        for (var i = 0; i < TargetCount; i++)
        {
            var picture = ClonePicture(templates, i);
            if (picture is null) continue;
            TargetfruitImg = picture;
            if (TargetFruitImage is not null && TargetFruitImage.SceneObject.Exists())
                picture.Transform.SetParent(TargetFruitImage, keepWorld: true);
            picture.Transform.LocalPosition = new Vector3(50f - 50f * i, 0f, 0f);
            picture.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            TargetFruitList.Add(picture);
        }
        if (BoxRowX(TargetCount) is { } x && TargetFruitImage is not null && TargetFruitImage.SceneObject.Exists())
            TargetFruitImage.LocalPosition = new Vector3(x, 0f, 0f);
    }

    /// <summary>Slides the target pop-up away and starts play shortly after.</summary>
    public void HideTargetPopup()
    {
        // A second tap while the panel slides must not start play twice.
        if (iSGameStart || IsInvoking(nameof(Init))) return;
        // Off the canvas, and in a wide window off the window too.
        TargetBoard.Alive()?.GetComponent<SlideAway>()?.Slide(PopupSlideSeconds).SetEase(Ease.InSine);
        Invoke(nameof(Init), InitDelaySeconds);
    }

    private static string PopupSentence(LevelType type, int goal) => type switch
    {
        LevelType.AnyFruit => "Tap any " + goal + " fruits",
        LevelType.SelectedFruit => "Tap only the target fruits",
        LevelType.SelectedFruitWithTimer => "Tap only the target fruits with in the time",
        LevelType.AnyFruitWithTimer => "Tap any " + goal + " fruits with in the time",
        LevelType.AnyFruitPop => "Tap any " + goal + " fruits",
        LevelType.AnyColor => "Tap any " + goal + " colors",
        LevelType.SelectedColor => "Tap only the target colors",
        LevelType.SelectedColorWithTimer => "Tap only the target colors with in the time",
        LevelType.AnyColorWithTimer => "Tap any " + goal + " colors with in the time",
        LevelType.AnyColorPop => "Tap any " + goal + " colors",
        _ => "Tap any one with in the time",
    };

    /// <summary>The picture templates of a level with selected targets; null for the others.</summary>
    private SceneObject[]? PictureTemplates(LevelType type) =>
        LevelTypeName.IsSelectedFruit(type) ? AllFruitImages
        : LevelTypeName.IsSelectedColor(type) ? AllColorImages
        : null;

    // The picture of target i, at the level state's own place: a clone of the template named like
    // the target (the last one, should names repeat). Null when the target or its template is missing.
    private SceneObject? ClonePicture(SceneObject[] templates, int i)
    {
        if (i >= TargetFruits.Count) return null;
        var name = TargetFruits[i];
        SceneObject? picture = null;
        foreach (var template in templates)
        {
            if (template is null || template.Name != name) continue;
            picture = Runtime.Clone(template, Transform.Position, Quaternion.Identity);
            picture.Name = template.Name;
            picture.SetActive(true);
        }
        return picture;
    }

    private static float? PopupRowX(int count) => count switch
    {
        2 => -160f,
        3 => -100f,
        4 => -40f,
        5 => -10f,
        6 => 45f,
        _ => null,
    };

    private static float? BoxRowX(int count) => count switch
    {
        2 => -30f,
        3 => 0f,
        4 => 25f,
        5 => 50f,
        6 => 75f,
        _ => null,
    };
}
