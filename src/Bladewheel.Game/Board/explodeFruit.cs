using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;

namespace Bladewheel.Game.Board;

/// <summary>The pieces of a cut fruit: flung apart, then hidden after three seconds.</summary>
#pragma warning disable IDE1006 // the game's own name
public sealed class explodeFruit : Component
#pragma warning restore IDE1006
{
    /// <summary>The pieces.</summary>
    public Rigidbody[] piece_obj = [];

    /// <summary>Upward kick every piece gets, units per second.</summary>
    public const float UpwardKick = 5f;
    /// <summary>Seconds the pieces stay in view.</summary>
    public const float PiecesSeconds = 3f;

    private double _shownAt;

    protected override void OnStart()
    {
        foreach (var piece in piece_obj)
        {
            if (!piece.Exists()) continue;
            piece.AddForce(new Vector3(Spread(), UpwardKick, Spread()), ForceMode.VelocityChange);
            piece.AngularVelocity = new Vector3(Spread(), Spread(), Spread());
        }
        _shownAt = Time.GameTime;
    }

    // Timed here rather than by a delayed call, so a cut allocates nothing.
    protected override void OnUpdate()
    {
        if (Time.GameTime - _shownAt >= PiecesSeconds) DisableObject();
    }

    // A whole number from -2 to 1.
    private float Spread() => Runtime.Random.Range(-2, 2);

    /// <summary>Hides the pieces object.</summary>
    public void DisableObject() => SceneObject.SetActive(false);
}
