/*
 * Shared helpers for the engine tests: a way to start a headless host from scene-building
 * callbacks, and a component that records its hooks. Host returns a started host whose first scene
 * is already built, so tests add what they need in the callback and then step frames.
 */
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Scenes;

namespace Bladewheel.Engine.Tests.Core;

/// <summary>Builds small hosts for engine tests.</summary>
internal static class TestScenes
{
    public static HeadlessHost Host(Action<Scene> build, params (string Name, Action<Scene> Build)[] more)
    {
        // "Test" always has index 0, so the first extra scene is index 1, the second index 2;
        // tests load by these numbers.
        var defs = new List<SceneDefinition> { new("Test", build) };
        defs.AddRange(more.Select(m => new SceneDefinition(m.Name, m.Build)));
        return new HeadlessHost(defs).Start();
    }
}

/// <summary>Writes every hook it receives into a shared journal.</summary>
internal sealed class Journal : Component
{
    /// <summary>
    /// Give several journals the same list to see the order across objects; by default each has its
    /// own.
    /// </summary>
    public List<string> Lines = [];
    public string Label = "";
    public Action<Journal>? OnStartDo;
    public Action<Journal>? OnUpdateDo;
    public Action<Journal>? OnDeactivateDo;
    public Action<Journal>? OnDestroyedDo;

    protected internal override void OnCreate() => Lines.Add($"{Label}:create");
    protected internal override void OnActivate() => Lines.Add($"{Label}:activate");
    /// <summary>
    /// The line is written before the callback runs, so it stands even if the callback throws, and
    /// lines the callback adds come after it.
    /// </summary>
    protected internal override void OnDeactivate() { Lines.Add($"{Label}:deactivate"); OnDeactivateDo?.Invoke(this); }
    protected internal override void OnStart() { Lines.Add($"{Label}:start"); OnStartDo?.Invoke(this); }
    protected internal override void OnUpdate() { Lines.Add($"{Label}:update"); OnUpdateDo?.Invoke(this); }
    protected internal override void OnLateUpdate() => Lines.Add($"{Label}:late");
    protected internal override void OnDestroyed() { Lines.Add($"{Label}:destroyed"); OnDestroyedDo?.Invoke(this); }
}
