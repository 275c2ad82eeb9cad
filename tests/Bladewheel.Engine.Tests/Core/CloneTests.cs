/*
 * Checks how the runtime clones an object tree and how the template store builds, names and looks
 * up templates. The small components declared first exist to give the cloner different kinds of
 * field: plain values, references, arrays, lists, a grid and a delegate. The cloning tests fill
 * those fields on a template or a live object, clone it through host.Runtime and compare copy and
 * source. The rule under test is that a reference into the cloned tree leads to the matching copy,
 * while one that points out of the tree stays as it was.
 */
using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tests.Core;

internal sealed class Linked : Component
{
    public int Number;
    public SceneObject? Child;
    public Linked? Partner;
    /// <summary>
    /// Set to an object beyond the cloned tree, so a clone must hold the very same reference.
    /// </summary>
    public SceneObject? Outside;
    public SceneObject[] Parts = [];
    public int[] Values = [];
    /// <summary>
    /// Copied like the other fields, so a clone starts from its source's count and its own OnCreate
    /// adds one to that.
    /// </summary>
    public int CreatedCount;

    protected internal override void OnCreate() => CreatedCount++;
}

/// <summary>
/// Fields whose contents live in containers or behind a delegate, where a plain copy of the
/// reference would leave clone and source sharing them.
/// </summary>
internal sealed class Gathered : Component
{
    public List<int> Scores = [];
    public List<object> Things = [];
    public Transform[,] Grid = new Transform[2, 2];
    public Action<bool>? Show;
    public readonly List<Linked> Parts = [];
}

/// <summary>
/// The list has no initialiser, so a freshly made LateList holds null here even when the component
/// being cloned holds a list.
/// </summary>
internal sealed class LateList : Component
{
    public List<int>? Made;
}

public class CloneTests
{
    [Fact]
    public void A_list_field_made_after_creation_instead_of_by_an_initialiser_is_named_when_its_object_is_cloned()
    {
        var host = TestScenes.Host(_ => { });
        var template = host.Runtime.Templates.Create("Late", root => root.AddComponent<LateList>().Made = [1]);
        // Creating the template with such a list is accepted; it is the clone that throws, and the
        // message must give type and field so the culprit can be found.
        var e = Assert.Throws<InvalidOperationException>(() => host.Runtime.Clone(template));
        Assert.Contains("LateList.Made", e.Message);
    }

    [Fact]
    public void A_clone_owns_its_lists_and_grids_and_their_references_and_delegates_point_at_the_copies()
    {
        var host = TestScenes.Host(_ => { });
        SceneObject blade = null!;
        var template = host.Runtime.Templates.Create("Knife", root =>
        {
            var g = root.AddComponent<Gathered>();
            blade = root.CreateChild("blade");
            g.Scores.Add(3);
            g.Things.Add(blade);
            g.Grid[1, 0] = blade.Transform;
            // The delegate's target is the template's blade, so the clone has to bind it anew to
            // its own blade.
            g.Show = blade.SetActive;
            g.Parts.Add(blade.AddComponent<Linked>());
        });

        var first = host.Runtime.Clone(template);
        var copy = host.Runtime.Clone(first).GetComponent<Gathered>()!; // a clone of a clone
        var copyBlade = copy.SceneObject.Transform.Find("blade")!.SceneObject;
        // Only the last copy gets the 4; a list shared anywhere along the chain would show 3, 4 in
        // the template or in the first clone.
        copy.Scores.Add(4);

        Assert.Equal(new[] { 3 }, template.GetComponent<Gathered>()!.Scores);
        Assert.Equal(new[] { 3 }, first.GetComponent<Gathered>()!.Scores);
        Assert.Same(copyBlade, copy.Things[0]);
        Assert.Same(copyBlade.Transform, copy.Grid[1, 0]);
        Assert.Null(copy.Grid[0, 1]);
        Assert.Same(copyBlade.GetComponent<Linked>(), copy.Parts[0]);
        // Calling the copy's delegate must switch off the copy's blade alone; the template's blade
        // staying active proves the target was changed.
        copy.Show!(false);
        Assert.False(copyBlade.ActiveSelf);
        Assert.True(blade.ActiveSelf);
    }

