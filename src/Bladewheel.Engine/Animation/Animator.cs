using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;

namespace Bladewheel.Engine.Animation;

/// <summary>
/// Plays named states. The front end shows a state through <see cref="Looks"/>: a state that
/// names a picture puts it on <see cref="Target"/> when it starts.
/// </summary>
public sealed class Animator : Component
{
    public string CurrentState = "";
    public string DefaultState = "";
    public Dictionary<string, string> Looks = new(StringComparer.Ordinal);
    public MeshRenderer? Target;

    /// <summary>Game time at which the current state started.</summary>
    public double StateStartedAt { get; private set; }

    public int PlayCount { get; private set; }

    public float StateTime => (float)(Time.GameTime - StateStartedAt);

    public void Play(string state)
    {
        CurrentState = state;
        StateStartedAt = Time.GameTime;
        PlayCount++;
        if (Target is not null && Target.Material is not null && Looks.TryGetValue(state, out var picture))
            Target.Material = new Material(Target.Material.Name, picture, Target.Material.Tint);
    }

    public bool IsPlaying(string state) => CurrentState == state;

    protected internal override void OnCloned() => Looks = new Dictionary<string, string>(Looks, StringComparer.Ordinal);

    protected internal override void OnStart()
    {
        if (DefaultState.Length > 0 && CurrentState.Length == 0) Play(DefaultState);
    }
}
