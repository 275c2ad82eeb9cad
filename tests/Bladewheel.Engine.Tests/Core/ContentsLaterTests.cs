/*
 * Exercises BuildContentsLater and BuildContents on objects that are switched off before their
 * builder is handed over. The Panel builder writes to the same list as the Journal components, so
 * building and waking show up in one order. The tests follow a page through its first activation,
 * an early request, a builder that throws, and a count of the bytes allocated when hidden parts
 * wake.
 */
using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tests.Core;

/// <summary>
/// Parts of a scene made when first needed: just before their object first becomes active (or
/// when asked), once, coming to life exactly as if the scene had always held them.
/// </summary>
public class ContentsLaterTests
{
    private static void Panel(SceneObject page, List<string> lines)
    {
        lines.Add("build");
        var child = page.CreateChild("Panel");
        child.AddComponent(new Journal { Lines = lines, Label = "panel" });
    }

    [Fact]
    public void Contents_are_made_once_before_the_first_activation_and_wake_in_the_order_of_an_object_built_with_them()
    {
        var lines = new List<string>();
        SceneObject page = null!;
        var host = TestScenes.Host(s =>
        {
            page = s.CreateObject("Page");
            page.AddComponent(new Journal { Lines = lines, Label = "page" });
            page.SetActive(false);
            page.BuildContentsLater(p => Panel(p, lines));
        });
        // Frames passing over an inactive page must not run its builder.
        host.Step(3);
        Assert.Empty(lines);
        Assert.True(page.ContentsWaiting);
        Assert.Equal(0, page.Transform.ChildCount);

        page.SetActive(true);
        // The builder runs before even the page's own creation hook, so the panel is already in
        // the tree when the page wakes and simply follows its parent.
        Assert.Equal(["build", "page:create", "page:activate", "panel:create", "panel:activate"], lines);
        host.Step();
        Assert.Contains("panel:start", lines);

        // A second round of off and on must not build again: one build line and one child remain.
        page.SetActive(false);
        page.SetActive(true);
        Assert.Single(lines, "build");
        Assert.Equal(1, page.Transform.ChildCount);
    }

    [Fact]
    public void Contents_asked_for_early_are_made_inactive_and_an_object_never_shown_never_makes_them()
    {
        var lines = new List<string>();
        SceneObject early = null!, never = null!;
        TestScenes.Host(s =>
        {
            early = s.CreateObject("Early");
            early.SetActive(false);
            early.BuildContentsLater(p => Panel(p, lines));
            never = s.CreateObject("Never");
            never.SetActive(false);
            never.BuildContentsLater(p => Panel(p, lines));
        });

        // Building on request makes the child but wakes nothing, because its parent is still
        // inactive; only the build line is written.
        early.BuildContents();
        Assert.Equal(["build"], lines);
        Assert.False(early.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.False(early.ContentsWaiting);
        Assert.Equal(0, never.Transform.ChildCount);
    }

    [Fact]
    public void A_builder_that_fails_is_logged_and_the_object_still_shows_what_was_made()
    {
        SceneObject page = null!;
        var host = TestScenes.Host(s =>
        {
            page = s.CreateObject("Page");
            page.SetActive(false);
            page.BuildContentsLater(p =>
            {
                // Made before the throw, so it has to survive the failure and appear with the
                // page.
                p.CreateChild("Made");
                throw new InvalidOperationException("no picture");
            });
        });

        page.SetActive(true);

        Assert.True(page.ActiveInHierarchy);
        Assert.Equal("Made", page.Transform.GetChild(0).SceneObject.Name);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Page") && e.Message.Contains("no picture"));
    }

    [Fact]
    public void Hidden_parts_of_clones_and_contents_made_late_come_to_life_without_allocating()
    {
        Scene scene = null!;
        var host = TestScenes.Host(s => scene = s);
        // A template with a hidden part, as a fruit with its cut look.
        var template = host.Runtime.Templates.Create("Fruit", root =>
        {
            root.AddComponent<Woken>();
            var hidden = root.CreateChild("Cut");
            hidden.SetActive(false);
            for (var i = 0; i < 4; i++) hidden.CreateChild("Piece" + i).AddComponent<Woken>();
        });
        // Cloning wakes only the Woken on each root; the four under Cut stay asleep until the
        // measured loop.
        var clones = new List<SceneObject>();
        for (var i = 0; i < 40; i++) clones.Add(host.Runtime.Clone(template, Vector3.Zero, Quaternion.Identity));
        // A page opened meanwhile takes room of its own, not the hidden parts'.
        var page = scene.CreateObject("Page");
        page.SetActive(false);
        page.BuildContentsLater(p => { for (var i = 0; i < 30; i++) p.CreateChild("Part" + i).AddComponent<Woken>(); });
        page.SetActive(true);
        host.Step();

        // The clones, the page and one full frame are done by now, so their allocations fall
        // outside the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Child 0 is the inactive Cut. Switching it on runs four creation hooks per clone, 160 in
        // all, and none of that may allocate.
        foreach (var clone in clones) clone.Transform.GetChild(0).SceneObject.SetActive(true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Five per clone (the root and four pieces) for 40 clones makes 200, and the page's 30
        // parts bring it to 230.
        Assert.Equal(40 * 5 + 30, host.FindAll<Woken>().Count(w => w.Woke));
    }

    /// <summary>
    /// The hook only sets a flag and allocates nothing itself, so any bytes measured would come
    /// from the engine's side of waking it.
    /// </summary>
    private sealed class Woken : Component
    {
        public bool Woke;
        protected internal override void OnCreate() => Woke = true;
    }
}
