/*
 * Plays levels in a GameHarness with keys, pointer and pad, and checks when the aim reticle shows,
 * how it moves and where a throw goes. StartedByKeys opens a level with the reticle in use, while
 * a level opened with the mouse keeps it hidden until an aim key is pressed. Input is set on the
 * host or the pad first and acts in the frames stepped after it, so a check needs a step before
 * it. Cost runs the same aim and throw under a count of allocated bytes.
 */
using System.Numerics;
using Bladewheel.Engine.Input;
using Bladewheel.Game.Board;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Tests.Support;

namespace Bladewheel.Game.Tests.Controls;

/// <summary>Play without a mouse: the aim keys move a reticle over the board, Space throws there, the mouse takes over again.</summary>
public class KeyboardAimTests
{
    /// <summary>
    /// The first 60 frames give the goal pop-up time to come up, so that Enter has something to
    /// confirm. Closing it by key rather than by mouse is what makes the reticle show from the
    /// start.
    /// </summary>
    private static GameHarness StartedByKeys(int level = 1)
    {
        var h = GameHarness.Start(level);
        h.Step(60);
        h.Host.PressKey(Key.Enter);
        h.Step();
        Assert.True(h.StepUntilPlaying());
        return h;
    }

    /// <summary>
    /// Inactive knives are left out, so the check is for one knife in play.
    /// </summary>
    private static KnifeControler OnlyKnife(GameHarness h) => Assert.Single(h.Host.FindAll<KnifeControler>(includeInactive: false));

    [Fact]
    public void A_level_started_from_the_keys_shows_the_reticle_which_held_keys_move_smoothly_and_space_throws_at()
    {
        var h = StartedByKeys();
        var aim = h.Game.Aim!;
        h.Step();
        Assert.True(aim.Shown);
        Assert.True(aim.Picture!.SceneObject.ActiveInHierarchy);
        Assert.Equal(AimReticle.StartPoint, aim.Point);

        // Held: slow at first, then at full speed.
        h.Host.HoldKey(Key.Right);
        // Positions are noted after each step, so 40 of them give 39 differences and the very
        // first move is not among them. The hold must last long enough to reach full speed yet end
        // before the aim meets the edge of its reach, where the steps would shrink and the checks
        // below fail.
        var xs = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            h.Step();
            xs.Add(aim.Point.X);
        }
        h.Host.ReleaseKey(Key.Right);
        var steps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();
        Assert.All(steps, s => Assert.True(s > 0f));
        Assert.True(steps[1] < steps[^1] * 0.6f, $"first steps {steps[1]:0.000}, last {steps[^1]:0.000}");
        // Speed is in units per second and a frame lasts a sixtieth of one, so the last step has
        // to be Speed / 60.
        Assert.Equal(AimReticle.Speed / 60f, steps[^1], 0.002f);
        Assert.Equal(AimReticle.StartPoint.Y, aim.Point.Y, 0.0001f);
        // A tap moves it a notch.
        var before = aim.Point;
        h.Host.PressKey(Key.W);
        h.Step();
        Assert.Equal(before.Y + AimReticle.NudgeStep, aim.Point.Y, 0.0001f);

