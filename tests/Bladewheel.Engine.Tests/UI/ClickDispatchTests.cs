/*
 * Specifies which UI element receives a press and which button listeners then run. Each test
 * builds a scene through UiFixture, whose buttons come with a Clicks counter. Most then tap at a
 * point and read the counters and Pointer.PressTakenByUi, which tells play code whether the UI
 * used the press. Canvas order decides first, then later siblings win over earlier ones, and the
 * element found passes the press up to a button within its canvas. A click is counted on the press
 * itself, since Tap returns with the pointer still down.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;

namespace Bladewheel.Engine.Tests.UI;

internal sealed class KeepAliveOnCreate : Component
{
    /// <summary>
    /// Runs once the object exists in a running scene, where Runtime can be reached. The button
    /// below this canvas is kept along with it.
    /// </summary>
    protected internal override void OnCreate() => Runtime.Scenes.KeepAlive(SceneObject);
}

public class ClickDispatchTests
{
    [Fact]
    public void Higher_canvas_order_wins_whatever_the_set_up_order_and_a_changed_order_counts()
    {
        Clicks low = null!, high = null!;
        Canvas highCanvas = null!;
        var host = UiFixture.Host(s =>
        {
            // The higher canvas is created first, so a rule of "last created wins" would give the
            // wrong button.
            var top = UiFixture.Canvas(s, "top", sortOrder: 5);
            highCanvas = top.GetComponent<Canvas>()!;
            high = UiFixture.Button(top, "high", 360, 640);
            low = UiFixture.Button(UiFixture.Canvas(s, "bottom"), "low", 360, 640);
        });

        host.Tap(360, 640);
        Assert.Equal((0, 1), (low.Count, high.Count));

        // The order is changed after a press has already been handled, so an order remembered from
        // the first tap would fail here.
        highCanvas.SortOrder = -1;
        host.Tap(370, 650);
        // Counts add up over both taps: the second one went to the low button.
        Assert.Equal((1, 1), (low.Count, high.Count));
        Assert.True(host.Runtime.Pointer.PressTakenByUi);
    }

    [Theory]
    [InlineData("clickable", 0, 1)]
    [InlineData("inactive", 1, 0)]
    [InlineData("image disabled", 1, 0)]
    [InlineData("no raycast", 1, 0)]
    // Both still take the press (an opened chest box stays in the way) but call nothing.
    [InlineData("button disabled", 0, 0)]
    [InlineData("not interactable", 0, 0)]
    public void Later_sibling_gets_the_press_unless_it_cannot(string laterState, int earlierClicks, int laterClicks)
    {
        Clicks earlier = null!, later = null!;
        var host = UiFixture.Host(s =>
        {
            var canvas = UiFixture.Canvas(s, "canvas");
            earlier = UiFixture.Button(canvas, "earlier", 300, 600);
            later = UiFixture.Button(canvas, "later", 350, 620);
        });
        var obj = later.SceneObject;
        // "clickable" has no case because the later button stays as it was built.
        switch (laterState)
        {
            case "inactive": obj.SetActive(false); break;
            case "image disabled": obj.GetComponent<Image>()!.Enabled = false; break;
            case "no raycast": obj.GetComponent<Image>()!.RaycastTarget = false; break;
            case "button disabled": obj.GetComponent<Button>()!.Enabled = false; break;
            case "not interactable": obj.GetComponent<Button>()!.Interactable = false; break;
        }

        // The point lies on both buttons, so the result depends only on which of them may take the
        // press.
        host.Tap(320, 610);

        Assert.Equal((earlierClicks, laterClicks), (earlier.Count, later.Count));
        Assert.True(host.Runtime.Pointer.PressTakenByUi);
    }

    [Fact]
    public void A_panel_over_a_button_swallows_the_press_and_a_tap_beside_the_ui_is_left_to_play()
    {
        Clicks button = null!;
        Image panel = null!;
        var host = UiFixture.Host(s =>
        {
            var canvas = UiFixture.Canvas(s, "canvas");
            button = UiFixture.Button(canvas, "button", 360, 300);
            panel = UiFixture.Panel(canvas, "page", 360, 400, 720, 400);
        });

        host.Tap(360, 300);
        Assert.Equal(0, button.Count);
        Assert.True(host.Runtime.Pointer.PressTakenByUi);
        Assert.Same(panel, host.Runtime.Ui.TopmostAt(new Vector2(360, 300)));

        // This point is outside the panel and the button, so the flag must go back to false and
        // not keep its value from the last tap.
        host.Tap(360, 1000);
        Assert.False(host.Runtime.Pointer.PressTakenByUi);

        // With the panel gone the same tap reaches the button, which proves that the panel alone
        // was holding it back.
        panel.SceneObject.SetActive(false);
        host.Tap(360, 300);
        Assert.Equal(1, button.Count);
    }

    [Fact]
    public void A_label_on_a_button_passes_the_press_to_the_button_but_not_past_its_canvas()
    {
        Clicks button = null!, outer = null!;
        var host = UiFixture.Host(s =>
        {
            var canvas = UiFixture.Canvas(s, "canvas");
            button = UiFixture.Button(canvas, "button", 360, 640);
            var label = button.SceneObject.CreateChild("label");
            label.AddComponent(new Text { Value = "Next", Size = new Vector2(180, 60) });

            // A canvas nested under a button is a tree of its own: its elements do not reach that button.
            outer = UiFixture.Button(canvas, "outer", 100, 100);
            var inner = outer.SceneObject.CreateChild("inner");
            inner.AddComponent(new Canvas { SortOrder = 1 });
            UiFixture.Panel(inner, "decal", 0, 0, 50, 50);
        });

        // The label is the topmost hit, yet it has no button of its own, so the click has to climb
        // to its parent.
        Assert.IsType<Text>(host.Runtime.Ui.TopmostAt(new Vector2(360, 640)));
        host.Tap(360, 640);
        // This lands on the decal. The search for a button stops at the nested canvas, so the
        // outer button is not called.
        host.Tap(100, 100);

        Assert.Equal((1, 0), (button.Count, outer.Count));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        Clicks clicks = null!;
        var host = UiFixture.Host(s =>
        {
            clicks = UiFixture.Button(UiFixture.Canvas(s, "canvas"), "button", 360, 640);
            var button = clicks.GetComponent<Button>()!;
            button.AddListener(() => throw new InvalidOperationException("broken page"));
            // The fixture has already added Hit once, so it now stands both before and after the
            // throwing listener. A count of 2 shows that neither was skipped.
            button.AddListener(clicks.Hit);
        });

        host.Tap(360, 640);

        Assert.Equal(2, clicks.Count);
        Assert.True(host.Log.Contains("broken page", LogLevel.Error));
        // The log entry must also name the button, in quotes, so the broken listener can be found.
        Assert.True(host.Log.Contains("\"button\"", LogLevel.Error));
    }

    [Fact]
    public void Click_by_code_calls_nothing_on_an_inactive_or_non_interactable_button()
    {
        Clicks clicks = null!;
        UiFixture.Host(s => clicks = UiFixture.Button(UiFixture.Canvas(s, "canvas"), "button", 360, 640));
        var button = clicks.GetComponent<Button>()!;

        button.Interactable = false;
        button.Click();
        // Made interactable again first, so that the next Click is stopped by the inactive object
        // alone.
        button.Interactable = true;
        clicks.SceneObject.SetActive(false);
        button.Click();
        clicks.SceneObject.SetActive(true);
        // With both conditions restored, this is the one call that counts.
        button.OnClick.Invoke();

        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_button_in_the_keep_alive_scene_outlives_a_load_and_the_old_scenes_buttons_are_gone()
    {
        Clicks kept = null!, old = null!;
        var host = UiFixture.Host(s =>
            {
                var keptCanvas = UiFixture.Canvas(s, "kept canvas");
                kept = UiFixture.Button(keptCanvas, "kept", 100, 100);
                keptCanvas.AddComponent(new KeepAliveOnCreate());
                old = UiFixture.Button(UiFixture.Canvas(s, "canvas", sortOrder: 3), "old", 500, 500);
            },
            new SceneDefinition("Next", _ => { }));

        host.Runtime.Scenes.LoadScene("Next");
        // Gives the requested load a frame to take effect before the taps.
        host.Step();
        host.Tap(100, 100);
        host.Tap(500, 500);

        Assert.Equal((1, 0), (kept.Count, old.Count));
        // The flag belongs to the last tap, at the place where the old button stood: nothing is
        // left there to take it.
        Assert.False(host.Runtime.Pointer.PressTakenByUi);
    }

    [Fact]
    public void A_held_button_shows_it_until_the_pointer_is_let_go()
    {
        Clicks clicks = null!;
        var host = UiFixture.Host(s => clicks = UiFixture.Button(UiFixture.Canvas(s, "canvas"), "button", 360, 640));
        var button = clicks.GetComponent<Button>()!;

        host.Tap(360, 640);
        Assert.True(button.IsPressed);
        Assert.True(button.FeedbackScale < 1f);

        host.Step(); // the release
        Assert.False(button.IsPressed);
        // The extra 0.02 s is a little more than one frame, so rounding to whole frames cannot end
        // the wait too early.
        host.StepSeconds(Button.RecoverSeconds + 0.02f);
        Assert.Equal(1f, button.FeedbackScale);
    }
}
