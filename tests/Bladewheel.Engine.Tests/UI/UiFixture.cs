/*
 * Builds small UI scenes for the tests: a started host, canvases, panels, and buttons that record
 * their clicks. Host builds the given scene as the first one, so objects made in its callback
 * exist once it returns. Positions are local to the parent and mark the middle of the image.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;

namespace Bladewheel.Engine.Tests.UI;

/// <summary>Counts the clicks it is given.</summary>
internal sealed class Clicks : Component
{
    public int Count;
    /// <summary>
    /// The boxes handed to Boxed, in the order of the calls, so a test can check which came and not
    /// just how many.
    /// </summary>
    public List<SceneObject> Boxes = [];

    public void Hit() => Count++;
    public void Boxed(SceneObject box) => Boxes.Add(box);
}

internal static class UiFixture
{
    public static HeadlessHost Host(Action<Scene> build, params SceneDefinition[] more) =>
        new HeadlessHost(new[] { new SceneDefinition("Test", build) }.Concat(more)).Start();

    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>An image with a button that counts into a <see cref="Clicks"/> on the same object.</summary>
    public static Clicks Button(SceneObject parent, string name, float x, float y, float w = 200f, float h = 100f)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        obj.AddComponent(new Image { Size = new Vector2(w, h) });
        // Made before the button, which needs its Hit as listener. Tests reach the button itself
        // through the returned component's SceneObject.
        var clicks = obj.AddComponent(new Clicks());
        obj.AddComponent(new Button()).AddListener(clicks.Hit);
        return clicks;
    }

    /// <summary>
    /// Returns the image, so a test can set whether it takes taps or read its size later.
    /// </summary>
    public static Image Panel(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        return obj.AddComponent(new Image { Size = new Vector2(w, h) });
    }
}
