using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.UI;

namespace Bladewheel.Game.Board;

/// <summary>
/// How large the camera shows the board. In a portrait window exactly as set up; in a landscape
/// one the HUD moves out to the window's edges, so the board grows (up to <see cref="WideZoom"/>
/// times) and sits a little lower, clear of the goal at the top centre. The growth follows the
/// canvas's extra room, so a window just wider than the canvas looks as a portrait one does.
/// On the camera's object; placed again whenever the window changes shape.
/// </summary>
public sealed class BoardView : Component, IWindowShaped
{
    /// <summary>The camera's vertical field of view and height in a portrait window.</summary>
    public float PortraitFieldOfView;
    public float PortraitY;

    /// <summary>Canvas units one world unit on the board's face spans in a portrait window.</summary>
    public float CanvasUnitsPerWorldUnit = 60f;

    /// <summary>The board's size in a wide window, times its portrait size.</summary>
    public float WideZoom = 1.55f;

    /// <summary>Canvas height of the board's middle in a wide window.</summary>
    public float WideCenterY = 575f;

    /// <summary>The board's picture's radius in canvas units in a portrait window.</summary>
    public float CanvasRadius = 240f;

    /// <summary>Extra canvas room on each side at which the board has grown all the way (a square window).</summary>
    public float WideFrom = 280f;

    // What keeps to the board as the camera shows it, placed again whenever the view is.
    private readonly List<BoardAnchor> _followers = [];

    /// <summary>How much larger than in portrait the board shows now.</summary>
    public float Zoom { get; private set; } = 1f;

    /// <summary>Where the board's middle shows on the canvas now, and in a portrait window.</summary>
    public Vector2 CanvasCenter { get; private set; }
    public Vector2 PortraitCanvasCenter => new(ScreenInfo.CanvasWidth / 2f, ScreenInfo.CanvasHeight / 2f - PortraitY * CanvasUnitsPerWorldUnit);

    /// <summary>The view has been placed for the window; until then the set-up's places are the board's.</summary>
    public bool Placed { get; private set; }

    protected override void OnActivate() => Runtime.Ui.Listen(this);

    protected override void OnDeactivate() => Runtime.Ui.StopListening(this);

    protected override void OnStart() => Fit();

    void IWindowShaped.WindowReshaped() => Fit();

    /// <summary>Places <paramref name="anchor"/> again each time the view is placed, from now on.</summary>
    internal void Follow(BoardAnchor anchor)
    {
        if (!_followers.Contains(anchor)) _followers.Add(anchor);
    }

    internal void Unfollow(BoardAnchor anchor) => _followers.Remove(anchor);

    private void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        Place(camera);
        Placed = true;
        for (var i = 0; i < _followers.Count; i++) _followers[i].Place();
    }

    private void Place(Camera camera)
    {
        var screen = Runtime.Screen;
        var t = WideFrom <= 0f ? 1f : Math.Clamp(screen.SideRoom / WideFrom, 0f, 1f);
        var p = Transform.Position;
        var portrait = PortraitCanvasCenter;
        if (t <= 0f)
        {
            Zoom = 1f;
            CanvasCenter = portrait;
            camera.FieldOfView = PortraitFieldOfView;
            Transform.Position = p with { Y = PortraitY };
            return;
        }
        Zoom = 1f + (WideZoom - 1f) * t;
        var half = PortraitFieldOfView * 0.5f * MathUtil.Deg2Rad;
        camera.FieldOfView = 2f * MathF.Atan(MathF.Tan(half) / Zoom) * MathUtil.Rad2Deg;
        // The board's middle (world y 0) shows as far above the canvas's middle as the camera stands below it.
        var center = portrait.Y + (WideCenterY - portrait.Y) * t;
        CanvasCenter = new Vector2(portrait.X, center);
        Transform.Position = p with { Y = (ScreenInfo.CanvasHeight / 2f - center) / (CanvasUnitsPerWorldUnit * Zoom) };
    }
}
