/*
 * Checks where UI elements end up on the canvas, in what order they are drawn, and which one a
 * point hits. Each test builds a small hierarchy through UiFixture and then questions the images
 * or the runtime's Ui object. Hit tests and drawing both depend on the parents' transforms and
 * order, so the tests move, scale, turn and reparent parents rather than the elements alone. The
 * last test guards the per-frame walks against allocating.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Engine.Tests.UI;

public class PlacementTests
{
    // Parent at (200, 300) scaled 2; child 50 units right of it, 40 x 20 with a centred pivot:
    // on the canvas the child is 80 x 40 centred at (300, 300).
    [Theory]
    [InlineData(300, 300, true)]
    [InlineData(339, 319, true)]
    [InlineData(341, 300, false)]
    [InlineData(300, 321, false)]
    [InlineData(250, 300, false)] // where the child would be without the parent's scale
    public void Hit_test_honours_the_parents_position_and_scale(float x, float y, bool inside)
    {
        Image child = null!;
        var host = UiFixture.Host(s =>
        {
            var group = UiFixture.Canvas(s, "canvas").CreateChild("group");
            group.Transform.LocalPosition = new Vector3(200, 300, 0);
            group.Transform.LocalScale = new Vector3(2, 2, 1);
            // The offset of 50 is in the group's units: 200 + 50 * 2 = 300. The 40 x 20 size
            // doubles as well, so the child covers x 260 to 340 and y 280 to 320.
            child = UiFixture.Panel(group, "child", 50, 0, 40, 20);
        });

        Assert.Equal(new Vector2(300, 300), child.CanvasCenter);
        Assert.Equal(inside, child.ContainsCanvasPoint(new Vector2(x, y)));
        // The canvas-wide search must agree with the element's own test, and must give null where
        // nothing lies under the point.
        Assert.Equal(inside ? child : null, host.Runtime.Ui.TopmostAt(new Vector2(x, y)));
    }

    [Fact]
    public void A_turned_parent_turns_the_rectangle_and_pivot_moves_it()
    {
        Image bar = null!;
        UiFixture.Host(s =>
        {
            var arm = UiFixture.Canvas(s, "canvas").CreateChild("arm");
            arm.Transform.LocalPosition = new Vector3(360, 640, 0);
            arm.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
            bar = UiFixture.Panel(arm, "bar", 0, 0, 100, 10);
            // A pivot at the left edge puts the whole length on one side of the origin: 0 to 100
            // along the bar, -5 to 5 across it.
            bar.Pivot = new Vector2(0, 0.5f);
        });

        // Turned a quarter anticlockwise, the bar runs from the origin straight up.
        Assert.True(bar.ContainsCanvasPoint(new Vector2(360, 730)));
        // This point would be inside if the arm's turn were ignored, since the bar would then
        // reach from x 360 to 460.
        Assert.False(bar.ContainsCanvasPoint(new Vector2(430, 640)));
        var center = bar.CanvasCenter;
        Assert.Equal(360f, center.X, 3);
        // Half the length above the origin: 640 + 50 = 690.
        Assert.Equal(690f, center.Y, 3);

        // A canvas position has to be converted through the arm's turn and offset, so reading it
        // back checks both directions.
        bar.CanvasPosition = new Vector2(100, 200);
        Assert.Equal(100f, bar.CanvasPosition.X, 3);
        Assert.Equal(200f, bar.CanvasPosition.Y, 3);
    }

    [Fact]
    public void Drawing_goes_canvas_by_canvas_then_depth_first_and_follows_reparenting()
    {
        SceneObject hud = null!, pages = null!;
        var host = UiFixture.Host(s =>
        {
            // The pages canvas is created first but has the higher sort order, so the hud, at 0,
            // must still be drawn before it.
            pages = UiFixture.Canvas(s, "pages", sortOrder: 2);
            UiFixture.Panel(pages, "page", 0, 0, 10, 10);
            hud = UiFixture.Canvas(s, "hud");
            var bar = UiFixture.Panel(hud, "bar", 0, 0, 10, 10);
            UiFixture.Panel(bar.SceneObject, "icon", 0, 0, 10, 10);
            UiFixture.Panel(hud, "coins", 0, 0, 10, 10);
            UiFixture.Panel(hud, "hidden", 0, 0, 10, 10).SceneObject.SetActive(false);
        });
        var order = new List<string>();
        void Record(UiElement e) => order.Add(e.Name);

        host.Runtime.Ui.VisitDrawOrder(Record);
        Assert.Equal(new[] { "bar", "icon", "coins", "page" }, order);

        // The bar takes its icon along and becomes the last child of pages, hence after "page".
        hud.Transform.Find("bar")!.SetParent(pages.Transform, keepWorld: false);
        order.Clear();
        host.Runtime.Ui.VisitDrawOrder(Record);
        Assert.Equal(new[] { "coins", "page", "bar", "icon" }, order);
    }

    [Fact]
    public void Walking_the_ui_for_drawing_and_hit_tests_allocates_nothing()
    {
        var host = UiFixture.Host(s =>
        {
            var canvas = UiFixture.Canvas(s, "canvas");
            for (var i = 0; i < 20; i++) UiFixture.Button(UiFixture.Panel(canvas, $"row{i}", 360, 60 * i, 700, 50).SceneObject, "b", 0, 0);
        });
        var ui = host.Runtime.Ui;
        var seen = 0;
        Action<UiElement> count = _ => seen++;
        // One call of each before measuring keeps first-use allocations out of the count. The
        // delegate is also made once, outside the loop, because creating it there would allocate.
        ui.VisitDrawOrder(count);
        ui.TopmostAt(new Vector2(360, 600));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            ui.HandlePointer();
            ui.VisitDrawOrder(count);
            ui.TopmostAt(new Vector2(360, 600));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each walk visits 20 row images and 20 button images; the walks are the warm-up and the
        // 10 frames.
        Assert.Equal(11 * 40, seen);
    }
}
