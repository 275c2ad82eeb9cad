namespace Bladewheel.Engine.Core;

/// <summary>Frame time, game time and the global time scale.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Seconds of game time this frame: the frame's real length times the time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the program started, in seconds (stands still at time scale 0).</summary>
    public double GameTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>0 stops game time: delayed calls, routines, tweens and physics all wait.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// Game time holds whatever the time scale, while something outside the game's own rules
    /// (the player away from the window) asks for it; the time scale is left as the game set it.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>Frames per second the front end aims for; -1 leaves it to the front end.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 = vertical sync off, 1 = every vertical blank.</summary>
    public int VSyncCount { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = Held ? 0f : unscaledDelta * _timeScale;
        GameTime += DeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }
}
