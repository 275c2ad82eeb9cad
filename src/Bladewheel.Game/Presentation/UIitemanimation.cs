using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Presentation;

/// <summary>A page item that grows, flies in or fades in each time its page opens.</summary>
public sealed class UIitemanimation : Component
{
    /// <summary>Seconds before the entrance starts.</summary>
    public float Delayvalue = 0.5f;
    public Animationtype Currentanimationtype;
    /// <summary>Side to fly in from; for Move only.</summary>
    public Moveanimationdirection Currentanimationmovedirection;
    /// <summary>The item's rest position in world space.</summary>
    public Vector3 intitalpos;

    /// <summary>Puts the item in its start state.</summary>
    private void Setaway() { }

    /// <summary>Starts the entrance tween.</summary>
    private void Animnow() { }

    /// <summary>One step of the fade-in: the image goes from transparent to opaque white.</summary>
    public void updateColor(float val) { }
}
