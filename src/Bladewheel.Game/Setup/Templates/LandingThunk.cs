using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Tweens;

namespace Bladewheel.Game.Setup.Templates;

/// <summary>On a knife picture: it lands with a short knock, so a hit is felt, not only seen.</summary>
public sealed class LandingThunk : Component
{
    /// <summary>How much larger the picture is knocked, as a share of its size.</summary>
    public float Amount = 0.35f;
    public float Seconds = 0.2f;

    // Played here, not as a tween: a landing allocates nothing.
    private ScalePunch _knock;

    protected override void OnCloned() => Rewind();

    /// <summary>Forgets a knock under way, leaving the scale as it is (a picture taken back for the next level).</summary>
    public void Rewind() => _knock = default;

    // By its first frame the picture hangs where it stays, at the scale it keeps.
    protected override void OnStart()
    {
        var s = Transform.LocalScale;
        _knock.Start(Transform, new Vector3(s.X * Amount, s.Y * Amount, 0f), Seconds, vibrato: 6, elasticity: 0.4f, Time.GameTime);
    }

    protected override void OnUpdate()
    {
        _knock.Step(Time.GameTime);
        if (!_knock.IsRunning) Enabled = false;
    }
}