        // The reticle is drawn where the aim is, and the knife goes there.
        h.Step();
        // The picture lives in canvas units and the aim in world units, so the aim's point goes
        // through the camera before the two are compared.
        var shown = aim.Picture.CanvasPosition;
        Assert.True(Vector2.Distance(shown, h.Host.Camera.WorldToCanvasPoint(aim.WorldPoint)) < 0.01f);
        h.Host.PressKey(Key.Space);
        h.Step();
        var knife = OnlyKnife(h);
        Assert.Equal(aim.WorldPoint.X, knife.Transform.Position.X, 0.05f);
        Assert.Equal(aim.WorldPoint.Y, knife.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void When_the_mouse_moves_the_reticle_hides_and_space_throws_at_the_pointer_again()
    {
        var h = StartedByKeys();
        var aim = h.Game.Aim!;
        h.Step();
        // Given relative to the board, so the point stays on its face wherever the board stands;
        // MovePointer wants screen units, hence the projection.
        var pointerAt = h.Board.Transform.Position + new Vector3(-1.5f, 1.2f, 0f);
        var screen = h.Host.Camera.WorldToScreenPoint(pointerAt);
        h.Host.MovePointer(new Vector2(screen.X, screen.Y));
        h.Step();
        Assert.False(aim.Shown);
        Assert.False(aim.Picture!.SceneObject.ActiveInHierarchy);

        h.Host.PressKey(Key.Space);
        h.Step();
        var knife = OnlyKnife(h);
        Assert.Equal(pointerAt.X, knife.Transform.Position.X, 0.05f);
        Assert.Equal(pointerAt.Y, knife.Transform.Position.Y, 0.05f);

        // Aiming again brings it back where it was.
        h.Host.PressKey(Key.Left);
        h.Step();
        Assert.True(aim.Shown);
    }

    [Fact]
    public void A_level_started_with_the_mouse_shows_no_reticle_until_an_aim_key_and_space_throws_at_the_pointer()
    {
        var h = GameHarness.Start(1);
        h.DismissTargetPopup();
        Assert.True(h.StepUntilPlaying());
        var aim = h.Game.Aim!;
        h.Step(3);
        Assert.False(aim.Shown);
        h.Host.PressKey(Key.Space);
        h.Step();
        // Space throws but is not an aim key, so it must leave the reticle hidden; S is one and
        // brings it up.
        Assert.False(aim.Shown);
        h.Host.PressKey(Key.S);
        h.Step();
        Assert.True(aim.Shown);
    }

    [Fact]
    public void The_aim_stays_over_the_board_and_stands_still_while_play_is_held()
    {
        var h = StartedByKeys();
        var aim = h.Game.Aim!;
        h.Host.HoldKey(Key.Left);
        h.Step(180);
        // 180 frames are plenty to run into the edge. The limit is on the distance from the
        // board's centre, so X alone falls short of Reach whenever Y is not zero.
        Assert.Equal(AimReticle.Reach, aim.Point.Length(), 0.001f);
        h.Host.ReleaseKey(Key.Left);
        h.Step();

        h.Host.PressKey(Key.Escape);
        h.Step();
        Assert.Equal(0f, h.Runtime.Time.TimeScale);
        // Taken after the pause has set the time scale to 0, so that 30 frames of a held key can
        // be compared with it exactly.
        var held = aim.Point;
        h.Host.HoldKey(Key.Up);
        h.Step(30);
        Assert.Equal(held, aim.Point);
        Assert.False(aim.Picture!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Aiming_and_throwing_from_the_keys_and_from_a_pad_allocate_nothing()
    {
        var h = StartedByKeys(2);
        // Whatever the audio output allocates while stepping would be counted as well, so it is
        // swapped before any measuring.
        h.Runtime.Audio = new Bladewheel.Engine.Audio.SilentAudioOutput();
        var pad = h.Host.Gamepad;
        pad.PlugIn();
        var knives = h.Ui.Knife_Tcount;
        // The first throw of each kind warms its code up.
        Cost(h, () => h.Host.PressKey(Key.Space), Key.Right);
        Cost(h, () => pad.Tap(GamepadButtons.South), null, pad);

        Assert.Equal((0L, 0L), Cost(h, () => h.Host.PressKey(Key.Space), Key.Left));
        Assert.Equal((0L, 0L), Cost(h, () => pad.Tap(GamepadButtons.South), null, pad));
        // Two warm-up throws and two measured ones cost four knives. Without this check, a press
        // that threw nothing would also pass as free of allocations.
        Assert.Equal(knives - 4, h.Ui.Knife_Tcount);
        Assert.False(h.Ui.LevelEnded);
    }

    // Bytes allocated while the aim moves for a few frames, then by the throw and its landing.
    private static (long Aiming, long Throwing) Cost(GameHarness h, Action press, Key? key, ScriptedGamepad? pad = null)
    {
        // A call gives either a key or a pad; the one that is null is skipped.
        if (key is { } k) h.Host.HoldKey(k);
        pad?.Stick = new Vector2(0.3f, 0.8f);
        // Read after the key or stick is set and again before it is released, so the scripted
        // input adds nothing. The runtime is stepped directly, which keeps the harness's own step
        // out of the figure too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 12; f++) h.Runtime.Step(KnifeAim.FrameTime);
        var aiming = GC.GetAllocatedBytesForCurrentThread() - before;
        if (key is { } held) h.Host.ReleaseKey(held);
        pad?.Stick = Vector2.Zero;
        // The press itself comes before the second reading; the throw it causes happens in the 120
        // frames after, which also cover the landing.
        press();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 120; f++) h.Runtime.Step(KnifeAim.FrameTime);
        return (aiming, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
