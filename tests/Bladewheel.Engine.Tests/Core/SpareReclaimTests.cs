/*
 * Tests spare sets that take their clones back when the scene unloads, rather than let them be
 * destroyed. ReclaimOnUnload turns this on for a set and names a callback that resets game state.
 * A returned clone must look new: placement, switches, delayed calls and tweens go back or are
 * dropped, while its creation hook is not run again. Lent counts its hooks over all its lives, so
 * a clone's totals tell how often it was lent and whether a hook ran once too often.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;

namespace Bladewheel.Engine.Tests.Core;

/// <summary>Counts its hooks; Mood stands for game state changed in play.</summary>
internal sealed class Lent : Component
{
    public int Creations, Activated, Deactivated, Starts, Updates, Called, Ended, Mood;
    public Action<Lent>? OnUpdateDo;

    protected internal override void OnCreate() => Creations++;
    protected internal override void OnActivate() => Activated++;
    protected internal override void OnDeactivate() => Deactivated++;
    protected internal override void OnStart() => Starts++;
    protected internal override void OnUpdate() { Updates++; OnUpdateDo?.Invoke(this); }
    protected internal override void OnDestroyed() => Ended++;
    /// <summary>
    /// Makes Call reachable by name, which Invoke needs for the delayed call in the first test.
    /// </summary>
    protected override void RegisterMethods(MethodTable m) => m.Add(nameof(Call), Call);
    public void Call() => Called++;
}

public class SpareReclaimTests
{
    private static readonly Vector3 FaceAt = new(0, 2, 0);

    /// <summary>
    /// Puts a counting component on the root and one on the child, so the checks cover the whole
    /// tree of a clone and not just its top.
    /// </summary>
    private static SceneObject Template(HeadlessHost host, string name) =>
        host.Runtime.Templates.Create(name, root =>
        {
            root.AddComponent<Lent>();
            var face = root.CreateChild("face");
            face.AddComponent<Lent>();
            face.Transform.LocalPosition = FaceAt;
        });

    /// <summary>
    /// The set comes from SparesOf because it has to outlive the scene whose clones it takes back.
    /// The callback resets Mood on the root's component: the engine restores its own state, but
    /// game fields are for the caller to reset.
    /// </summary>
    private static SpareClones Reclaiming(HeadlessHost host, SceneObject template, int count)
    {
        var spares = host.Runtime.SparesOf(template, count);
        spares.ReclaimOnUnload(o => o.GetComponent<Lent>()!.Mood = 0);
        return spares;
    }

    [Fact]
    public void Clones_come_back_when_their_scene_unloads_unless_destroyed_cut_off_changed_or_kept_alive()
    {
        SceneObject board = null!, crate = null!;
        var host = TestScenes.Host(s =>
        {
            board = s.CreateObject("board");
            // Hanging a clone here while keeping its world size changes its local scale, so the
            // later check for a scale of one shows that this was undone.
            board.Transform.LocalScale = new Vector3(2, 2, 2);
            crate = s.CreateObject("crate");
        }, ("Next", _ => { }
        ));
        var spares = Reclaiming(host, Template(host, "Picture"), 6);
        SceneObject Take() => spares.Take(new Vector3(1, 1, 0), Quaternion.Identity);

        var loose = Take();                   // left as a root, changed in play
        var hung = Take();                    // on the board, hidden, a part switched off
        var destroyed = Take();
        var underCrate = Take();
        var changed = Take();
        var kept = Take();
        // One frame in play, so the start hooks of the first life have run and can be told from
        // those of the second.
        host.Step();
        loose.GetComponent<Lent>()!.Mood = 5;
        // Both outlast the unload: the call is due after one second and the move takes two. Had
        // either lived on, the checks after the second take would find Called at 1 or the clone
        // away from its place.
        loose.GetComponent<Lent>()!.Invoke(nameof(Lent.Call), 1f);
        host.Runtime.Tweens.Move(loose.Transform, new Vector3(9, 9, 9), 2f);
        loose.Transform.Find("face")!.LocalScale = new Vector3(3, 3, 3);
        hung.Transform.SetParent(board.Transform, keepWorld: true);
        hung.Transform.Find("face")!.SceneObject.SetActive(false);
        hung.GetComponent<Lent>()!.Enabled = false;
        host.Runtime.Destroy(destroyed);
        // Destroyed indirectly, with the object it hangs under.
        underCrate.Transform.SetParent(crate.Transform);
        host.Runtime.Destroy(crate);
        // A component the template lacks: this clone no longer matches it and is destroyed with
        // the scene, not taken back.
        changed.AddComponent<Journal>();
        host.Runtime.Scenes.KeepAlive(kept);
        host.Step();
        Assert.Equal(0, spares.Count);

        host.Runtime.Scenes.LoadScene("Next");
        host.Step();

        // Of the six taken, only the loose clone and the one on the board return. Each of the
        // other four meets one reason to stay out.
        Assert.Equal(2, spares.Count);
        Assert.False(destroyed.IsAlive || underCrate.IsAlive || changed.IsAlive);
        Assert.True(kept.IsAlive);
        // Both clones show one deactivation for each component, though the parts of the hung one
        // were switched off before the unload: what is already off does not get the hook again.
        // OnDestroyed has not run, since the clones live on.
        foreach (var back in new[] { loose, hung })
        {
            Assert.Null(back.Parent);
            Assert.NotSame(host.Scene, back.Scene);
            // It ended its life in the old scene as the scene's objects did, but for the end itself.
            Assert.All(back.GetComponentsInChildrenList(), l => Assert.Equal((1, 0), (l.Deactivated, l.Ended)));
        }

        // Compared as a set: which clone comes out first is not promised, only that both are
        // reused and no new one is made.
        var again = new[] { Take(), Take() };
        Assert.Equal([loose, hung], again.ToHashSet());
        // Long enough for the one-second call from the first life to have fired, and for the move
        // to be well under way, if either had survived.
        host.StepSeconds(1.5f);
        foreach (var back in again)
        {
            Assert.Same(host.Scene, back.Scene);
            Assert.Contains(back, host.Scene!.Roots);
            Assert.Equal(new Vector3(1, 1, 0), back.Transform.Position);
            Assert.Equal(Vector3.One, back.Transform.LocalScale);
            var face = back.Transform.Find("face")!;
            // The asked (1, 1, 0) plus FaceAt (0, 2, 0), with the scale of 3 from the first life
            // gone.
            Assert.Equal(new Vector3(1, 3, 0), face.Position);
            Assert.Equal(Vector3.One, face.LocalScale);
            Assert.True(face.SceneObject.ActiveInHierarchy);
            foreach (var l in back.GetComponentsInChildrenList())
            {
                Assert.True(l.IsActiveAndEnabled);
                // Born once; lent twice: activated and started each time.
                Assert.Equal((1, 2, 2, 0, 0), (l.Creations, l.Activated, l.Starts, l.Called, l.Mood));
                Assert.True(l.Updates > 0);
            }
        }

        // A clone kept alive elsewhere is no longer the set's: the next load leaves it be.
        host.Runtime.Scenes.LoadScene("Test");
        host.Step();
        Assert.True(kept.IsAlive);
        Assert.Equal(2, spares.Count);
    }

    [Fact]
    public void A_reclaimed_clone_is_handed_out_again_without_allocating_and_the_sets_stay_the_same_size_over_reloads()
    {
        var host = TestScenes.Host(_ => { }, ("Next", _ => { }));
        // Two sets, as when another knife is chosen between levels: each takes back its own.
        var first = Reclaiming(host, Template(host, "First"), 3);
        var second = Reclaiming(host, Template(host, "Second"), 3);
        var clones = new HashSet<SceneObject>();
        for (var load = 0; load < 4; load++)
        {
            // Makes nothing in this test: the sets start with three and every round returns all
            // three. The count of distinct clones at the end would exceed six otherwise.
            first.FillTo(3);
            second.FillTo(3);
            for (var n = 0; n < 3; n++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var a = first.Take(new Vector3(n, 0, 0), Quaternion.Identity);
                var b = second.Take(new Vector3(0, n, 0), Quaternion.Identity);
                // The first round is exempt, as its clones have never been lent before. From the
                // second on, every clone handed out has been reclaimed, and the two takes together
                // must allocate nothing.
                if (load > 0) Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
                clones.Add(a);
                clones.Add(b);
                Assert.Equal("First", a.Name);
                Assert.Equal("Second", b.Name);
            }
            host.Step();
            host.Runtime.Scenes.LoadScene(load % 2 == 0 ? "Next" : "Test");
            host.Step();
            Assert.Equal((3, 3), (first.Count, second.Count));
        }
        // Four rounds of six takes are 24 takes, all served by the same six objects.
        Assert.Equal(6, clones.Count);
    }

    [Fact]
    public void A_load_at_once_from_inside_the_update_pass_takes_clones_back_and_the_next_scene_runs_them_once_a_frame()
    {
        var host = TestScenes.Host(s => s.CreateObject("loader").AddComponent<Lent>(), ("Next", _ => { }));
        var spares = Reclaiming(host, Template(host, "Picture"), 1);
        var clone = spares.Take(Vector3.Zero, Quaternion.Identity);
        host.Step(2);
        // The loader comes first in the pass; the clone's update in the same pass must not run.
        var loader = host.Get("loader").GetComponent<Lent>()!;
        var updatesBefore = clone.GetComponent<Lent>()!.Updates;
        // Clears itself first, so the load is asked for once only. Index 1 is "Next".
        loader.OnUpdateDo = self => { self.OnUpdateDo = null; self.Runtime.Scenes.LoadNow(1); };
        host.Step();
        Assert.Equal("Next", host.Scene!.Name);
        Assert.Equal(1, spares.Count);
        Assert.Equal(updatesBefore, clone.GetComponent<Lent>()!.Updates);

        // With a single spare in the set, this must be the very clone that was taken back during
        // the update pass.
        var again = spares.Take(Vector3.Zero, Quaternion.Identity);
        Assert.Same(clone, again);
        host.Step(); // its before-first-frame hook
        var lent = again.GetComponent<Lent>()!;
        // Read only after the frame with the start hook, so the count that follows does not depend
        // on whether that frame also updates.
        var updates = lent.Updates;
        host.Step(3);
        // Exactly one update a frame. A clone still listed from its first life as well would gain
        // six here instead of three.
        Assert.Equal(updates + 3, lent.Updates);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == Diagnostics.LogLevel.Error);
    }
}

internal static class LentExtensions
{
    public static List<Lent> GetComponentsInChildrenList(this SceneObject obj)
    {
        var list = new List<Lent>();
        // Includes inactive parts, because the clones are also examined while they lie in the set.
        obj.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
