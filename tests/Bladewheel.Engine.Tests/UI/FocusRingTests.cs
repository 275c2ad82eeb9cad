/*
 * Checks how the focus ring moves over buttons by key, when it shows or hides, and how it follows
 * a page stack. Build lays six buttons on a canvas, and Grid.Key presses a key and steps one
 * frame, because the ring acts on input during a step. Tests then read Grid.Focused, which is null
 * while the ring is hidden, whatever button it remembers. TestPages stands for the page stack
 * where a test hands one to the ring.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Input;
using Bladewheel.Engine.UI;

namespace Bladewheel.Engine.Tests.UI;

/// <summary>A page stack as a test wants it: a top page and its main button.</summary>
internal sealed class TestPages : Component, IFocusPages
{
    /// <summary>
    /// Changed by the test to open or close a page. Null means no page is on top, which the ring
    /// takes as play.
    /// </summary>
    public SceneObject? Top;
    public Button? Main;

    public SceneObject? TopPage => Top;
    public Button? MainButton => Main;
}

public class FocusRingTests
{
    //  A . . B        rows at 900, 600 (C a little higher), 300
    //  C  D  E
    //     F
    private sealed class Grid
    {
        public HeadlessHost Host = null!;
        public Dictionary<string, Clicks> Buttons = [];
        public SceneObject Canvas = null!;

        public FocusRing Ring => Host.Runtime.Ui.FocusRing;
        public string? Focused => Ring.Visible ? Ring.Focused!.Name : null;

        public void Key(Key key)
        {
            Host.PressKey(key);
            Host.Step();
        }
    }

    /// <summary>
    /// The scene is built while the host starts, so the buttons exist on return without a step. The
    /// extra callback runs inside that, when the grid's Host is still null, and may use only the
    /// scene, Canvas and Buttons.
    /// </summary>
    private static Grid Build(Action<Grid, Engine.Core.Scene>? more = null)
    {
        var g = new Grid();
        g.Host = UiFixture.Host(s =>
        {
            g.Canvas = UiFixture.Canvas(s, "canvas");
            foreach (var (name, x, y) in new[] { ("A", 200f, 900f), ("B", 520f, 900f), ("C", 150f, 612f), ("D", 360f, 600f), ("E", 570f, 600f), ("F", 360f, 300f) })
                g.Buttons[name] = UiFixture.Button(g.Canvas, name, x, y, 120f, 80f);
            more?.Invoke(g, s);
        });
        return g;
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_shift_tab_walks_back()
    {
        var g = Build();
        Assert.Null(g.Focused);
        var seen = new List<string?>();
        // Seven presses for six buttons: one to show the ring on A, five to reach F and one to
        // wrap round.
        for (var i = 0; i < 7; i++)
        {
            g.Key(Key.Tab);
            seen.Add(g.Focused);
        }
        // The first key only shows the ring.
        Assert.Equal(["A", "B", "C", "D", "E", "F", "A"], seen);

        g.Host.Runtime.Keyboard.ReportHeld(Key.LeftShift, true);
        g.Key(Key.Tab);
        Assert.Equal("F", g.Focused);
        g.Key(Key.Tab);
        Assert.Equal("E", g.Focused);

        // Quick presses that fall within one frame are a step each.
        g.Host.Runtime.Keyboard.ReportHeld(Key.LeftShift, false);
        g.Host.PressKey(Key.Tab);
        g.Host.PressKey(Key.Tab);
        g.Host.PressKey(Key.Tab);
        g.Host.Step();
        // From E three steps lead over F and A to B. Merging the presses into one would leave the
        // ring on F.
        Assert.Equal("B", g.Focused);
    }

    /// <summary>
    /// Rows and columns are not lined up exactly: from E at x 570, up picks B at 520 over A at 200,
    /// and from D, left reaches C although C stands 12 higher.
    /// </summary>
    [Theory]
    [InlineData("D", Key.Left, "C")]
    [InlineData("D", Key.Right, "E")]
    [InlineData("D", Key.Down, "F")]
    [InlineData("F", Key.Up, "D")]
    [InlineData("E", Key.Up, "B")]
    [InlineData("C", Key.Up, "A")]
    [InlineData("A", Key.Right, "B")]
    [InlineData("F", Key.Down, "F")]  // nothing further: it stays
    [InlineData("B", Key.D, "B")]     // W/A/S/D steer it too
    [InlineData("A", Key.S, "C")]
    public void The_direction_keys_go_to_the_nearest_button_that_way(string from, Key key, string to)
    {
        var g = Build();
        // Focus given by code counts as shown, so the next key moves the ring instead of only
        // revealing it.
        g.Ring.FocusOn(g.Buttons[from].SceneObject.GetComponent<Button>()!);
        g.Key(key);
        Assert.Equal(to, g.Focused);
    }

    [Fact]
    public void Confirm_presses_the_focused_button_alone_and_takes_the_throw_with_it()
    {
        var g = Build();
        g.Key(Key.Tab);
        g.Key(Key.Tab);
        Assert.Equal("B", g.Focused);
        g.Host.PressKey(Key.Space);
        g.Host.Step();
        Assert.Equal(1, g.Buttons["B"].Count);
        Assert.Equal(0, g.Buttons.Where(b => b.Key != "B").Sum(b => b.Value.Count));
        // Space also stands for a throw. The ring uses the press up, so that one key does not both
        // press a button and throw a knife.
        Assert.False(g.Host.Runtime.Controls.Pressed(InputAction.Throw));
        Assert.False(g.Host.Runtime.Controls.Pressed(InputAction.Confirm));
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_the_next_key_shows_it_where_it_was()
    {
        var g = Build();
        g.Key(Key.Tab);
        g.Key(Key.Right);
        Assert.Equal("B", g.Focused);
        // The point lies on no button, so the movement alone hides the ring.
        g.Host.MovePointer(new Vector2(30f, 30f));
        g.Host.Step();
        Assert.Null(g.Focused);
        // Enter while hidden presses nothing through the ring.
        g.Key(Key.Enter);
        Assert.Equal(0, g.Buttons["B"].Count);
        g.Key(Key.Down);
        // The key only brings the ring back. Had it moved as well, the ring would be on E, below
        // B.
        Assert.Equal("B", g.Focused);
    }

    [Fact]
    public void Only_buttons_a_tap_could_reach_count_so_a_page_over_the_grid_keeps_the_ring_to_itself()
    {
        Engine.Core.SceneObject page = null!;
        var g = Build((g, s) =>
        {
            page = UiFixture.Canvas(s, "page", sortOrder: 10);
            // The veil takes taps over the whole column and its canvas sorts above the grid, so
            // the six buttons beneath are out of reach.
            UiFixture.Panel(page, "veil", 360f, 640f, 720f, 1280f).RaycastTarget = true;
            g.Buttons["OK"] = UiFixture.Button(page, "OK", 360f, 500f);
            g.Buttons["Gone"] = UiFixture.Button(page, "Gone", 360f, 800f);
            // In reach of a tap, but it cannot be pressed, so the ring must leave it out.
            g.Buttons["Gone"].SceneObject.GetComponent<Button>()!.Interactable = false;
        });
        Assert.Equal(["OK"], g.Ring.Reachable().Select(b => b.Name));
        g.Key(Key.Tab);
        g.Key(Key.Tab);
        Assert.Equal("OK", g.Focused);

        // The page goes: with no page stack to say otherwise, the ring goes to the nearest button left.
        page.SetActive(false);
        g.Host.Step();
        // OK stood at (360, 500). D is 100 away and F 200, so D is nearest.
        Assert.Equal("D", g.Focused);
        Assert.Equal(6, g.Ring.Reachable().Count);
    }

    [Fact]
    public void A_page_that_comes_up_while_the_keys_lead_starts_on_its_main_button_once_it_can_be_pressed()
    {
        TestPages pages = null!;
        Engine.Core.SceneObject page = null!;
        Button main = null!;
        var g = Build((g, s) =>
        {
            pages = g.Canvas.AddComponent<TestPages>();
            page = UiFixture.Canvas(s, "page", sortOrder: 10);
            UiFixture.Panel(page, "veil", 360f, 640f, 720f, 1280f).RaycastTarget = true;
            UiFixture.Button(page, "Other", 200f, 500f);
            main = UiFixture.Button(page, "Main", 500f, 500f).SceneObject.GetComponent<Button>()!;
            page.SetActive(false);
        });
        g.Ring.Pages = pages;
        g.Key(Key.Escape); // the keys lead now

        // The main button pops in from nothing: the ring waits for it.
        main.Transform.LocalScale = Vector3.Zero;
        page.SetActive(true);
        pages.Top = page;
        pages.Main = main;
        g.Host.Step();
        Assert.Null(g.Focused);
        main.Transform.LocalScale = Vector3.One;
        g.Host.Step();
        Assert.Equal("Main", g.Focused);

        // In play (no page on top) the arrows are play's: they hide the ring and are left alone.
        page.SetActive(false);
        pages.Top = null;
        g.Host.Step();
        // Tab shows the ring even in play, which gives the arrow something to hide.
        g.Key(Key.Tab);
        Assert.NotNull(g.Focused);
        g.Host.PressKey(Key.Left);
        g.Host.Step();
        Assert.Null(g.Focused);
        // The press that hid the ring must still reach the aiming control, unlike a confirm, which
        // the ring uses up.
        Assert.True(g.Host.Runtime.Controls.Pressed(InputAction.AimLeft));
    }

    [Fact]
    public void A_page_opened_with_the_mouse_shows_no_ring()
    {
        TestPages pages = null!;
        Engine.Core.SceneObject page = null!;
        var g = Build((g, s) =>
        {
            pages = g.Canvas.AddComponent<TestPages>();
            page = UiFixture.Canvas(s, "page", sortOrder: 10);
            pages.Main = UiFixture.Button(page, "Main", 500f, 500f).SceneObject.GetComponent<Button>();
            page.SetActive(false);
        });
        g.Ring.Pages = pages;
        // A tap on empty canvas makes the pointer lead, so the page opened next must not call up
        // the ring.
        g.Host.Tap(30f, 30f);
        page.SetActive(true);
        pages.Top = page;
        // Several frames, so that a ring that shows late would be caught too.
        g.Host.Step(3);
        Assert.Null(g.Focused);
    }
}
