using System.Numerics;

namespace Bladewheel.Engine.UI;

/// <summary>
/// A picture (or, without one, a plain rectangle) in a colour with alpha. The picture is named by
/// its id; the front end knows how it looks, <see cref="Core.Runtime.PictureSizes"/> its native size.
/// </summary>
public sealed class Image : UiElement
{
    private float _fillAmount = 1f;

    /// <summary>The picture's id; null draws a plain rectangle in <see cref="Color"/>.</summary>
    public string? Picture { get; set; }

    /// <summary>How much of the image shows with <see cref="FillMethod"/>; always within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills grow clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the picture at its own aspect ratio, as large as fits and centred, instead of stretched to the size.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draw as nine pieces: corners of <see cref="SliceBorder"/> units stay unscaled (rounded panels, buttons).</summary>
    public bool Sliced { get; set; }

    /// <summary>Width of the unscaled border of a sliced image, in canvas units.</summary>
    public float SliceBorder { get; set; } = 24f;

    /// <summary>Makes the size the picture's native size; an unknown picture logs an error and keeps the size.</summary>
    public void SetNativeSize()
    {
        if (Picture is null)
        {
            Runtime.Log.Error($"Image on \"{Name}\" has no picture to take the native size of");
            return;
        }
        if (!Runtime.PictureSizes.TryGetValue(Picture, out var native))
        {
            Runtime.Log.Error($"Image on \"{Name}\": no native size known for picture \"{Picture}\"");
            return;
        }
        Size = native;
    }

    /// <summary>
    /// The part of the rectangle a linear fill shows, as fractions of it (0..1, bottom-left origin);
    /// the whole rectangle for no fill and radial fills.
    /// </summary>
    public (Vector2 Min, Vector2 Max) LinearFill => FillMethod switch
    {
        FillMethod.Horizontal when FillOrigin == FillOrigin.Right => (new Vector2(1f - _fillAmount, 0f), Vector2.One),
        FillMethod.Horizontal => (Vector2.Zero, new Vector2(_fillAmount, 1f)),
        FillMethod.Vertical when FillOrigin == FillOrigin.Top => (new Vector2(0f, 1f - _fillAmount), Vector2.One),
        FillMethod.Vertical => (Vector2.Zero, new Vector2(1f, _fillAmount)),
        _ => (Vector2.Zero, Vector2.One),
    };

    /// <summary>
    /// Where the picture is drawn within the rectangle, in the element's own units: the whole
    /// rectangle, or with <see cref="PreserveAspect"/> and a known native size the largest centred
    /// part of the picture's shape.
    /// </summary>
    public (Vector2 Min, Vector2 Max) PictureRect
    {
        get
        {
            var (min, max) = LocalRect;
            if (!PreserveAspect || Picture is null || !Runtime.PictureSizes.TryGetValue(Picture, out var native)
                || native.X <= 0f || native.Y <= 0f || Size.X <= 0f || Size.Y <= 0f)
            {
                return (min, max);
            }

            var scale = MathF.Min(Size.X / native.X, Size.Y / native.Y);
            var drawn = native * scale;
            var center = (min + max) * 0.5f;
            return (center - drawn * 0.5f, center + drawn * 0.5f);
        }
    }
}
