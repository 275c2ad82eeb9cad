using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Setup.Templates;

/// <summary>
/// On a target picture: once the hit rules have darkened the picture, a green tick pops up on
/// it, so a target that is done reads as done, not as a dark fruit (or a bomb).
/// </summary>
public sealed class TargetDoneMark : Component
{
    /// <summary>The picture the hit rules darken.</summary>
    public Image? Picture;
    /// <summary>The tick, hidden until then.</summary>
    public SceneObject? Mark;

    /// <summary>A picture darker than this (its tint, red channel) counts as darkened.</summary>
    public const float DarkenedBelow = 0.5f;

    protected override void OnLateUpdate()
    {
        if (!Picture.Exists() || !Mark.Exists() || Mark.ActiveSelf) return;
        if (Picture.Color.R < DarkenedBelow) Mark.SetActive(true);
    }
}
