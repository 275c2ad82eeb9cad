/*
 * Brings a headless run into play, resizes its window and measures the layout in canvas units, in
 * which the height stays 1280 while the visible left and right edges move with the window's shape.
 * Playing prepares the run; Bounds and BoardCircle reduce a HUD piece and the board to a box and a
 * circle; AssertInside, Box.Overlaps and Distance judge them. Resizing has to be followed by a
 * step before anything is measured. The last two tests resize one and the same run, to show that a
 * layout follows the window and comes back.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Pages;
using Bladewheel.Game.Setup;
using Bladewheel.Game.Tests.Support;
using Box = Bladewheel.Game.Tests.Setup.HudLayoutTests.Box;

namespace Bladewheel.Game.Tests.Setup;

/// <summary>
/// Where the HUD and every page stand in windows of every shape: each piece inside the window,
/// the HUD's pieces clear of each other and of the board, a page's buttons apart, the veils
/// over the whole window. The window changes shape in play, as a resize or full screen does.
/// </summary>
public class WindowShapeLayoutTests
{
    /// <summary>
    /// The first two are portrait shapes of nearly the same ratio, the second with a rounded
    /// height; the next two share 16:9 at different sizes; the last two are wider still, up to more
    /// than six to one.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 }, { 400, 711 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 1900, 300 },
    };

    // Pieces of the HUD that must each keep their own room (a group counts as one).
    private static readonly string[] HudPieces =
        ["PauseButton", "SettingsButton", "LevelNumber", "TargetSmallBox", "TargetBox", "TimerPatch", "Keys", "KnifeColumn", "SkipControl", "BonusPoints"];

    // Level 14: target pictures and a countdown, the keys lifted; with keys held and the skip button shown.
    private static GameHarness Playing(int width, int height, int level = 14)
    {
        // The keys go into the store before the scene loads, so the HUD is set up with them
        // already held.
        var h = GameHarness.Start(level, p => p.SetInt("KEYS", 2));
        h.DismissTargetPopup();
        Assert.True(h.StepUntilPlaying());
        h.Host.StepSeconds(1f);
        // Resized only once play is under way, so the pieces must move from where they already
        // stood. The step gives the layout a frame to follow; boxes read before it could still be
        // those of the old shape.
        h.Host.Resize(width, height);
        h.Step();
        return h;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hud_keeps_inside_the_window_each_piece_in_its_own_room_and_clear_of_the_board(int width, int height)
    {
        foreach (var level in new[] { 14, 5 })
        {
            var h = Playing(width, height, level);
            var screen = h.Runtime.Screen;
            // A piece with no active element has no bounds and drops out, since a level need not
            // show them all. The object itself must exist in the HUD even when hidden: a name that
            // is not found ends in a null reference.
            var pieces = HudPieces.Select(name => (name, box: Bounds(GameHarness.Find(h.Ui.InGameUI!, name)!))).Where(p => p.box is not null)
                .Select(p => (p.name, Box: p.box!.Value)).ToList();
            // Hidden pieces drop out silently, so these two checks make sure that the skip button
            // and the keys, which Playing sets out to show, are really among those measured.
            Assert.Contains(pieces, p => p.name == "SkipControl");
            Assert.Contains(pieces, p => p.name == "Keys");

            foreach (var (name, box) in pieces) AssertInside(screen, name, box);
            for (var i = 0; i < pieces.Count; i++)
            {
                // Starting at i + 1 compares each pair once and no piece with itself; ten pieces
                // make 45 pairs.
                for (var j = i + 1; j < pieces.Count; j++)
                {
                    Assert.False(pieces[i].Box.Overlaps(pieces[j].Box),
                        $"{width} x {height}, level {level}: {pieces[i].name} {pieces[i].Box} overlaps {pieces[j].name} {pieces[j].Box}");
                }
            }

            var (centre, radius) = BoardCircle(h);
            // The distance runs from the board's centre to the nearest point of the box, so a
            // piece that merely touches the circle fails as well.
            foreach (var (name, box) in pieces)
                Assert.True(Distance(box, centre) > radius, $"{width} x {height}, level {level}: the board ({centre}, r {radius:0}) reaches {name} {box}");
            Assert.True(centre.Y - radius > 0f && centre.Y + radius < ScreenInfo.CanvasHeight, $"{width} x {height}: the board leaves the window");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_page_stands_inside_the_window_with_its_buttons_apart_and_its_veil_over_all_of_it(int width, int height)
    {
        var h = Playing(width, height, level: 9);
        var screen = h.Runtime.Screen;
        var ui = h.Ui;
        // The pause page has null here and is looked up through InGameUIManager after it has been
        // opened; the others are taken from the scene now. The pages share one run and are opened
        // in turn, so each entry's Close must undo its Open before the next is measured.
        var pages = new (string Name, Action Open, Action Close, Component? Page)[]
        {
            ("pause", () => InGameUIManager.Obj!.ShowPausepage(), () => InGameUIManager.Obj!._pausepage!.Close(), null),
            ("settings", ui.ShowSettingPage, () => ui.settingpage!.Close(), ui.settingpage),
            ("knives", ui.ShowUpgrade, () => ui._upgradepage!.Close(), ui._upgradepage),
            ("level complete", () => ui.Lcpage!.Open(), () => ui.Lcpage!.Close(), ui.Lcpage),
            ("chests", () => ui.Lcpage!.chestboxreff!.Open(), () => ui.Lcpage!.chestboxreff!.Close(), ui.Lcpage?.chestboxreff),
            ("level fail", () => ui.LfPage!.Open(), () => ui.LfPage!.Close(), ui.LfPage),
            ("home", () => h.Host.Get<MenuPage>().Open(), () => h.Host.Get<MenuPage>().Close(), h.Host.Get<MenuPage>()),
        };
        foreach (var (name, open, close, known) in pages)
        {
            open();
            // The page is measured 2.5 seconds after opening, so whatever moves or grows while it
            // opens must be in place by then.
            h.Host.StepSeconds(2.5f);
            var page = known?.SceneObject ?? InGameUIManager.Obj!._pausepage!.SceneObject;
            // Without this check a page that stayed shut would pass, because its inactive elements
            // are skipped below.
            Assert.True(page.ActiveInHierarchy, $"{name} did not open");
            var elements = new List<UiElement>();
            page.GetComponentsInChildren(elements);
            var buttons = new List<(string Name, Box Box)>();
            foreach (var e in elements)
            {
                if (!e.IsActiveAndEnabled) continue;
                var box = Box.Of(e);
                // An element stretched by its anchor, or one that fills the background, is held to
                // the opposite rule: it must reach all four edges, with half a unit of tolerance.
                // It then skips the inside check, which it would fail by reaching well past an
                // edge.
                if (e.GetComponent<UiAnchor>() is { Edge: AnchorEdge.Stretch } || e.GetComponent<Bladewheel.Game.Presentation.BackgroundFill>() is not null)
                {
                    // A veil or a background: over the whole window.
                    Assert.True(box.X0 <= screen.VisibleLeft + 0.5f && box.X1 >= screen.VisibleRight - 0.5f && box.Y0 <= 0.5f && box.Y1 >= 1279.5f,
                        $"{width} x {height}, {name}: the veil {e.Name} covers {box} only");
                    continue;
                }
                // What a player reads or presses (panels, buttons, labels); decorations such as turning rays may be cut by the edge.
                if (e is Text || e.RaycastTarget) AssertInside(screen, $"{name}: {e.Name}", box);
                // Buttons that cannot be pressed at the moment are left out, so they may share
                // room with one that can.
                if (e.GetComponent<Button>() is { } b && b.Interactable) buttons.Add((e.Name, box));
            }
            for (var i = 0; i < buttons.Count; i++)
            {
                for (var j = i + 1; j < buttons.Count; j++)
                    Assert.False(buttons[i].Box.Overlaps(buttons[j].Box), $"{width} x {height}, {name}: {buttons[i].Name} overlaps {buttons[j].Name}");
            }

            close();
            // Half a second for the page to go before the next one opens over the same level.
            h.Host.StepSeconds(0.5f);
        }
    }

    [Fact]
    public void A_wide_window_grows_the_board_and_a_portrait_one_shows_it_as_before()
    {
        var h = Playing(540, 960);
        var (portraitCentre, portraitRadius) = BoardCircle(h);
        // 540 x 960 has the canvas's own ratio, 720 x 1280, so the board's centre is expected at
        // mid-width and 45 units above the middle height of 640.
        Assert.Equal(new Vector2(360f, 685f), portraitCentre, new Vector2Comparer(0.01f));
        h.Host.Resize(1920, 1080);
        h.Step();
        var (wideCentre, wideRadius) = BoardCircle(h);
        Assert.True(wideRadius > portraitRadius * 1.4f, $"the board's radius {wideRadius:0} in a wide window, {portraitRadius:0} in portrait");
        // The board stays at canvas x 360 however wide the window, as the added width lies on both
        // sides of the canvas.
        Assert.Equal(360f, wideCentre.X, 0.01f);
        // Back to portrait: exactly as before, HUD and all.
        var pauseWide = Box.Of(GameHarness.Find(h.Ui.InGameUI!, "PauseButton")!.GetComponent<UiElement>()!);
        // A negative x is left of the portrait canvas, which proves that the wide window did move
        // the button; otherwise its return below would show nothing.
        Assert.True(pauseWide.X0 < 0f);
        h.Host.Resize(540, 960);
        h.Step();
        // Compared without tolerance, so a resize that left even a small remainder behind would
        // fail.
        Assert.Equal((portraitCentre, portraitRadius), BoardCircle(h));
        Assert.Equal(new Vector3(70f, 1210f, 0f), GameHarness.Find(h.Ui.InGameUI!, "PauseButton")!.Transform.LocalPosition);
    }

    [Fact]
    public void A_message_that_has_slid_away_stays_out_of_the_window_when_it_widens()
    {
        var h = Playing(540, 960, level: 9);
        h.Ui.ShowMessageBox(2);
        h.Host.StepSeconds(2f);
        var panel = GameHarness.Find(h.Ui.MessageBox!, "Panel")!.GetComponent<UiElement>()!;
        // The parent is still active, so the message is out of sight by its position alone. A 16:9
        // window shows 1280 * 16 / 9, about 2276 canvas units across, so a place just beyond a
        // canvas 720 wide can come into view when the window widens.
        Assert.True(h.Ui.MessageBoxParent!.ActiveSelf);

        foreach (var (width, height) in new[] { (1280, 720), (2560, 1080) })
        {
            h.Host.Resize(width, height);
            h.Step();
            // Measured anew after each resize, since the panel has to move further out as the
            // visible right edge does.
            var box = Box.Of(panel);
            Assert.True(box.X0 > h.Runtime.Screen.VisibleRight, $"{width} x {height}: the message shows at {box}, the window ends at {h.Runtime.Screen.VisibleRight:0}");
        }
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// The tolerance is on the distance, not on each axis: with 0.01, a point off by 0.008 in
        /// both x and y is about 0.0113 away and counts as different.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash, and with a tolerance no hash of the
        /// coordinates can promise that, so all get the same one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private static void AssertInside(ScreenInfo screen, string what, Box box)
    {
        // One canvas unit of slack on each side absorbs rounding. Left and right come from the
        // window's visible range, while bottom and top are the canvas's fixed 0 and full height.
        const float slack = 1f;
        Assert.True(box.X0 >= screen.VisibleLeft - slack && box.X1 <= screen.VisibleRight + slack && box.Y0 >= -slack && box.Y1 <= ScreenInfo.CanvasHeight + slack,
            $"{screen.Width} x {screen.Height}: {what} at {box} is outside the window ({screen.VisibleLeft:0} to {screen.VisibleRight:0})");
    }

    // The union of the active elements of a piece of the HUD; null when none shows.
    private static Box? Bounds(SceneObject root)
    {
        var elements = new List<UiElement>();
        root.GetComponentsInChildren(elements);
        Box? all = null;
        foreach (var e in elements)
        {
            if (!e.IsActiveAndEnabled) continue;
            var b = Box.Of(e);
            // The first active element sets the box and later ones widen it: x from 10 to 50
            // joined with 40 to 90 gives 10 to 90. Gaps between elements count as part of the
            // piece, so nothing else may stand in them.
            all = all is { } a ? new Box(MathF.Min(a.X0, b.X0), MathF.Min(a.Y0, b.Y0), MathF.Max(a.X1, b.X1), MathF.Max(a.Y1, b.Y1)) : b;
        }
        return all;
    }

    // The board's wood as the camera shows it, in canvas units.
    private static (Vector2 Centre, float Radius) BoardCircle(GameHarness h)
    {
        var camera = h.Host.Camera;
        var board = h.Ui.Board!.Transform.Position;
        var centre = camera.WorldToCanvasPoint(board);
        // The radius is found by projecting a second point, one board radius to the side, so it
        // follows whatever the camera does when the window changes shape.
        var edge = camera.WorldToCanvasPoint(board + new Vector3(BoardLayout.BoardRadius, 0f, 0f));
        return (centre, Vector2.Distance(centre, edge));
    }

    /// <summary>
    /// Distance from the point to the nearest point of the box, zero when the point lies inside. On
    /// each axis at most one difference is positive: for a box from (0, 0) to (100, 50) and the
    /// point (130, 90), dx is 30 and dy is 40, which gives 50.
    /// </summary>
    private static float Distance(Box box, Vector2 p)
    {
        var dx = MathF.Max(MathF.Max(box.X0 - p.X, 0f), p.X - box.X1);
        var dy = MathF.Max(MathF.Max(box.Y0 - p.Y, 0f), p.Y - box.Y1);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
