using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Presentation;

/// <summary>A page item whose image fades in or out each time its page opens.</summary>
public sealed class FadeEffectHandler : Component
{
    public eFADE_MODE _fademode;
    /// <summary>Opacity at which the fade ends.</summary>
    public float fadeAmount;
    /// <summary>Seconds the fade takes.</summary>
    public float fadeTime;
    /// <summary>Seconds before the fade starts.</summary>
    public float fadeDelay;

    protected override void OnActivate()
    {
        Runtime.Tweens.KillAll(SceneObject);
        SetToDefaultValue();
        RequestToFadeFrom(fadeTime, fadeDelay, fadeAmount);
    }

    /// <summary>Puts the image at the fade's start opacity.</summary>
    private void SetToDefaultValue() => OnUpdateProcess(StartOpacity);

    /// <summary>Starts the fade to the given opacity.</summary>
    private void RequestToFadeFrom(float _fd_time, float _fd_delay, float _fd_Amount) =>
        Runtime.Tweens.Value(StartOpacity, _fd_Amount, _fd_time, OnUpdateProcess, SceneObject).SetDelay(_fd_delay);

    /// <summary>One step of the fade: sets the image's opacity.</summary>
    private void OnUpdateProcess(float _value)
    {
        var image = GetComponent<Image>();
        if (image.Exists()) image.Color = image.Color with { A = _value };
    }

    private float StartOpacity => _fademode == eFADE_MODE.FadeIn ? 0f : 1f;
}
