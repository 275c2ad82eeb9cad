/*
 * Checks when trigger entries are reported, to whom and in what order. Most tests place a knife in
 * front of a board, step once to settle its starting position, move it and step again, then
 * compare the shared list of lines with the expected one. An entry comes once per contact and goes
 * to both sides, and a fast move is checked along its path as well as at its end. Later tests
 * change the scene from inside a callback, or clone objects and switch scenes, and check that the
 * world keeps up.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Tests.Core;
using static Bladewheel.Engine.Tests.Physics.PhysicsScenes;

namespace Bladewheel.Engine.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData("box", "disc")]
    [InlineData("sphere", "disc")]
    [InlineData("box", "box")]
    [InlineData("disc", "disc")]
    [InlineData("sphere", "sphere")]
    [InlineData("meshbox", "meshdisc")]
    [InlineData("box", "sphere")]
    public void Entry_is_told_to_both_sides_once_and_again_after_coming_apart(string knifeKind, string targetKind)
    {
        var lines = new List<string>();
        SceneObject knife = null!;
        var host = TestScenes.Host(scene =>
        {
            Add(scene, "board", Vector3.Zero, Make(targetKind, 2f, 0.2f), lines);
            var c = Make(knifeKind, 0.2f, 0.6f);
            c.IsTrigger = true;
            // The kinematic body stays where the test puts it, so every contact comes from the
            // moves below.
            knife = Add(scene, "knife", new Vector3(0.3f, 0.2f, -5f), c, lines, body: true);
        });
        host.Step(2);
        Assert.Empty(lines);

        knife.Transform.Position = new Vector3(0.3f, 0.2f, 0.1f);
        host.Step();
        // Both sides are told in the same step, the board first because it was added first.
        Assert.Equal(new[] { "board<-knife", "knife<-board" }, lines);
        host.Step(5);
        // Staying in contact for five more steps adds nothing.
        Assert.Equal(2, lines.Count);

        knife.Transform.Position = new Vector3(0.3f, 0.2f, -5f);
        // This step lets the pair come apart. Without it the knife would only have moved within
        // the board, and no second entry would be due.
        host.Step();
        knife.Transform.Position = new Vector3(0.3f, 0.2f, 0f);
        host.Step();
        Assert.Equal(new[] { "board<-knife", "knife<-board", "board<-knife", "knife<-board" }, lines);
    }

    [Fact]
    public void Two_solid_colliders_without_a_moving_body_report_nothing_and_a_disabled_trigger_nothing()
    {
        var lines = new List<string>();
        Collider trigger = null!;
        var host = TestScenes.Host(scene =>
        {
            Add(scene, "a", Vector3.Zero, new BoxCollider(), lines);
            // Overlaps "a", but neither is a trigger and its only body is kinematic, so the pair
            // stays silent in both halves of the test.
            Add(scene, "b", new Vector3(0.5f, 0, 0), new SphereCollider(), lines, body: true);
            trigger = new SphereCollider { IsTrigger = true, Enabled = false };
            Add(scene, "t", Vector3.Zero, trigger, lines);
        });
        host.Step(3);
        Assert.Empty(lines);

        trigger.Enabled = true;
        host.Step();
        // Switching the trigger on counts as a new entry with each collider it already overlaps.
        // Pairs follow the order in which the objects were added, and so do the two sides within a
        // pair.
        Assert.Equal(new[] { "a<-t", "t<-a", "b<-t", "t<-b" }, lines);
    }

    [Theory]
    [InlineData("sphere", 0f, 0f)]
    [InlineData("box", 0f, 0f)]
    [InlineData("sphere", 0.9f, 30f)] // off centre, board tilted
    [InlineData("meshbox", -0.5f, 60f)]
    public void A_fast_trigger_jumping_across_a_thin_disc_in_one_step_reports_the_entry(string kind, float x, float tilt)
    {
        var lines = new List<string>();
        SceneObject knife = null!;
        var host = TestScenes.Host(scene =>
        {
            var board = Add(scene, "board", Vector3.Zero, new DiscCollider { Radius = 1f, Thickness = 0.1f }, lines);
            // The tilt is about x and the knife is offset only along x, so its path still crosses
            // the disc at that offset from the centre: 0.9 and 0.5 are both inside the radius of
            // 1.
            board.Transform.Rotation = MathUtil.Euler(tilt, 0, 0);
            var c = Make(kind, 0.1f, 0.1f);
            c.IsTrigger = true;
            knife = Add(scene, "knife", new Vector3(x, 0, -3f), c, lines, body: true);
        });
        host.Step();
        // Six units in one step, with the knife clear of the disc at both ends, so only a check
        // along the path can find the contact.
        knife.Transform.Position = new Vector3(x, 0, 3f);
        host.Step();
        Assert.Equal(new[] { "board<-knife", "knife<-board" }, lines);
        host.Step(2);
        // The knife is already past the disc, and the contact found on the way must not be
        // reported again.
        Assert.Equal(2, lines.Count);
    }

    [Fact]
    public void A_jump_past_the_disc_beside_it_or_a_teleport_farther_than_the_sweep_limit_reports_nothing()
    {
        var lines = new List<string>();
        SceneObject knife = null!;
        var host = TestScenes.Host(scene =>
        {
            Add(scene, "board", Vector3.Zero, new DiscCollider { Radius = 1f, Thickness = 0.1f }, lines);
            knife = Add(scene, "knife", new Vector3(1.2f, 0, -3f), new SphereCollider { Radius = 0.1f, IsTrigger = true }, lines);
        });
        host.Step();
        knife.Transform.Position = new Vector3(1.2f, 0, 3f); // passes 0.1 beside the rim
        host.Step();
        Assert.Empty(lines);

        // The straight line from the last place crosses z = 0 at x of about 1.04, where a sphere
        // of radius 0.1 would brush the rim. This move of about 23 units must therefore count as a
        // teleport too for the list to stay empty.
        knife.Transform.Position = new Vector3(0, 0, -20f);
        host.Step();
        knife.Transform.Position = new Vector3(0, 0, 20f); // 40 units: placed, not moved
        host.Step();
        Assert.Empty(lines);
    }

    [Fact]
    public void A_knife_reaching_a_fruit_and_the_board_behind_it_in_one_step_meets_the_fruit_first()
    {
        var lines = new List<string>();
        SceneObject knife = null!;
        var host = TestScenes.Host(scene =>
        {
            Add(scene, "board", Vector3.Zero, new DiscCollider { Radius = 2f, Thickness = 0.2f }, lines);
            // Fills z from -0.4 to -0.2, in front of the board's face at -0.1.
            Add(scene, "fruit", new Vector3(0, 0, -0.3f), new MeshCollider { Shape = MeshColliderShape.Disc, Size = new Vector3(0.5f, 0.5f, 0.2f) }, lines);
            knife = Add(scene, "knife", new Vector3(0, 0, -3f), new BoxCollider { IsTrigger = true, Size = new Vector3(0.1f, 0.1f, 0.4f) }, lines, body: true);
        });
        host.Step();
        knife.Transform.Position = new Vector3(0, 0, 0f);
        host.Step();
        // The knife's tip is 0.2 ahead of its centre, so it reaches the fruit with the centre at
        // -0.6 and the board only at -0.3. Entries follow that order along the path, although the
        // board was added first.
        Assert.Equal(new[] { "fruit<-knife", "knife<-fruit", "board<-knife", "knife<-board" }, lines);
    }

    [Fact]
    public void A_knife_that_sticks_in_its_first_callback_is_safe_and_reports_nothing_more()
    {
        var lines = new List<string>();
        // Assigned while the scene is built and read again after the steps, when the callback has
        // already changed both objects.
        SceneObject knife = null!, fruit = null!;
        var host = TestScenes.Host(scene =>
        {
            Add(scene, "board", Vector3.Zero, new DiscCollider { Radius = 2f, Thickness = 0.2f }, lines);
            fruit = Add(scene, "fruit", new Vector3(0, 0, -0.3f), new MeshCollider { Shape = MeshColliderShape.Disc, Size = new Vector3(0.5f, 0.5f, 0.2f) }, lines);
            knife = scene.CreateObject("knife");
            knife.Transform.Position = new Vector3(0, 0, -3f);
            // Kept in a local so that the callback can switch off this very collider while its
            // contacts are still being reported.
            var collider = knife.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.1f, 0.1f, 0.4f) });
            var body = knife.AddComponent(new Rigidbody { UseGravity = false, Velocity = new Vector3(0, 0, 1f) });
            knife.AddComponent(new Recorder
            {
                Lines = lines,
                OnTrigger = (me, other) =>
                {
                    // What a sticking knife does: collider off, body stopped and destroyed, the
                    // fruit's mesh collider off, hung on the board, hidden.
                    collider.Enabled = false;
                    body.Velocity = Vector3.Zero;
                    body.IsKinematic = true;
                    other.Enabled = false;
                    me.Destroy(body);
                    // Reparenting keeps the test honest about position: the body is on its way
                    // out, so from here on only the board may move the knife.
                    me.Transform.SetParent(me.Runtime.Find("board")!.Transform);
                    me.SceneObject.SetActive(false);
                },
            });
        });
        host.Step();
        // Places the knife where it has passed through the fruit and into the board, so a contact
        // with the board is pending when the fruit's callback runs.
        knife.Transform.Position = new Vector3(0, 0, 0f);
        host.Step();
        var stuckAt = knife.Transform.Position;
        host.Step(30);

        // The board's pair was found in the same step but is dropped, because the knife's collider
        // was switched off in the first callback.
        Assert.Equal(new[] { "fruit<-knife", "knife<-fruit" }, lines);
        // An exception in a callback is logged with the word "failed" instead of stopping the
        // step, so the log is where trouble would show.
        Assert.False(host.Log.Contains("failed", LogLevel.Error));
        Assert.Null(knife.GetComponent<Rigidbody>());
        // Thirty steps on, nothing may still be moving the knife by its old velocity.
        Assert.Equal(stuckAt, knife.Transform.Position);
        Assert.False(fruit.GetComponent<MeshCollider>()!.Enabled);
        Assert.Equal(1, host.Runtime.Physics.ColliderCount); // only the board is left
    }

    [Fact]
    public void Callbacks_skip_components_destroyed_or_switched_off_before_them_and_survive_exceptions()
    {
        var lines = new List<string>();
        var host = TestScenes.Host(scene =>
        {
            var board = scene.CreateObject("board");
            board.AddComponent(new DiscCollider { Radius = 2f });
            // The callbacks capture these variables, not their values, so they see the recorders
            // assigned further down by the time a contact runs them.
            Recorder second = null!, fourth = null!;
            board.AddComponent(new Recorder { Lines = lines, OnTrigger = (me, _) => { me.Destroy(second); fourth.Enabled = false; } });
            second = board.AddComponent(new Recorder { Lines = lines });
            board.AddComponent(new Recorder { Lines = lines, OnTrigger = (_, _) => throw new InvalidOperationException("boom") });
            fourth = board.AddComponent(new Recorder { Lines = lines });
            board.AddComponent(new Recorder { Lines = lines });

            var knife = scene.CreateObject("knife");
            knife.Tag = "knife";
            knife.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.1f });
            knife.AddComponent(new Recorder { Lines = lines, OnTrigger = (me, other) => lines.Add($"tag {other.Tag}, parent {other.Transform.Parent?.SceneObject.Name ?? "none"}") });
        });
        host.Step();

        // Of the five recorders on the board, the first, third and fifth write a line: the second
        // is destroyed and the fourth switched off before their turn. The third logs its line
        // before throwing, and neither the fifth nor the knife loses its call because of it.
        Assert.Equal(new[] { "board<-knife", "board<-knife", "board<-knife", "knife<-board", "tag Untagged, parent none" }, lines);
        Assert.True(host.Log.Contains("Recorder on \"board\" failed in its trigger entry hook: InvalidOperationException: boom", LogLevel.Error));
    }

    [Fact]
    public void A_collider_destroyed_with_its_object_in_an_earlier_callback_is_not_told_later_pairs()
    {
        var lines = new List<string>();
        var host = TestScenes.Host(scene =>
        {
            var first = Add(scene, "first", Vector3.Zero, new SphereCollider { Radius = 0.5f }, lines);
            Add(scene, "second", new Vector3(0.4f, 0, 0), new SphereCollider { Radius = 0.5f }, lines);
            // Overlaps both spheres from the start, 0.2 from each centre with radii adding up to
            // 0.6, so two pairs are waiting in the first step.
            var knife = Add(scene, "knife", new Vector3(0.2f, 0, 0), new SphereCollider { IsTrigger = true, Radius = 0.1f }, lines);
            knife.GetComponent<Recorder>()!.OnTrigger = (me, _) => me.Destroy(me.SceneObject);
        });
        host.Step(3);
        // The knife destroys its object during the first pair, so the second sphere hears nothing,
        // and neither do later steps.
        Assert.Equal(new[] { "first<-knife", "knife<-first" }, lines);
        Assert.Equal(2, host.Runtime.Physics.ColliderCount);
    }

    [Fact]
    public void A_clone_of_a_live_knife_takes_part_on_its_own()
    {
        var lines = new List<string>();
        SceneObject knife = null!;
        var host = TestScenes.Host(scene =>
        {
            Add(scene, "board", Vector3.Zero, new DiscCollider { Radius = 2f }, lines);
            knife = Add(scene, "knife", new Vector3(0, 0, -5f), new SphereCollider { IsTrigger = true, Radius = 0.1f }, lines, body: true);
        });
        host.Step();
        // The clone appears inside the board while the original stays at z = -5, so any line has
        // to come from the copy.
        var copy = host.Runtime.Clone(knife, Vector3.Zero, Quaternion.Identity);
        // Renamed before the step, since the lines are written with the name at the time of the
        // contact.
        copy.Name = "copy";
        copy.GetComponent<Recorder>()!.Lines = lines; // a clone gets its own copy of every list
        host.Step();

        Assert.Equal(new[] { "board<-copy", "copy<-board" }, lines);
        Assert.Equal(3, host.Runtime.Physics.ColliderCount);
        // The copy's collider must be tied to the copy's own body; sharing the original's would
        // make one knife move with the other.
        Assert.NotSame(knife.GetComponent<Rigidbody>(), copy.GetComponent<Collider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Colliders_of_an_unloaded_scene_leave_the_world()
    {
        var lines = new List<string>();
        var host = TestScenes.Host(
            scene => Add(scene, "a", Vector3.Zero, new SphereCollider(), lines),
            ("Other", scene => Add(scene, "b", Vector3.Zero, new SphereCollider { IsTrigger = true }, lines)));
        Assert.Equal(1, host.Runtime.Physics.ColliderCount);
        // Index 1 is the scene named "Other"; loading it replaces the first scene.
        host.Runtime.Scenes.LoadNow(1);
        host.Step(2);
        // Still one collider, now "b". A leftover "a" would make it two and, lying at the same
        // spot as the trigger "b", would also have written lines.
        Assert.Equal(1, host.Runtime.Physics.ColliderCount);
        Assert.Empty(lines);
    }
}
