using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Setup.Templates;

/// <summary>On a knife picture: it lands with a short knock, so a hit is felt, not only seen.</summary>
public sealed class LandingThunk : Component
{
    /// <summary>How much larger the picture is knocked, as a share of its size.</summary>
    public float Amount = 0.35f;
    public float Seconds = 0.2f;

    // By its first frame the picture hangs where it stays, at the scale it keeps. A picture taken
    // back for the next level drops its knock with its other tweens and starts here again.
    protected override void OnStart()
    {
        var s = Transform.LocalScale;
        Runtime.Tweens.PunchScale(Transform, new Vector3(s.X * Amount, s.Y * Amount, 0f), Seconds, vibrato: 6, elasticity: 0.4f);
    }
}
