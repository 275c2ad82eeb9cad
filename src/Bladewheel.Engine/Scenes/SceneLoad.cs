using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Scenes;

/// <summary>An asynchronous scene load: progress runs from 0 to 0.9 while loading, 1 when done.</summary>
public sealed class SceneLoad : IAsyncOperation
{
    internal SceneLoad(SceneDefinition definition, int buildIndex, float seconds)
    {
        Definition = definition;
        BuildIndex = buildIndex;
        Seconds = seconds;
    }

    internal SceneDefinition Definition { get; }
    internal int BuildIndex { get; }
    internal float Seconds { get; }
    internal float Elapsed;

    public string SceneName => Definition.Name;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>Runs once the new scene is live (or the scene of a later load that replaced this one).</summary>
    public event Action<SceneLoad>? Completed;

    internal void Complete(Diagnostics.Log log)
    {
        Progress = 1f;
        IsDone = true;
        Listeners.Tell(ref Completed, this, log, "load-completed");
    }
}
