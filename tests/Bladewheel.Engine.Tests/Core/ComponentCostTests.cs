/*
 * Compares the bytes allocated on the current thread by adding a component by type and by adding a
 * ready instance, and demands equal numbers. The add to the warm template takes one-time costs out
 * of the way, and the collection before each measurement would expose anything that has to be
 * rebuilt after one.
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
}
