using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Services;

/// <summary>One app button of the cross-promotion menu: its icon, and its store page on a tap.</summary>
public sealed class PromoApp : Component
{
    public Image? _image;
    public string _url = "";

    /// <summary>Largest side of the icon on the canvas; a bigger picture is shown smaller, in its own shape.</summary>
    public float MaxIconSize = 160f;

    public void Setup(string? sprite, string url)
    {
        _url = url;
        if (_image is not null && sprite is not null)
        {
            _image.Picture = sprite;
            _image.Color = Color.White;
            _image.SetNativeSize();
            var side = MathF.Max(_image.Size.X, _image.Size.Y);
            if (side > MaxIconSize) _image.Size *= MaxIconSize / side;
        }
        GetComponent<Button>()?.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (PromoAddress.IsOpenable(_url)) Runtime.Urls.Open(_url);
        else Runtime.Log.Info($"Promotion button: \"{LogText.Clean(_url)}\" is not opened");
    }
}
