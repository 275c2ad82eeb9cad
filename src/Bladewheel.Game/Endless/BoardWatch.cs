using Bladewheel.Game.Board;

namespace Bladewheel.Game.Endless;

/// <summary>
/// Watches the board's motion frame by frame and tells when it may change next: a swinging
/// board reverses 1 s after play starts, 2 s later, then every 4 s; a randomly reversing board
/// 1 s after play starts, then at a fixed rhythm of 3 to 6 s (learnt from the first two
/// reversals); a board on a motion program when its next step begins; a freeze holds it at a
/// slow speed for 5 s.
/// </summary>
internal sealed class BoardWatch
{
    private readonly RotateObject _board;
    private readonly List<float> _flips = [];
    private float _start = float.NaN;
    private float _lastSpeed;
    private float _freezeEnds = float.NegativeInfinity;

    public BoardWatch(RotateObject board) => _board = board;

    /// <summary>Degrees the board turns in each frame from now, while nothing changes.</summary>
    public float SpeedPerFrame => _board.isRotate ? _board.Zspeedvalue : 0f;

    public void Observe(float now, bool playing)
    {
        if (!playing) return;
        if (float.IsNaN(_start))
        {
            _start = now;
            _lastSpeed = _board.Zspeedvalue;
            return;
        }
        var speed = _board.Zspeedvalue;
        // A freeze sets the slow speed (whatever the sign); its end gives the board its own speed back.
        var frozen = IsFrozen(speed);
        if (frozen && !IsFrozen(_lastSpeed)) _freezeEnds = now + RotateObject.FreezeSeconds;
        else if (frozen == IsFrozen(_lastSpeed) && MathF.Sign(speed) != MathF.Sign(_lastSpeed) && _lastSpeed != 0f) _flips.Add(now);
        _lastSpeed = speed;
    }

    /// <summary>True when the board's motion may change between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public bool MayChange(float from, float to)
    {
        if (Between(_freezeEnds, from, to)) return true;
        if (Between((float)_board.NextStepAt, from, to)) return true;
        return _board.CurrentBoardType switch
        {
            nameof(RotateObject.BoardType.RotatePartial) => Between(NextSwing(), from, to),
            nameof(RotateObject.BoardType.RotateRandom) => NextReversals().Any(t => Between(t, from, to)),
            _ => false,
        };
    }

    private float NextSwing()
    {
        if (_flips.Count == 0) return _start + 1f;
        return _flips[^1] + (_flips.Count == 1 ? 2f : 4f);
    }

    private IEnumerable<float> NextReversals()
    {
        if (_flips.Count == 0)
        {
            yield return _start + 1f;
            yield break;
        }
        if (_flips.Count >= 2)
        {
            var rhythm = MathF.Round(_flips[1] - _flips[0]);
            yield return _flips[^1] + rhythm;
            yield break;
        }
        for (var r = 3; r <= 6; r++) yield return _flips[0] + r;
    }

    private static bool IsFrozen(float speed) => MathF.Abs(MathF.Abs(speed) - RotateObject.FreezeSpeed) < 1e-4f;

    // With a few frames' margin either side: waits are counted in whole frames.
    private static bool Between(float t, float from, float to) => t >= from - 0.06f && t <= to + 0.06f;
}
