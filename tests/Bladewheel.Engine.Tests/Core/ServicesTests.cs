/*
 * Checks several engine services: which addresses may be opened and how a refusal is logged, the
 * seeded random source, the camera's mapping between screen and world, and the pointer's press
 * state. The address and random tests create their objects directly, while the camera and pointer
 * tests go through a host, whose runtime holds the screen and whose steps move the pointer from
 * one frame to the next.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.Services;

namespace Bladewheel.Engine.Tests.Core;

public class ServicesTests
{
    [Theory]
    [InlineData("https://example.org/app?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    [InlineData("", false)]
    [InlineData("example.org", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        var opener = new RecordingUrlOpener();
        // The return value, the recorded list and UrlCheck must agree, so a refused address is
        // neither reported as opened nor recorded.
        Assert.Equal(opened, opener.Open(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opened, UrlCheck.IsWebAddress(url));
    }

    [Fact]
    public void A_refused_address_reaches_the_log_as_one_short_line()
    {
        var log = new Bladewheel.Engine.Diagnostics.Log();
        var opener = new SystemUrlOpener(log);

        // The address holds a line break, text that reads like another log message and 5000 more
        // characters; the entry must come out single, without control characters and under 300
        // long.
        Assert.False(opener.Open("javascript:alert(1)\r\nOpened https://example.org" + new string('x', 5000)));

        var line = Assert.Single(log.Entries).Message;
        Assert.DoesNotContain(line, char.IsControl);
        Assert.True(line.Length < 300, $"a line of {line.Length} characters");
    }

    [Fact]
    public void Random_source_is_repeatable_and_keeps_to_its_ranges()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        // The second source repeats each draw of the first, even where its result is ignored;
        // skipping one would put the two at different places in their sequences and break the next
        // comparison.
        for (var i = 0; i < 1000; i++)
        {
            var n = a.Range(0, 3);
            Assert.Equal(n, b.Range(0, 3));
            // The upper bound of the integer range is excluded: Range(0, 3) gives 0, 1 or 2. Equal
            // bounds, as in Range(5, 5) below, give that bound.
            Assert.InRange(n, 0, 2);
            var f = a.Range(-2f, 2f);
            b.Range(-2f, 2f);
            Assert.InRange(f, -2f, 2f);
            var p = a.InsideUnitSphere();
            b.InsideUnitSphere();
            Assert.True(p.Length() <= 1f);
        }
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void Camera_ray_goes_through_the_tapped_point_and_plus_x_is_on_the_right()
    {
        Camera cam = null!;
        var host = TestScenes.Host(s =>
        {
            var o = s.CreateObject("cam");
            o.Transform.LocalPosition = new Vector3(0, 0, -10);
            cam = o.AddComponent<Camera>();
        });
        var centre = cam.ScreenPointToRay(new Vector2(360, 640));
        Assert.True(Vector3.Distance(Vector3.UnitZ, centre.Direction) < 1e-5f);
        var right = cam.WorldToScreenPoint(new Vector3(2, 0, 0));
        Assert.True(right.X > 360);
        var up = cam.WorldToScreenPoint(new Vector3(0, 2, 0));
        Assert.True(up.Y > 640);
        var world = new Vector3(1.5f, -2f, 4f);
        var screen = cam.WorldToScreenPoint(world);
        // The screen point's third component has to carry depth, since two coordinates alone could
        // not bring back the world z of 4.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Solves origin.Z + t * direction.Z = world.Z, the place where the ray crosses the plane
        // of the world point, so the ray must pass through that point there.
        var t = (world.Z - ray.Origin.Z) / ray.Direction.Z;
        Assert.True(Vector3.Distance(world, ray.GetPoint(t)) < 1e-3f);

        host.Runtime.Screen.Resize(1000, 1000); // letterboxed: the canvas centre stays the view centre
        Assert.True(Vector3.Distance(Vector3.UnitZ, cam.ScreenPointToRay(new Vector2(500, 500)).Direction) < 1e-5f);
    }

    [Fact]
    public void A_tap_is_seen_for_exactly_one_frame()
    {
        var host = TestScenes.Host(_ => { });
        host.TapCanvas(100, 200);
        host.Step();
        Assert.True(host.Runtime.Pointer.PressedThisFrame);
        Assert.Equal(new Vector2(100, 200), host.Runtime.Pointer.Position);
        // The press and the release of one tap fall in consecutive frames, so the second step must
        // show the release and no longer the press.
        host.Step();
        Assert.False(host.Runtime.Pointer.PressedThisFrame);
        Assert.True(host.Runtime.Pointer.ReleasedThisFrame);
    }
}