    [Fact]
    public void Clone_copies_fields_and_points_inner_references_at_the_copies()
    {
        SceneObject outside = null!;
        var host = TestScenes.Host(s => outside = s.CreateObject("outside"));
        var template = host.Runtime.Templates.Create("Knife", root =>
        {
            var a = root.AddComponent(new Linked { Number = 7, Values = [1, 2] });
            var blade = root.CreateChild("blade");
            var b = blade.AddComponent(new Linked { Number = 8 });
            a.Child = blade;
            a.Partner = b;
            a.Outside = outside;
            // One inner and one outer reference in the same array: the first must be swapped for
            // the copy, the second kept.
            a.Parts = [blade, outside];
            blade.Transform.LocalPosition = new Vector3(0, 2, 0);
            blade.Tag = "knife";
        });

        var copy = host.Runtime.Clone(template, new Vector3(1, 2, -20), Quaternion.Identity);
        var ca = copy.GetComponent<Linked>()!;
        var cb = copy.Transform.Find("blade")!.SceneObject;

        Assert.Equal(7, ca.Number);
        Assert.Same(cb, ca.Child);
        Assert.Same(cb.GetComponent<Linked>(), ca.Partner);
        Assert.Same(outside, ca.Outside);
        Assert.Same(cb, ca.Parts[0]);
        Assert.Same(outside, ca.Parts[1]);
        // The numbers are equal but the array must be a new one, or a write through the copy would
        // reach the template.
        Assert.NotSame(template.GetComponent<Linked>()!.Values, ca.Values);
        Assert.Equal("knife", cb.Tag);
        // The clone's root stands at (1, 2, -20) unrotated and the blade sits at (0, 2, 0) within
        // it, giving (1, 4, -20).
        Assert.Equal(new Vector3(1, 4, -20), cb.Transform.Position);
        // OnCreate runs on the clone only; objects in the template store do not get it, hence 0 on
        // the template.
        Assert.Equal(1, ca.CreatedCount);
        Assert.Equal(0, template.GetComponent<Linked>()!.CreatedCount);
        Assert.True(ca.Exists());
    }

    [Fact]
    public void Cloning_a_live_object_gives_an_independent_copy()
    {
        Linked original = null!;
        var host = TestScenes.Host(s => original = s.CreateObject("o").AddComponent(new Linked { Number = 1 }));
        var copy = host.Runtime.Clone(original.SceneObject).GetComponent<Linked>()!;
        copy.Number = 2;
        Assert.Equal(1, original.Number);
        // The source is live and has been counted already, so the copy carries that number over
        // and adds its own creation.
        Assert.Equal(original.CreatedCount + 1, copy.CreatedCount);
    }

    [Fact]
    public void Unknown_template_path_logs_an_error_naming_it()
    {
        var host = TestScenes.Host(_ => { });
        // An unknown path gives null and a log entry instead of an exception.
        Assert.Null(host.Runtime.Templates.Load("Fruits/Durian"));
        Assert.True(host.Log.Contains("Fruits/Durian", Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Registered_template_is_built_once_and_named_after_its_path()
    {
        var builds = 0;
        var host = TestScenes.Host(_ => { });
        // Registering only stores the builder; the counter shows that it runs once for two loads,
        // the second returning the same object.
        host.Runtime.Templates.Register("Fruits/Kiwi", root => { builds++; root.Tag = "Fruits"; });
        var a = host.Runtime.Templates.Load("Fruits/Kiwi")!;
        var b = host.Runtime.Templates.Load("Fruits/Kiwi")!;
        Assert.Same(a, b);
        Assert.Equal(1, builds);
        Assert.Equal("Kiwi", a.Name);
    }
}
