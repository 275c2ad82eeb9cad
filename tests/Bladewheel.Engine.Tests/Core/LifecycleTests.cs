/*
 * Pins the order and timing of the component hooks, seen through the lines Journal components
 * write. Each test builds a scene with TestScenes.Host, which has run creation and activation by
 * the time it returns, then calls host.Step() for each frame and compares the journal. Within a
 * frame the pending starts come first, then the updates, then the late updates, and destruction at
 * the end. Several objects write into one shared list, so its order is the order across objects;
 * tests clear it when only later hooks matter.
 */
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Scene_load_runs_creation_and_activation_of_all_active_objects_before_any_start()
    {
        var lines = new List<string>();
        var host = TestScenes.Host(scene =>
        {
            scene.CreateObject("a").AddComponent(new Journal { Lines = lines, Label = "a" });
            var b = scene.CreateObject("b");
            b.AddComponent(new Journal { Lines = lines, Label = "b" });
            // Switched off while the scene is still being built, so this object never gets even
            // its creation hook. No line with its label may appear, which also shows that
            // AddComponent runs no hook during the build.
            var off = scene.CreateObject("off");
            off.AddComponent(new Journal { Lines = lines, Label = "off" });
            off.SetActive(false);
        });
        // Checked before any Step: creation and activation belong to starting the host. They run
        // as a pair for each object, not as one pass of creations and then one of activations.
        Assert.Equal(new[] { "a:create", "a:activate", "b:create", "b:activate" }, lines);
        host.Step();
        // The hooks run in passes over all objects: every start comes before the first update, and
        // every update before the first late update.
        Assert.Equal(new[] { "a:create", "a:activate", "b:create", "b:activate", "a:start", "b:start", "a:update", "b:update", "a:late", "b:late" }, lines);
    }

    [Fact]
    public void Activating_from_inside_a_hook_runs_creation_at_once_and_start_in_the_same_pass()
    {
        var lines = new List<string>();
        SceneObject level = null!;
        TestScenes.Host(scene =>
        {
            var handler = scene.CreateObject("handler");
            level = scene.CreateObject("level");
            level.AddComponent(new Journal { Lines = lines, Label = "level" });
            // Off during the build, so the level has no hooks behind it when the handler switches
            // it on.
            level.SetActive(false);
            handler.AddComponent(new Journal
            {
                Lines = lines,
                Label = "handler",
                OnStartDo = _ =>
                {
                    // Runs the level's creation and activation before it returns, which is why
                    // "after SetActive" follows them in the journal. Code after such a call can
                    // rely on what OnCreate set up, but not on OnStart.
                    level.SetActive(true);
                    lines.Add("after SetActive");
                },
            });
            scene.CreateObject("state").AddComponent(new Journal { Lines = lines, Label = "state" });
        }).Step();
        // The level was created before "state" but starts after it: an object activated during the
        // start pass joins the end of that pass. It still gets its update and late update in this
        // same frame.
        Assert.Equal(new[]
        {
            "handler:create", "handler:activate", "state:create", "state:activate",
            "handler:start", "level:create", "level:activate", "after SetActive",
            "state:start", "level:start", "handler:update", "state:update", "level:update",
            "handler:late", "state:late", "level:late",
        }, lines);
    }

    [Fact]
    public void Creation_runs_once_while_activation_runs_on_every_activation()
    {
        var lines = new List<string>();
        SceneObject obj = null!;
        var host = TestScenes.Host(scene =>
        {
            obj = scene.CreateObject("o");
            obj.AddComponent(new Journal { Lines = lines, Label = "o" });
        });
        host.Step();
        // Drops the lines of the start and the first frame, so a second creation would show up as
        // an extra line.
        lines.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "o:deactivate", "o:activate", "o:deactivate", "o:activate" }, lines);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_children_and_stops_their_updates()
    {
        var lines = new List<string>();
        SceneObject parent = null!, child = null!;
        var host = TestScenes.Host(scene =>
        {
            parent = scene.CreateObject("p");
            child = parent.CreateChild("c");
            child.AddComponent(new Journal { Lines = lines, Label = "c" });
        });
        host.Step();
        parent.SetActive(false);
        // ActiveSelf is the child's own switch and stays on; ActiveInHierarchy also needs every
        // ancestor to be on. That is how the child comes back below by switching on the parent
        // alone.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // Cleared after the deactivation, so the empty list speaks only for the frame that
        // follows.
        lines.Clear();
        host.Step();
        Assert.Empty(lines);
        parent.SetActive(true);
        // Activation reaches the child inside the SetActive call, with no Step needed, and
        // creation is not repeated.
        Assert.Equal(new[] { "c:activate" }, lines);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_exists_turns_false()
    {
        var lines = new List<string>();
        Journal j = null!;
        var host = TestScenes.Host(scene =>
        {
            j = scene.CreateObject("o").AddComponent(new Journal { Lines = lines, Label = "o" });
            j.SceneObject.CreateChild("kid");
        });
        host.Step();
        // Set after the first frame, so the object is destroyed from its second update, as a
        // running object.
        j.OnUpdateDo = self =>
        {
            self.Destroy(self.SceneObject);
            lines.Add($"exists now: {self.Exists()}");
        };
        host.Step();
        // Destroy only marks the object: code later in the same update still sees it as existing.
        // By the time Step returns it is gone.
        Assert.Contains("exists now: True", lines);
        Assert.False(j.Exists());
        Assert.Contains("o:destroyed", lines);
        Assert.Null(host.Find("o"));
        // The child was never destroyed by name; it goes with its parent.
        Assert.Null(host.Find("kid"));
        Assert.Null(host.Scene!.Roots.FirstOrDefault(r => r.Name == "o"));
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        var lines = new List<string>();
        var host = TestScenes.Host(scene =>
        {
            // The failing object is created first, so its update throws before "good" has its
            // turn. The line "good:update" therefore shows that the pass went on past the
            // exception.
            scene.CreateObject("bad").AddComponent(new Journal { Lines = lines, Label = "bad", OnUpdateDo = _ => throw new InvalidOperationException("boom") });
            scene.CreateObject("good").AddComponent(new Journal { Lines = lines, Label = "good" });
        });
        host.Step();
        Assert.Contains("good:update", lines);
        Assert.True(host.Log.Contains("boom", Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Disabled_component_gets_no_updates_and_its_deactivation_hook_runs()
    {
        var lines = new List<string>();
        Journal j = null!;
        var host = TestScenes.Host(scene => j = scene.CreateObject("o").AddComponent(new Journal { Lines = lines, Label = "o" }));
        host.Step();
        lines.Clear();
        j.Enabled = false;
        host.Step();
        // The journal holds the deactivation once and neither an update nor a late line, although
        // the object itself stays active.
        Assert.Equal(new[] { "o:deactivate" }, lines);
    }

    [Fact]
    public void Find_component_on_object_parent_and_children()
    {
        SceneObject root = null!, mid = null!, leaf = null!;
        TestScenes.Host(scene =>
        {
            root = scene.CreateObject("root");
            root.AddComponent<Journal>().Label = "root";
            mid = root.CreateChild("mid");
            leaf = mid.CreateChild("leaf");
            leaf.AddComponent<Journal>().Label = "leaf";
        });
        // The search begins at the object itself, so the leaf finds its own Journal. The
        // conditional turns the label "leaf" into the expected "root" and anything else into "?",
        // so this passes only when the leaf's own component is found.
        Assert.Equal("root", leaf.GetComponentInParent<Journal>()!.Label == "leaf" ? "root" : "?");
        // The middle object has no Journal, so the search climbs one level to the root.
        Assert.Equal("root", mid.GetComponentInParent<Journal>()!.Label);
        Assert.Equal("leaf", mid.GetComponentInChildren<Journal>()!.Label);
        leaf.SetActive(false);
        // With the leaf off, the downward search passes over it and returns null; includeInactive
        // brings it back.
        Assert.Null(mid.GetComponentInChildren<Journal>());
        Assert.Equal("leaf", mid.GetComponentInChildren<Journal>(includeInactive: true)!.Label);
        // The path is relative to the transform asked, with one name for each level, and it also
        // reaches an inactive object.
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
    }

    [Fact]
    public void Unloading_a_scene_ends_every_component()
    {
        Journal j = null!;
        var host = TestScenes.Host(scene => j = scene.CreateObject("o").AddComponent<Journal>(), ("Other", _ => { }));
        host.Step();
        host.Runtime.Scenes.LoadScene("Other");
        // LoadScene only files the request. The old scene and its components stay whole until the
        // frame ends.
        Assert.True(j.Exists());
        host.Step();
        Assert.False(j.Exists());
        Assert.Equal("Other", host.Scene!.Name);
    }
}
