/*
 * Checks how the 720 by 1280 canvas column, the camera and anchored objects adapt to the window's
 * shape. The first two tests compare the numbers of ScreenInfo and Camera with the window's own
 * pixels. The other two resize a running host and step it, then look where UiAnchor and SlideAway
 * have put their objects, including the way back to a portrait window. Their expected places come
 * from SideRoom, the canvas units gained on each side of the column.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;

namespace Bladewheel.Engine.Tests.UI;

public class LandscapeTests
{
    /// <summary>
    /// In a wide window the height sets the scale. 1280 by 720 shows 2275.56 units across, and
    /// taking off 720 and halving leaves 777.78 a side. 400 by 711 is a hair wider than the
    /// column's shape, yet it must count as portrait with no room at all.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, 0f)]
    [InlineData(400, 711, false, 0f)]
    [InlineData(540, 1200, false, 0f)]      // taller: letterboxed above and below, as before
    [InlineData(1280, 720, true, 777.78f)]  // 1280 / 0.5625 = 2275.6 units across
    [InlineData(1920, 1080, true, 777.78f)]
    [InlineData(2560, 1080, true, 1157.04f)]
    [InlineData(1900, 300, true, 3693.33f)]
    public void A_wider_window_gives_the_canvas_room_on_both_sides_and_the_column_stays_centred(int w, int h, bool landscape, float room)
    {
        var screen = new ScreenInfo();
        screen.Resize(w, h);
        Assert.Equal(landscape, screen.IsLandscape);
        Assert.Equal(room, screen.SideRoom, 0.01f);
        Assert.Equal(-room, screen.VisibleLeft, 0.01f);
        Assert.Equal(720f + room, screen.VisibleRight, 0.01f);
        // The column's middle is the window's middle; the visible edges are the window's.
        Assert.Equal(new Vector2(w / 2f, h / 2f), screen.CanvasToScreen(new Vector2(360f, 640f)));
        // In landscape the view fills the window. Otherwise it is the column's own rectangle,
        // which leaves the bars of a taller window out.
        var view = screen.ViewRect;
        if (landscape)
        {
            Assert.Equal((0f, 0f, (float)w, (float)h), view);
            Assert.Equal(0f, screen.CanvasToScreen(new Vector2(screen.VisibleLeft, 0f)).X, 0.05f);
            Assert.Equal(w, screen.CanvasToScreen(new Vector2(screen.VisibleRight, 0f)).X, 0.05f);
        }
        else
        {
            Assert.Equal(screen.CanvasRect, view);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_camera_sees_the_whole_window_and_a_ray_through_a_point_it_shows_passes_that_point(int w, int h)
    {
        Camera camera = null!;
        var host = new HeadlessHost([new SceneDefinition("World", s =>
        {
            var o = s.CreateObject("cam");
            o.Transform.Position = new Vector3(0f, 0f, -50f);
            camera = o.AddComponent<Camera>();
        })], new HostOptions { ScreenWidth = w, ScreenHeight = h }).Start();
        host.Step();

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 0f));
        Assert.Equal(w / 2f, centre.X, 0.01f);
        Assert.Equal(h / 2f, centre.Y, 0.01f);
        // The same height on screen for the same world height, whatever the width: the view is vertical.
        var top = camera.WorldToScreenPoint(new Vector3(0f, 5f, 0f));
        var sideways = camera.WorldToScreenPoint(new Vector3(5f, 0f, 0f));
        // Five units up and five units sideways lie equally far from the middle in pixels, so the
        // width never stretches the picture.
        Assert.Equal(top.Y - h / 2f, sideways.X - w / 2f, 0.01f);

        foreach (var p in new[] { new Vector3(12f, -3f, 0f), new Vector3(-20f, 8f, 0f) })
        {
            var s = camera.WorldToScreenPoint(p);
            var ray = camera.ScreenPointToRay(new Vector2(s.X, s.Y));
            // Steps along the ray to the depth of the point. Dividing by the direction's own z
            // makes this hold whatever the direction's length.
            var t = (p.Z - ray.Origin.Z) / ray.Direction.Z;
            var at = ray.Origin + ray.Direction * t;
            Assert.True(Vector3.Distance(at, p) < 1e-3f, $"{at} for {p}");
        }
    }

    [Fact]
    public void Anchors_take_objects_to_the_window_edges_and_back_exactly_and_a_tap_there_reaches_them()
    {
        SceneObject left = null!, right = null!, hidden = null!;
        Image veil = null!;
        Clicks leftClicks = null!;
        var host = UiFixture.Host(s =>
        {
            var canvas = UiFixture.Canvas(s, "canvas");
            left = canvas.CreateChild("left");
            left.Transform.LocalPosition = new Vector3(70f, 1210f, 0f);
            left.AddComponent<UiAnchor>().Edge = AnchorEdge.Left;
            leftClicks = UiFixture.Button(left, "pause", 0f, 0f, 96f, 96f);
            right = canvas.CreateChild("right");
            // The fraction makes the exact comparison after the round trip a stricter one.
            right.Transform.LocalPosition = new Vector3(650.25f, 1210f, 0f);
            right.AddComponent<UiAnchor>().Edge = AnchorEdge.Right;
            veil = UiFixture.Panel(canvas, "veil", 360f, 640f, 720f, 1280f);
            // The veil is added after the pause button and covers the column. As a raycast target
            // it could take the tap meant for the button.
            veil.RaycastTarget = false;
            veil.SceneObject.AddComponent<UiAnchor>().Edge = AnchorEdge.Stretch;
            hidden = canvas.CreateChild("hidden");
            hidden.Transform.LocalPosition = new Vector3(20f, 20f, 0f);
            hidden.AddComponent<UiAnchor>().Edge = AnchorEdge.Left;
        });
        host.Step();
        Assert.Equal(70f, left.Transform.LocalPosition.X);
        // Put to sleep at its portrait place, so it is inactive when the window changes.
        hidden.SetActive(false);

        host.Resize(1280, 720);
        host.Step();
        var room = host.Runtime.Screen.SideRoom;
        // The anchor keeps the distance to the window's edge: 70 from the left before and after,
        // which is 70 - 777.78 = -707.78 on the canvas.
        Assert.Equal(70f - room, left.Transform.LocalPosition.X, 0.001f);
        Assert.Equal(1210f, left.Transform.LocalPosition.Y);
        Assert.Equal(650.25f + room, right.Transform.LocalPosition.X, 0.001f);
        // A stretched image grows by the room on both sides and keeps its height.
        Assert.Equal(720f + 2f * room, veil.Size.X, 0.001f);
        Assert.Equal(1280f, veil.Size.Y);
        // 70 units from the window's left edge: 39 pixels in.
        host.TapScreen(new Vector2(70f * host.Runtime.Screen.CanvasScale, 720f - 70f * host.Runtime.Screen.CanvasScale));
        host.Step();
        Assert.Equal(1, leftClicks.Count);
        // One laid out while inactive takes its place when it comes back.
        hidden.SetActive(true);
        // No step lies between, so activation itself must apply the new edge.
        Assert.Equal(20f - room, hidden.Transform.LocalPosition.X, 0.001f);

        host.Resize(540, 960);
        host.Step();
        // Compared without tolerance: places must come back to the very numbers they started from,
        // with no rounding left over from the resizes.
        Assert.Equal(70f, left.Transform.LocalPosition.X);
        Assert.Equal(650.25f, right.Transform.LocalPosition.X);
        Assert.Equal(720f, veil.Size.X);
        Assert.Equal(20f, hidden.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_slid_away_panel_keeps_past_the_window_edge_as_the_window_changes_and_comes_back_home_when_asked()
    {
        SlideAway slide = null!;
        var host = UiFixture.Host(s =>
        {
            var canvas = UiFixture.Canvas(s, "canvas");
            var panel = canvas.CreateChild("panel");
            panel.Transform.LocalPosition = new Vector3(360f, 700f, 0f);
            slide = panel.AddComponent<SlideAway>();
            slide.AwayX = 1000f;
        });
        host.Step();
        float X() => slide.Transform.Position.X;
        float Room() => host.Runtime.Screen.SideRoom;
        // Turns seconds into whole frames at 60 a second, so 0.25 s is 15 frames.
        void Seconds(float seconds) => host.Step((int)MathF.Round(seconds * 60f));

        // Widened while it slides: it ends past the wide window's edge.
        slide.Slide(0.5f);
        Seconds(0.25f);
        host.Resize(1280, 720);
        Seconds(0.3f);
        // 0.55 s in all have passed, more than the slide's 0.5 s. The end is 1000 + 777.78, not
        // the 1000 that held when the slide began.
        Assert.Equal(1000f + Room(), X(), 0.001f);
        Assert.Equal(1f, slide.Progress);

        // Gone, it follows the edge both ways.
        host.Resize(2560, 1080);
        host.Step();
        // The room is now 1157.04, so the panel has to move further out although its slide is
        // over.
        Assert.Equal(1000f + Room(), X(), 0.001f);
        host.Resize(540, 960);
        host.Step();
        Assert.Equal(1000f, X(), 0.001f);

        // Back home it stays put whatever the window does, until it slides again.
        slide.Back();
        // Back works at once, with no frame stepped in between.
        Assert.Equal(360f, X());
        Assert.Equal(0f, slide.Progress);
        host.Resize(1280, 720);
        host.Step();
        Assert.Equal(360f, X());
    }
}
