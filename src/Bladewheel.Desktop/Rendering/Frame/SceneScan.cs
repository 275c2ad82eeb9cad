using Bladewheel.Engine.Animation;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;

namespace Bladewheel.Desktop.Rendering.Frame;

/// <summary>
/// One walk a frame over the loaded scenes and the keep-alive scene: the world pictures, the
/// particle effects with bursts, and the main camera (the enabled one tagged "MainCamera", else
/// the first enabled one). Lists are reused, so the walk allocates nothing.
/// </summary>
public sealed class SceneScan
{
    public const string MainCameraTag = "MainCamera";

    public List<MeshRenderer> Meshes { get; } = new(256);
    public List<ParticleEffect> Particles { get; } = new(32);
    public Camera? Camera { get; private set; }

    private Camera? _firstCamera;
    private Camera? _taggedCamera;

    public void Scan(Runtime runtime)
    {
        Meshes.Clear();
        Particles.Clear();
        _firstCamera = null;
        _taggedCamera = null;
        var scenes = runtime.Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++) ScanScene(scenes[i], camerasCount: true);
        // Cameras kept alive across loads are not the main camera, as in the runtime's own lookup.
        ScanScene(runtime.Scenes.KeepAliveScene, camerasCount: false);
        Camera = _taggedCamera ?? _firstCamera;
    }

    private void ScanScene(Scene scene, bool camerasCount)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], camerasCount);
    }

    private void Visit(SceneObject obj, bool camerasCount)
    {
        if (!obj.ActiveInHierarchy || !obj.IsAlive) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || !c.IsAlive) continue;
            switch (c)
            {
                case MeshRenderer mesh when mesh.Material is not null:
                    Meshes.Add(mesh);
                    break;
                case ParticleEffect effect when effect.Bursts.Count > 0:
                    Particles.Add(effect);
                    break;
                case Camera camera when camerasCount:
                    _firstCamera ??= camera;
                    if (_taggedCamera is null && obj.Tag == MainCameraTag) _taggedCamera = camera;
                    break;
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].SceneObject, camerasCount);
    }
}
