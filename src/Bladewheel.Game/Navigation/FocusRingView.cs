using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Navigation;

/// <summary>
/// Draws the focus ring: a frame laid round the focused button as it stands now (popping,
/// pressed or sliding), breathing a little so the eye finds it. On a canvas above every page
/// and the reward panel; it takes no presses.
/// </summary>
public sealed class FocusRingView : Component
{
    /// <summary>Canvas units the frame stands out from the button on each side.</summary>
    public const float Margin = 12f;
    private const float BreathSeconds = 1.1f;

    public Image? Frame;

    protected override void OnLateUpdate()
    {
        if (!Frame.Exists()) return;
        var focus = Runtime.Ui.FocusRing;
        var face = focus.Visible ? FocusRing.FaceOf(focus.Focused!) : null;
        var holder = Frame.SceneObject;
        if (face is null)
        {
            if (holder.ActiveSelf) holder.SetActive(false);
            return;
        }
        var q = face.GetDrawCorners();
        var min = Vector2.Min(Vector2.Min(q.BottomLeft, q.BottomRight), Vector2.Min(q.TopLeft, q.TopRight));
        var max = Vector2.Max(Vector2.Max(q.BottomLeft, q.BottomRight), Vector2.Max(q.TopLeft, q.TopRight));
        Frame.Size = max - min + new Vector2(2f * Margin, 2f * Margin);
        Frame.CanvasPosition = (min + max) * 0.5f;
        var phase = (float)(Time.UnscaledTime / BreathSeconds % 1.0);
        Frame.Alpha = 0.8f + 0.2f * MathF.Cos(phase * 2f * MathF.PI);
        if (!holder.ActiveSelf) holder.SetActive(true);
    }
}
