using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Board;

/// <summary>
/// Keeps a canvas object where it belongs to the board as the camera shows it (see
/// <see cref="BoardView"/>): a pointer to something on the board grows out from the board's
/// middle with it; a note under the board keeps its distance below the board's lower edge. In
/// a portrait window the object stays exactly where the set-up put it. Placed as it comes up and
/// whenever the view is placed again.
/// </summary>
public sealed class BoardAnchor : Component
{
    public enum Keep { OnBoard, BelowBoard }

    public Keep Mode;
    public BoardView? View;

    private Vector3 _home;
    private bool _homeKnown;

    protected override void OnActivate()
    {
        if (!View.Exists()) return;
        View.Follow(this);
        Place();
    }

    protected override void OnDeactivate() => View.Alive()?.Unfollow(this);

    /// <summary>Keeps to the board as the view shows it now.</summary>
    internal void Place()
    {
        if (!View.Exists()) return;
        var view = View;
        if (!_homeKnown)
        {
            _homeKnown = true;
            _home = Transform.LocalPosition;
        }
        // Until the view has been placed once, the set-up's place is the board's.
        if (!view.Placed || (view.Zoom == 1f && view.CanvasCenter == view.PortraitCanvasCenter))
        {
            Transform.LocalPosition = _home;
            return;
        }
        var from = view.PortraitCanvasCenter;
        var to = view.CanvasCenter;
        var at = Mode == Keep.OnBoard
            ? new Vector2(to.X + (_home.X - from.X) * view.Zoom, to.Y + (_home.Y - from.Y) * view.Zoom)
            : new Vector2(_home.X, _home.Y + (to.Y - from.Y) - view.CanvasRadius * (view.Zoom - 1f));
        Transform.LocalPosition = new Vector3(at, _home.Z);
    }
}
