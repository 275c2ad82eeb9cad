using Bladewheel.Engine.Core;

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

    /// <summary>Puts the image at the fade's start opacity.</summary>
    private void SetToDefaultValue() { }

    /// <summary>Starts the fade to the given opacity.</summary>
    private void RequestToFadeFrom(float _fd_time, float _fd_delay, float _fd_Amount) { }

    /// <summary>One step of the fade: sets the image's opacity.</summary>
    private void OnUpdateProcess(float _value) { }
}
