using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.UI;

/// <summary>Which edge of the window a UI object keeps to when the canvas is wider than its column.</summary>
public enum AnchorEdge
{
    /// <summary>Moves left by the canvas's extra room: stays as far from the window's left edge as from the column's.</summary>
    Left,
    /// <summary>Moves right by the extra room.</summary>
    Right,
    /// <summary>Grows the element's width by the extra room on both sides (veils, the background): it spans the window.</summary>
    Stretch,
}

/// <summary>
/// Keeps a UI object to the window's edge in a landscape window: its set-up place (or width) is
/// its place in the column, and the anchor moves it out by <see cref="ScreenInfo.SideRoom"/>. In a
/// portrait window it stays exactly where the set-up put it. Anchor an object that nothing else
/// moves (a group holding the pieces, or a veil that only fades): the anchor owns its x (or width).
/// Laid out when it comes to life and whenever the window changes shape.
/// </summary>
public sealed class UiAnchor : Component, IWindowShaped
{
    public AnchorEdge Edge;

    private bool _homeKnown;
    private float _homeX;
    private float _homeWidth;
    private float _laidFor;

    protected internal override void OnActivate()
    {
        Runtime.Ui.Listen(this);
        Apply(force: true);
    }

    protected internal override void OnDeactivate() => Runtime.Ui.StopListening(this);

    void IWindowShaped.WindowReshaped() => Apply();

    /// <summary>Places the object for the window now; nothing changes while the extra room stays the same.</summary>
    private void Apply(bool force = false)
    {
        var room = Runtime.Screen.SideRoom;
        if (!force && _homeKnown && room == _laidFor) return;
        var element = Edge == AnchorEdge.Stretch ? GetComponent<UiElement>() : null;
        if (!_homeKnown)
        {
            _homeKnown = true;
            _homeX = Transform.LocalPosition.X;
            _homeWidth = element?.Size.X ?? 0f;
        }
        _laidFor = room;
        switch (Edge)
        {
            case AnchorEdge.Left:
                MoveTo(_homeX - room);
                break;
            case AnchorEdge.Right:
                MoveTo(_homeX + room);
                break;
            case AnchorEdge.Stretch when element is not null:
                element.Size = new Vector2(_homeWidth + 2f * room, element.Size.Y);
                break;
        }
    }

    private void MoveTo(float x)
    {
        var p = Transform.LocalPosition;
        if (p.X != x) Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
