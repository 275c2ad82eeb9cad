using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Presentation;

/// <summary>
/// Keeps a background filling the window: in a portrait window the canvas-sized picture as set
/// up; in a wide one the same scene painted wide, scaled to cover the window and centred (what
/// reaches past the window is cut off), so there are no bars beside the play. Follows the
/// picture the game sets (a level's background) and the window's shape.
/// </summary>
public sealed class BackgroundFill : Component, IWindowShaped
{
    public Image? Background;

    private Vector2 _portraitSize;
    private bool _sized;
    private string? _laidPicture;

    // Laid out as it comes up, and again whenever the window changes shape while it is up.
    protected override void OnActivate()
    {
        Runtime.Ui.Listen(this);
        Fit();
    }

    protected override void OnDeactivate() => Runtime.Ui.StopListening(this);

    void IWindowShaped.WindowReshaped() => Fit();

    // The game may set another picture (a level's background) after the window was last laid out.
    protected override void OnLateUpdate()
    {
        if (Background.Exists() && (object?)Background.Picture != _laidPicture) Fit();
    }

    private void Fit()
    {
        if (!Background.Exists()) return;
        var image = Background;
        if (!_sized)
        {
            _sized = true;
            _portraitSize = image.Size;
        }
        var screen = Runtime.Screen;
        var wide = screen.IsLandscape;
        var picture = PictureCatalog.BackgroundFor(image.Picture, wide);
        if ((object?)picture != image.Picture) image.Picture = picture;
        _laidPicture = image.Picture;
        if (!wide || picture is null || !Runtime.PictureSizes.TryGetValue(picture, out var native) || native.X <= 0f || native.Y <= 0f)
        {
            image.Size = _portraitSize;
            return;
        }
        var cover = MathF.Max(screen.VisibleWidth / native.X, _portraitSize.Y / native.Y);
        image.Size = native * cover;
    }
}
