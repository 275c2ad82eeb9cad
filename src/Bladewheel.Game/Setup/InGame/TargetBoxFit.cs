using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Setup.InGame;

/// <summary>
/// On the big target box: it is as wide as the row of target pictures the level state puts
/// in it (two targets sit in a small box, six in a long one), centred where it stands.
/// </summary>
public sealed class TargetBoxFit : Component
{
    /// <summary>The box's panel.</summary>
    public Image? Box;
    /// <summary>The parent of the target pictures.</summary>
    public Transform? Pictures;
    /// <summary>The box is never narrower than this.</summary>
    public float MinWidth = 210f;
    /// <summary>Room left and right of the outermost pictures.</summary>
    public float Margin = 24f;

    private int _fitted = -1;

    protected override void OnCloned() => _fitted = -1;

    // Pictures are only ever added (the hit rules darken them, they stay), so a change in their count is a change of row.
    protected override void OnLateUpdate()
    {
        if (!Box.Exists() || Pictures is null || !Pictures.SceneObject.Exists()) return;
        var count = Pictures.ChildCount;
        if (count == _fitted) return;
        _fitted = count;

        var centre = Box.CanvasCenter.X;
        var half = 0f;
        for (var i = 0; i < count; i++)
        {
            if (Pictures.GetChild(i).SceneObject.GetComponent<Image>() is not { } picture) continue;
            var q = picture.GetCanvasCorners();
            half = MathF.Max(half, MathF.Max(MathF.Abs(q.BottomLeft.X - centre), MathF.Abs(q.BottomRight.X - centre)));
        }
        // The box is drawn at its own size: its width is canvas units divided by its scale along x.
        var scale = Box.Transform.LossyScale.X;
        var width = MathF.Max(MinWidth, 2f * (half + Margin));
        Box.Size = Box.Size with { X = scale > 0f ? width / scale : width };
    }
}
