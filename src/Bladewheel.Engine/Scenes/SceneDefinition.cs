using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Scenes;

/// <summary>One entry of the build list: a scene's name and the code that sets it up.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
