/*
 * Checks that painters wait while the pixel budget is used up, yet one oversized picture may still
 * enter alone.
 */
using Bladewheel.Desktop.Rendering.Pictures;

namespace Bladewheel.Desktop.Tests.Rendering.Pictures;

public class PaintBudgetTests
{
    [Fact]
    public async Task A_picture_larger_than_the_budget_is_painted_alone_and_the_next_waits_for_it()
    {
        var budget = new PaintBudget(10);
        budget.Enter(25);
        var second = Task.Run(() => budget.Enter(1));
        // The delay finishing first shows that the second Enter is still blocked.
        Assert.NotSame(second, await Task.WhenAny(second, Task.Delay(100)));
        budget.Leave(25, letGo: true);
        await second.WaitAsync(TimeSpan.FromSeconds(5));
        // Pictures that fit together go at once.
        await Task.Run(() => budget.Enter(9)).WaitAsync(TimeSpan.FromSeconds(5));
    }
}
