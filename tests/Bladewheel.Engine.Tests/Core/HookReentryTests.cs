/*
 * Steps a host while Journal components write lines such as "a:update" into a shared list and run
 * callbacks from inside their hooks. The callbacks reactivate, move, add or clone objects while
 * the runtime is part-way through deactivating, destroying or unloading. The tests then check the
 * list and the state of the objects to see that nothing was skipped or left running. Clearing the
 * list between steps keeps start-up and shutdown lines apart from those being judged.
 */
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tests.Core;

/// <summary>Hooks that change the hierarchy while the runtime is walking it.</summary>
public class HookReentryTests
{
    [Fact]
    public void A_deactivation_hook_that_switches_its_object_back_on_leaves_every_component_running()
    {
        var lines = new List<string>();
        SceneObject o = null!;
        Journal first = null!;
        var host = TestScenes.Host(s =>
        {
            o = s.CreateObject("o");
            first = o.AddComponent(new Journal { Lines = lines, Label = "a" });
            o.AddComponent(new Journal { Lines = lines, Label = "b" });
        });
        host.Step();
        // Limits the hook to the first deactivation; without it, the object would switch itself
        // back on every time.
        var once = true;
        first.OnDeactivateDo = self =>
        {
            if (!once) return;
            once = false;
            self.SceneObject.SetActive(true);
        };
        lines.Clear();

        o.SetActive(false);
        host.Step();

        Assert.True(o.ActiveInHierarchy);
        // Component a is switched off and on again from within its own hook. The walk must then
        // stop before b, which never went off and so logs neither deactivate nor activate, only
        // its normal update and late.
        Assert.Equal(new[] { "a:deactivate", "a:activate", "a:update", "b:update", "a:late", "b:late" }, lines);
    }

    [Fact]
    public void A_child_that_leaves_in_its_deactivation_hook_does_not_keep_its_siblings_running()
    {
        var lines = new List<string>();
        SceneObject parent = null!, sibling = null!;
        var host = TestScenes.Host(s =>
        {
            parent = s.CreateObject("p");
            var leaver = parent.CreateChild("leaver");
            // Leaver is child 0 and sibling child 1. When leaver goes, sibling slides to 0, and a
            // walk over the live list moving on to 1 would miss it.
            leaver.AddComponent(new Journal { Lines = lines, Label = "leaver", OnDeactivateDo = self => self.Transform.SetParent(null) });
            sibling = parent.CreateChild("sibling");
            sibling.AddComponent(new Journal { Lines = lines, Label = "sibling" });
        });
        host.Step();
        lines.Clear();

        parent.SetActive(false);
        host.Step();

        Assert.False(sibling.ActiveInHierarchy);
        Assert.DoesNotContain("sibling:update", lines);
        Assert.Contains("sibling:deactivate", lines);
        Assert.Contains("leaver:update", lines); // a root now, active on its own
    }

    [Fact]
    public void Hooks_that_move_children_or_add_components_while_an_object_ends_leave_nothing_running()
    {
        var lines = new List<string>();
        SceneObject parent = null!, rescued = null!;
        SceneObject? late = null;
        var host = TestScenes.Host(s =>
        {
            parent = s.CreateObject("p");
            // Its hook adds a component to an object that is already ending, so the newcomer must
            // end too.
            parent.AddComponent(new Journal
            {
                Lines = lines,
                Label = "p",
                OnDeactivateDo = self => self.SceneObject.AddComponent(new Journal { Lines = lines, Label = "added" }),
            });
            var first = parent.CreateChild("first");
            rescued = parent.CreateChild("rescued");
            first.AddComponent(new Journal
            {
                Lines = lines,
                Label = "first",
                OnDestroyedDo = _ =>
                {
                    // The two moves pull opposite ways: rescued leaves the dying parent and must
                    // live on, while late is created under it and must not.
                    rescued.Transform.SetParent(null);
                    late = parent.CreateChild("late");
                    late.AddComponent(new Journal { Lines = lines, Label = "late" });
                },
            });
        });
        host.Step();

        host.Runtime.Destroy(parent);
        host.Step();
        // Lines written while the objects were ending are allowed; from here on, two more steps
        // must log nothing.
        lines.Clear();
        host.Step(2);

        Assert.True(rescued.Exists());
        Assert.False(late.Exists());
        Assert.All(parent.Components, c => Assert.False(c.Exists()));
        Assert.Empty(lines);

        // Adding to an ended object still returns a component instead of throwing, but it does not
        // exist and none of its hooks log.
        var afterwards = parent.AddComponent(new Journal { Lines = lines, Label = "afterwards" });
        host.Step();
        Assert.False(afterwards.Exists());
        Assert.Empty(lines);
    }

    [Fact]
    public void Objects_made_by_hooks_while_their_scene_unloads_end_with_it()
    {
        var lines = new List<string>();
        SceneObject template = null!;
        SceneObject? made = null;
        // The lambda reads the template variable only when x is destroyed, by which time it has
        // been assigned below.
        var host = TestScenes.Host(
            s => s.CreateObject("x").AddComponent(new Journal { OnDestroyedDo = self => made = self.Runtime.Clone(template) }),
            ("Other", _ => { }
        ));
        template = host.Runtime.Templates.Create("piece", root => root.AddComponent(new Journal { Lines = lines, Label = "made" }));
        host.Step();

        host.Runtime.Scenes.LoadScene("Other");
        host.Step(3);

        Assert.NotNull(made);
        Assert.False(made.Exists());
        // Not even "made:create" is logged: the clone made during the unload never comes to life.
        Assert.Empty(lines);
    }

    [Fact]
    public void Moving_an_object_between_the_template_store_and_a_running_scene_starts_and_stops_its_hooks()
    {
        var lines = new List<string>();
        SceneObject holder = null!;
        var host = TestScenes.Host(s => holder = s.CreateObject("holder"));
        // Lives in the template store at first, where its hooks stay silent until it is moved
        // under a scene object.
        var piece = host.Runtime.Templates.Create("piece", root => root.AddComponent(new Journal { Lines = lines, Label = "piece" }));
        var shelf = host.Runtime.Templates.Create("shelf", _ => { });

        piece.Transform.SetParent(holder.Transform);
        host.Step();
        // A single step after the move takes the piece through its whole start-up and its first
        // frame, in this order.
        Assert.Equal(new[] { "piece:create", "piece:activate", "piece:start", "piece:update", "piece:late" }, lines);

        lines.Clear();
        piece.Transform.SetParent(shelf.Transform);
        host.Step();
        // Back in the store it is deactivated once, and the step that follows brings no further
        // update or late.
        Assert.Equal(new[] { "piece:deactivate" }, lines);
    }
}
