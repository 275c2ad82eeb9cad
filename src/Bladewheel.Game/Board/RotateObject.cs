using System.Collections;
using Bladewheel.Engine.Core;

namespace Bladewheel.Game.Board;

/// <summary>
/// Turns the board in the plane of the screen: idle, swinging, turning steadily or reversing
/// at random; slowed for five seconds by a freeze item.
/// </summary>
public sealed class RotateObject : Component
{
    /// <summary>How the board moves; received from the level as its name.</summary>
    public enum BoardType
    {
        idle = 0,
        RotatePartial = 1,
        RotateFull = 2,
        RotateRandom = 3,
    }

    /// <summary>Degrees per frame about the board's own x axis while it turns.</summary>
    public float XSpeedvalue;
    /// <summary>Degrees per frame about the board's own y axis while it turns.</summary>
    public float YSpeedvalue;
    /// <summary>Degrees per frame about the board's own z axis; its sign is the direction.</summary>
    public float Zspeedvalue;
    /// <summary>The board turns in the per-frame update.</summary>
    public bool isRotate;
    /// <summary>Name of the level's board type.</summary>
    public string CurrentBoardType = "";
    /// <summary>Length in seconds of the next swing of a swinging board.</summary>
    public float rorateTime = 2f;

    /// <summary>Starts the board's motion for the level.</summary>
    public void CheckBoardStatus() { }

    /// <summary>Reverses the board.</summary>
    public void RandomRotate() { }

    /// <summary>The swinging board: reverses after each swing of the given length.</summary>
    public IEnumerator ChangeRotationValue(float time)
    {
        yield break;
    }

    /// <summary>Slows the board for five seconds.</summary>
    public void ApplyFreze() { }

    /// <summary>Ends a freeze after five seconds by restoring the given speed.</summary>
    public IEnumerator UnFreze(float value)
    {
        yield break;
    }
}
