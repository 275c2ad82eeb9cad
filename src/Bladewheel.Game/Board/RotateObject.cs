using System.Collections;
using Bladewheel.Engine.Core;
using Bladewheel.Game.Progress;
using Bladewheel.Game.Rules;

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

    /// <summary>Board speed while a freeze item holds it, degrees per frame.</summary>
    public const float FreezeSpeed = 0.15f;
    /// <summary>Seconds a freeze lasts.</summary>
    public const float FreezeSeconds = 5f;

    /// <summary>Game time at which a board on a motion program next changes its speed; infinity without a program.</summary>
    public double NextStepAt { get; private set; } = double.PositiveInfinity;

    private BoardStep[] _program = [];
    private float _stepSpeed;
    private int _freezes;

    protected override void RegisterMethods(MethodTable m) => m.Add(nameof(RandomRotate), RandomRotate);

    /// <summary>Starts the board's motion for the level.</summary>
    public void CheckBoardStatus()
    {
        var level = LevelsHandler.CurrentLevelData;
        if (level is not null) Zspeedvalue = level.BoardSpeed;

        switch (CurrentBoardType)
        {
            case nameof(BoardType.RotatePartial):
                StartRoutine(ChangeRotationValue(1f));
                break;
            case nameof(BoardType.RotateFull):
                isRotate = true;
                if (level is { Motion.Length: > 0 })
                {
                    _program = level.Motion;
                    StartRoutine(FollowProgram());
                }
                break;
            case nameof(BoardType.RotateRandom):
                isRotate = true;
                // One rhythm for the whole level, drawn once.
                InvokeRepeating(nameof(RandomRotate), 1f, Runtime.Random.Range(3, 7));
                break;
        }
    }

    /// <summary>Reverses the board.</summary>
    public void RandomRotate() => Zspeedvalue = -Zspeedvalue;

    /// <summary>The swinging board: reverses after each swing of the given length.</summary>
    public IEnumerator ChangeRotationValue(float time)
    {
        yield return Wait.Seconds(time);
        if (CurrentBoardType != nameof(BoardType.RotatePartial)) yield break;
        // The first swing is half as long as the rest, so the swings stay centred on the start.
        var next = rorateTime;
        isRotate = true;
        Zspeedvalue = -Zspeedvalue;
        StartRoutine(ChangeRotationValue(next));
        if (rorateTime == 2f) rorateTime = 4f;
    }

    /// <summary>Slows the board for five seconds.</summary>
    public void ApplyFreze()
    {
        var saved = Zspeedvalue;
        Zspeedvalue = FreezeSpeed;
        _freezes++;
        StartRoutine(UnFreze(saved));
    }

    /// <summary>Ends a freeze after five seconds by restoring the given speed.</summary>
    public IEnumerator UnFreze(float value)
    {
        yield return Wait.Seconds(FreezeSeconds);
        _freezes--;
        if (_program.Length == 0) Zspeedvalue = value;
        // A board on a program stays slow while another freeze holds it, then goes on at the step it has reached.
        else if (_freezes == 0) Zspeedvalue = _stepSpeed;
    }

    // The steps in a loop; a freeze holds the speed it set, and the step's speed follows it.
    private IEnumerator FollowProgram()
    {
        for (var i = 0; ; i = (i + 1) % _program.Length)
        {
            var step = _program[i];
            _stepSpeed = step.Speed;
            if (_freezes == 0) Zspeedvalue = step.Speed;
            NextStepAt = Time.GameTime + step.Seconds;
            yield return Wait.Seconds(step.Seconds);
        }
    }

    protected override void OnUpdate()
    {
        if (isRotate && LevelRunning()) Transform.Rotate(XSpeedvalue, YSpeedvalue, Zspeedvalue);
    }

    private static bool LevelRunning()
    {
        var ui = UIController.instance;
        if (!ui.Exists()) return false;
        if (ui.GamePause || !ui.iSGameStart || ui.TimeUp) return false;
        var character = CharacterControler.instance;
        if (character.Alive()?.isDead == true) return false;
        return !ui.LevelComplete && !ui.LevelFail;
    }
}
