/*
 * Holds two operations to an allocation budget by reading the current thread's allocated-byte
 * counter before and after them. Adding a component by its type may cost no more than adding one
 * made with new, and looking up a child by path may cost nothing. Each operation is run once
 * beforehand, so that first-use costs stay out of the figures.
 */
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Tests.Core;

public class ComponentCostTests
{
    [Fact]
    public void Adding_a_component_by_its_type_after_a_garbage_collection_allocates_no_more_than_adding_one_made_by_hand()
    {
        var host = TestScenes.Host(_ => { });
        // Objects of the template store: nothing comes to life there, so only the adding is measured.
        host.Runtime.Templates.Create("warm", root => root.AddComponent<Lent>());
        var byType = host.Runtime.Templates.Create("byType", _ => { });
        var byHand = host.Runtime.Templates.Create("byHand", _ => { });

        // Anything cached only through weak references is dropped here, so having to rebuild it
        // would show in the count for adding by type.
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        byType.AddComponent<Lent>();
        var typed = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.Collect();
        before = GC.GetAllocatedBytesForCurrentThread();
        byHand.AddComponent(new Lent());
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(made, typed);
    }

    [Fact]
    public void Finding_a_child_by_its_path_allocates_nothing()
    {
        SceneObject root = null!;
        var host = TestScenes.Host(s =>
        {
            root = s.CreateObject("page");
            var panel = s.CreateObject("panel");
            panel.Transform.SetParent(root.Transform, keepWorld: false);
            s.CreateObject("Label").Transform.SetParent(panel.Transform, keepWorld: false);
        });
        // Warms up the lookup and proves that the path resolves before anything is measured.
        Assert.NotNull(root.Transform.Find("panel/Label"));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = root.Transform.Find("panel/Label");
        var missing = root.Transform.Find("panel/Nothing");
        // The counter is read while the argument is evaluated, before the assertion can allocate
        // anything itself. The span covers a hit and a miss.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Label", found!.SceneObject.Name);
        Assert.Null(missing);
        // The trailing slash leaves an empty last name, which must find nothing rather than fall
        // back to the panel.
        Assert.Null(root.Transform.Find("panel/"));
    }
}
