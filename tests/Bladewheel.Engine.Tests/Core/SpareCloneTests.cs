/*
 * Tests SpareClones, a store of clones made ahead of need from a template. A spare is invisible to
 * scene searches until Take puts it into the running scene at a given place; from then on it is an
 * ordinary object that ends with that scene. A set can be built directly, or asked for through
 * Runtime.SparesOf, which returns the same set for the same template across scene loads.
 */
using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tests.Core;

public class SpareCloneTests
{
    [Fact]
    public void A_spare_stays_out_of_the_scene_until_taken_then_lives_as_a_clone_placed_where_asked()
    {
        SceneObject outside = null!;
        var host = TestScenes.Host(s => outside = s.CreateObject("outside"));
        var template = host.Runtime.Templates.Create("Knife", root =>
        {
            var a = root.AddComponent(new Linked { Number = 7, Values = [1, 2] });
            var blade = root.CreateChild("blade");
            // Two kinds of reference: one to an object inside the template, which each clone must
            // point at its own copy of, and one to an object outside, which all clones must share.
            a.Child = blade;
            a.Outside = outside;
            blade.Transform.LocalPosition = new Vector3(0, 2, 0);
        });
        var spares = new SpareClones(host.Runtime, template, 2);

        Assert.Equal(2, spares.Count);
        // Neither the template's component nor those of the two spares may be found.
        Assert.Null(host.FindFirst<Linked>());

        var taken = spares.Take(new Vector3(1, 2, -20), Quaternion.Identity);
        var copy = taken.GetComponent<Linked>()!;
        Assert.Same(host.Scene, taken.Scene);
        Assert.Contains(taken, host.Scene!.Roots);
        Assert.Same(copy, host.FindFirst<Linked>());
        Assert.Equal(1, copy.CreatedCount);
        Assert.Equal(7, copy.Number);
        Assert.Same(taken.Transform.Find("blade")!.SceneObject, copy.Child);
        Assert.Same(outside, copy.Outside);
        // The list is copied, not shared, so a clone that changes its values leaves the template
        // as it was.
        Assert.NotSame(template.GetComponent<Linked>()!.Values, copy.Values);
        // The child's local (0, 2, 0) is added to the asked position (1, 2, -20), which gives (1,
        // 4, -20).
        Assert.Equal(new Vector3(1, 4, -20), taken.Transform.Find("blade")!.Position);
        Assert.Equal(1, spares.Count);

        // Past the spares, a take clones on the spot.
        spares.Take(Vector3.Zero, Quaternion.Identity);
        var late = spares.Take(Vector3.One, Quaternion.Identity);
        Assert.Equal(0, spares.Count);
        Assert.Equal(1, late.GetComponent<Linked>()!.CreatedCount);
        // Three takes, three components in the scene; the template is not counted and its creation
        // hook never runs.
        Assert.Equal(3, host.FindAll<Linked>().Count);
        Assert.Equal(0, template.GetComponent<Linked>()!.CreatedCount);
    }

    [Fact]
    public void A_spare_of_an_inactive_template_comes_to_life_when_switched_on_and_ends_with_its_scene()
    {
        var host = TestScenes.Host(_ => { }, ("Next", _ => { }));
        var template = host.Runtime.Templates.Create("Knife", root =>
        {
            root.AddComponent<Linked>();
            // The clone takes over the inactive state, so Take alone does not bring it to life:
            // creation waits for SetActive(true).
            root.SetActive(false);
        });
        var spares = new SpareClones(host.Runtime, template, 1);

        var taken = spares.Take(Vector3.Zero, Quaternion.Identity);
        var copy = taken.GetComponent<Linked>()!;
        Assert.Equal(0, copy.CreatedCount);
        taken.SetActive(true);
        Assert.Equal(1, copy.CreatedCount);

        host.Runtime.Scenes.LoadScene("Next");
        host.Step();
        Assert.False(taken.IsAlive);
    }

    [Fact]
    public void The_runs_spares_outlive_a_scene_load_so_the_next_scene_clones_only_those_taken()
    {
        var host = TestScenes.Host(_ => { }, ("Next", _ => { }));
        var template = host.Runtime.Templates.Create("Knife", root => root.AddComponent<Linked>());
        var spares = host.Runtime.SparesOf(template, 3);
        var kept = spares.Take(Vector3.Zero, Quaternion.Identity);

        host.Runtime.Scenes.LoadScene("Next");
        host.Step();
        Assert.False(kept.IsAlive); // a spare handed out ends with its scene

        var again = host.Runtime.SparesOf(template, 3);
        Assert.Same(spares, again);
        // One of three was taken before the load, leaving two. Asking again with the count 3 fills
        // the set up, so one clone is made, not three.
        Assert.Equal(3, again.Count);
        // Read right before and right after Take, on the same thread, so nothing else is measured.
        // The SparesOf call has to come earlier, since filling up allocates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var taken = again.Take(new Vector3(0, 1, 0), Quaternion.Identity);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(host.Scene, taken.Scene);
        Assert.Equal(1, taken.GetComponent<Linked>()!.CreatedCount);
    }
}
