using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// Keeps a child of the turning board still: the board's light and shadow go with the board
/// (and hide with it) but do not turn with it.
/// </summary>
public sealed class StayUpright : Component
{
    /// <summary>World offset from the parent's position.</summary>
    public Vector3 Offset;

    protected override void OnStart() => Hold();

    protected override void OnLateUpdate() => Hold();

    private void Hold()
    {
        var parent = Transform.Parent;
        if (parent is null) return;
        Transform.Rotation = Quaternion.Identity;
        Transform.Position = parent.Position + Offset;
    }
}
