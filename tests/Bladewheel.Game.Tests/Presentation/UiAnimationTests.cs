/*
 * Drives the entrance, slide, fade, pop and self-hiding components on a single item and reads its
 * transform, image or active flag at chosen moments. Scene builds the item under an inactive page,
 * so a component is fully configured before it first becomes active. A test then shows the page,
 * advances the host by frames or seconds and compares. Several tests read the item directly after
 * activation, without a step, because the starting pose must already be in place by then. Others
 * hide and show again midway to check that state and timers are cleaned up.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Rendering;
using Bladewheel.Engine.Scenes;
using Bladewheel.Engine.UI;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Game.Tests.Presentation;

public class UiAnimationTests
{
    /// <summary>
    /// With the page at the origin, local and world position agree, so tests compare either one
    /// with this value.
    /// </summary>
    private static readonly Vector3 Rest = new(200f, 300f, 0f);

    // A page (inactive, at the canvas origin) holding one item at its rest place with an image.
    private static (HeadlessHost Host, SceneObject Page, SceneObject Item) Scene(Action<SceneObject> dress)
    {
        SceneObject page = null!, item = null!;
        var host = new HeadlessHost(
        [
            new SceneDefinition("Test", s =>
            {
                var canvas = s.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                page = canvas.CreateChild("Page");
                // The page is switched off before the item exists, so what dress adds and sets is
                // in place before the first activation.
                page.SetActive(false);
                item = page.CreateChild("Item");
                item.Transform.LocalPosition = Rest;
                // The tint is neither white nor opaque, so a test can tell an effect that keeps
                // the colour from one that overwrites it.
                item.AddComponent<Image>().Color = new Color(0.2f, 0.6f, 0.9f, 0.8f);
                dress(item);
            }),
        ]).Start();
        return (host, page, item);
    }

    /// <summary>
    /// Adds one frame after showing; tests that check the starting pose activate the page
    /// themselves instead.
    /// </summary>
    private static void Open(HeadlessHost host, SceneObject page)
    {
        page.SetActive(true);
        host.Step();
    }

    [Fact]
    public void A_scaled_item_waits_then_grows_past_full_size_and_settles()
    {
        var (host, page, item) = Scene(i => i.AddComponent<UIitemanimation>());
        Open(host, page);
        float Scale() => item.Transform.LocalScale.X;

        host.StepSeconds(0.55f);
        Assert.Equal(0f, Scale());
        var peak = 0f;
        // The overshoot exists only partway through, so the scale is sampled after each frame and
        // the highest value is kept.
        for (var i = 0; i < 36; i++)
        {
            host.Step();
            peak = MathF.Max(peak, Scale());
        }
        Assert.True(peak > 1.02f, $"no overshoot: {peak}");
        // The comparison is exact: the scale has to land on one, not merely come near it.
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    [Theory]
    [InlineData(Moveanimationdirection.Up, 200f, 1500f)]
    [InlineData(Moveanimationdirection.Down, 200f, -1500f)]
    [InlineData(Moveanimationdirection.Left, -1500f, 300f)]
    [InlineData(Moveanimationdirection.Right, 1500f, 300f)]
    public void A_moving_item_starts_at_a_fixed_far_point_and_ends_where_it_stood(Moveanimationdirection from, float x, float y)
    {
        var (host, page, item) = Scene(i =>
        {
            var a = i.AddComponent<UIitemanimation>();
            a.Currentanimationtype = Animationtype.Move;
            a.Currentanimationmovedirection = from;
            a.Delayvalue = 0f;
        });
        page.SetActive(true);

        // The far point replaces one coordinate and is not added to it: from Up the item starts at
        // y 1500, not at 300 + 1500 = 1800, while x stays at 200.
        Assert.Equal(new Vector3(x, y, 0f), item.Transform.Position);
        host.StepSeconds(0.7f);
        Assert.Equal(Rest, item.Transform.Position);

        page.SetActive(false); // a second showing flies in again from the same far point
        page.SetActive(true);
        Assert.Equal(new Vector3(x, y, 0f), item.Transform.Position);
    }

    [Fact]
    public void A_fading_item_ends_opaque_white_whatever_its_tint()
    {
        var (host, page, item) = Scene(i =>
        {
            var a = i.AddComponent<UIitemanimation>();
            a.Currentanimationtype = Animationtype.Alpha;
        });
        page.SetActive(true);
        Assert.Equal(Color.Clear, item.GetComponent<Image>()!.Color);

        // Delayvalue keeps its default here, so this span has to cover both the wait and the fade.
        host.StepSeconds(1.2f);

        Assert.Equal(Color.White, item.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Hiding_an_item_mid_entrance_resets_it_and_stops_its_tweens()
    {
        var (host, page, item) = Scene(i => i.AddComponent<UIitemanimation>().Delayvalue = 0f);
        Open(host, page);
        host.StepSeconds(0.2f);

        page.SetActive(false);
        // The second after hiding gives a tween that was left running time to disturb the scale.
        host.StepSeconds(1f);

        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.False(host.Runtime.Tweens.IsTweening(item));
        // The entrance is also scheduled by method name, so stopping the tweens alone would not be
        // enough.
        Assert.False(item.GetComponent<UIitemanimation>()!.IsInvoking("Animnow"));
    }

    [Fact]
    public void A_sliding_item_restarts_from_its_rest_place_when_shown_again_mid_slide()
    {
        var (host, page, item) = Scene(i =>
        {
            var m = i.AddComponent<MoveEffectHandler>();
            m._moveMode = eMOVE_MODE.Up;
            m.moveTime = 0.6f;
        });
        page.SetActive(true);
        // Unlike the fixed far point of UIitemanimation, this start is relative to the rest place:
        // 300 + 1000 = 1300.
        Assert.Equal(Rest.Y + 1000f, item.Transform.LocalPosition.Y);
        host.StepSeconds(0.3f);

        // At 0.3 of 0.6 seconds the item is between its two ends. Taking the current position as
        // the rest place on the second showing would shift both the start and the end of the
        // slide.
        page.SetActive(false);
        page.SetActive(true);

        Assert.Equal(Rest with { Y = Rest.Y + 1000f }, item.Transform.LocalPosition);
        Assert.Equal(Rest, item.GetComponent<MoveEffectHandler>()!._InitialPosition);
        host.StepSeconds(0.7f);
        Assert.Equal(Rest, item.Transform.LocalPosition);
    }

    [Fact]
    public void A_fade_out_starts_opaque_and_falls_linearly_to_its_amount_keeping_the_tint()
    {
        var (host, page, item) = Scene(i =>
        {
            var f = i.AddComponent<FadeEffectHandler>();
            f._fademode = eFADE_MODE.fadeOut;
            f.fadeAmount = 0f;
            f.fadeTime = 1f;
            f.fadeDelay = 0.5f;
        });
        var image = item.GetComponent<Image>()!;
        page.SetActive(true);
        // The fade begins at full alpha although the image was set to 0.8.
        Assert.Equal(1f, image.Alpha);

        host.StepSeconds(1f);
        // One second minus the 0.5 delay is half of the one-second fade, so alpha is 0.5; one
        // decimal leaves room for frame rounding.
        Assert.Equal(0.5f, image.Alpha, 1);
        host.StepSeconds(0.6f);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(new Color(0.2f, 0.6f, 0.9f, 0f), image.Color);
    }

    [Fact]
    public void A_pop_shown_twice_hides_six_tenths_after_the_second_showing()
    {
        var (host, page, item) = Scene(i => i.AddComponent<AddTween>());
        page.SetActive(true);
        host.StepSeconds(0.15f);
        Assert.InRange(item.Transform.LocalScale.X, 0.3f, 0.9f);

        // Only the item is toggled, at 0.15 seconds. The check at 0.5 seconds after the second
        // showing is 0.65 after the first, so a hide timer left from the first showing would
        // already have fired and failed it.
        item.SetActive(false);
        item.SetActive(true);
        host.StepSeconds(0.3f);
        Assert.Equal(1f, item.Transform.LocalScale.X, 2);
        host.StepSeconds(0.2f);
        Assert.True(item.ActiveSelf);
        host.StepSeconds(0.15f);

        Assert.False(item.ActiveSelf);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    [Fact]
    public void A_timed_item_hides_itself_after_its_time()
    {
        var (host, page, item) = Scene(i => i.AddComponent<Disableit>().Timervalue = 2f);
        // The checks fall at 1.9 and 2.1 seconds, on either side of the 2 second limit.
        page.SetActive(true);

        host.StepSeconds(1.9f);
        Assert.True(item.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(item.ActiveSelf);
    }

    [Fact]
    public void Entrances_stand_still_while_game_time_does_but_real_time_pops_grow()
    {
        var (host, page, item) = Scene(i => i.AddComponent<UIitemanimation>().Delayvalue = 0f);
        var pop = page.CreateChild("Pop");
        pop.AddComponent<RealTimePop>();
        // Game time is stopped before the page opens, so the entrance gets no scaled time at all,
        // while stepping the host still advances real time for the pop.
        host.Time.TimeScale = 0f;
        Open(host, page);

        host.StepSeconds(1f);

        Assert.Equal(Vector3.Zero, item.Transform.LocalScale);
        Assert.Equal(Vector3.One, pop.Transform.LocalScale);
    }
}
