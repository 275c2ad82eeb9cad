/*
 * Clones a live UI object and checks that its button listeners are carried over to the copy. A
 * template is cloned, that clone is cloned again, and a tap on the second copy must leave the
 * first one's counter and box list untouched.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;

namespace Bladewheel.Engine.Tests.UI;

public class UiCloneTests
{
    [Fact]
    public void A_cloned_button_calls_the_cloned_component_and_hands_the_cloned_box()
    {
        SceneObject canvas = null!;
        var host = UiFixture.Host(s => canvas = UiFixture.Canvas(s, "canvas"));
        var template = host.Runtime.Templates.Create("Box", root =>
        {
            root.AddComponent(new Image { Size = new Vector2(100, 100) });
            var clicks = root.AddComponent(new Clicks());
            var button = root.AddComponent(new Button());
            button.AddListener(clicks.Hit);
            // Both the listener's target and its argument point into the template, so cloning has
            // to remap the two of them.
            button.AddListener(clicks.Boxed, root);
        });
        var original = host.Runtime.Clone(template, canvas.Transform);
        original.Transform.LocalPosition = new Vector3(100, 100, 0);
        var copy = host.Runtime.Clone(original, canvas.Transform);
        // The images are 100 wide and 400 apart, so the tap lands on the copy alone.
        copy.Transform.LocalPosition = new Vector3(500, 100, 0);

        host.Tap(copy.GetComponent<Image>()!);

        var originalClicks = original.GetComponent<Clicks>()!;
        var copyClicks = copy.GetComponent<Clicks>()!;
        Assert.Equal((0, 1), (originalClicks.Count, copyClicks.Count));
        Assert.Equal(new[] { copy }, copyClicks.Boxes);
        Assert.Empty(originalClicks.Boxes);
    }
}
