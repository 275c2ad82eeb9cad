/*
 * Steps a headless host frame by frame and checks what its Controls answer for keys, gamepad and
 * pointer. Each test builds its own host, feeds it input and then calls Step, because input shows
 * in Controls only once a frame has run. The Controls object belongs to the host's runtime and is
 * the same one throughout, so a reference taken early gives the state of the latest frame. The
 * answers differ in how long they last: Pressed holds for one frame, Held for as long as the input
 * is down, and Repeated fires again at intervals.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Hosting;
using Bladewheel.Engine.Input;
using Bladewheel.Engine.Scenes;

namespace Bladewheel.Engine.Tests.Input;

public class ControlsTests
{
    private static HeadlessHost Host() => new HeadlessHost([new SceneDefinition("Empty", _ => { })]).Start();

    /// <summary>
    /// All the keys go into the same frame, since Step runs only once after the loop. What comes
    /// back is the live Controls, so a later Step changes its answers.
    /// </summary>
    private static Controls Press(HeadlessHost host, params Key[] keys)
    {
        foreach (var key in keys) host.PressKey(key);
        host.Step();
        return host.Runtime.Controls;
    }

    [Fact]
    public void The_default_keys_ask_for_their_actions_and_shift_tab_goes_back_only()
    {
        var host = Host();
        var c = Press(host, Key.Space);
        Assert.True(c.Pressed(InputAction.Throw) && c.Pressed(InputAction.Confirm));
        Assert.False(c.Pressed(InputAction.Back));

        c = Press(host, Key.Tab);
        Assert.True(c.Pressed(InputAction.Next));
        Assert.False(c.Pressed(InputAction.Previous));

        // Shift is reported straight to the keyboard and is not let go, so it is still down for
        // both the Tab and the Space press that follow.
        host.Runtime.Keyboard.ReportHeld(Key.LeftShift, true);
        c = Press(host, Key.Tab);
        Assert.True(c.Pressed(InputAction.Previous));
        Assert.False(c.Pressed(InputAction.Next));
        // Shift takes only a key that has a Shift chord: Shift+Space still throws.
        c = Press(host, Key.Space);
        Assert.True(c.Pressed(InputAction.Throw));

        // One frame only.
        host.Step();
        Assert.False(c.Pressed(InputAction.Throw));
    }

    [Fact]
    public void A_remapped_action_follows_its_new_key_and_a_taken_press_is_gone()
    {
        var host = Host();
        var c = host.Runtime.Controls;
        var bindings = KeyBindings.Default();
        // Set replaces the whole row for Throw, so Space stops throwing. Confirm has a row of its
        // own and keeps Space, which is why one press of Space splits the two below.
        bindings.Set(InputAction.Throw, [new KeyChord(Key.J)]);
        c.Bindings = bindings;

        Press(host, Key.Space);
        Assert.False(c.Pressed(InputAction.Throw));
        Assert.True(c.Pressed(InputAction.Confirm));

        Press(host, Key.J);
        // Take uses up the press: within the same frame, both Pressed and a second Take then
        // answer false.
        Assert.True(c.Take(InputAction.Throw));
        Assert.False(c.Pressed(InputAction.Throw));
        Assert.False(c.Take(InputAction.Throw));
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_then_steadily_and_a_held_throw_does_not()
    {
        var host = Host();
        var c = host.Runtime.Controls;
        host.HoldKey(Key.Right);
        host.HoldKey(Key.Space);
        var repeats = new List<int>();
        var throws = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            if (c.Repeated(InputAction.AimRight)) repeats.Add(frame);
            if (c.Repeated(InputAction.Throw)) throws++;
            Assert.True(c.Held(InputAction.AimRight));
        }
        Assert.Equal(1, throws);
        // The press, then a pause of 0.35 s, then one every 0.11 s (about every 7th frame).
        Assert.Equal(0, repeats[0]);
        // At 60 frames a second 0.35 s is 21 frames, with one frame of slack either way; 0.11 s is
        // 6.6 frames, so the later gaps are 6 or 7.
        Assert.InRange(repeats[1], 20, 22);
        // Pairs each repeat with the next, leaving out the press itself so that the long first
        // pause is not counted as a gap. Repeats at 0, 21, 28 and 34 give gaps of 7 and 6.
        var gaps = repeats.Skip(1).Zip(repeats.Skip(2), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.InRange(g, 6, 7));
        Assert.Equal(new Vector2(1f, 0f), c.Aim);

        host.ReleaseKey(Key.Right);
        host.Step();
        Assert.False(c.Held(InputAction.AimRight));
        Assert.Equal(Vector2.Zero, c.Aim);
    }

    [Fact]
    public void The_pad_presses_throws_backs_out_and_aims_and_pulling_it_out_lets_go()
    {
        var host = Host();
        var c = host.Runtime.Controls;
        var pad = host.Gamepad;

        pad.Tap(GamepadButtons.South);
        host.Step();
        Assert.False(c.Pressed(InputAction.Confirm)); // no pad plugged in
        Assert.False(c.PadConnected);

        pad.PlugIn();
        host.Step();
        // PadChanged marks the frame in which the pad comes or goes; it is checked again below
        // when the pad is pulled out.
        Assert.True(c.PadConnected && c.PadChanged);
        pad.Tap(GamepadButtons.South);
        host.Step();
        Assert.True(c.Pressed(InputAction.Confirm) && c.Pressed(InputAction.Throw));
        Assert.Equal(InputDevice.Gamepad, c.LastDevice);
        host.Step();
        Assert.False(c.Pressed(InputAction.Confirm));

        foreach (var button in new[] { GamepadButtons.East, GamepadButtons.Start })
        {
            pad.Tap(button);
            host.Step();
            Assert.True(c.Pressed(InputAction.Back), button.ToString());
        }

        // A light push aims slowly, a full push at full speed; past the mark it also steps once.
        pad.Stick = new Vector2(-0.15f, 0f);
        host.Step();
        Assert.Equal(Vector2.Zero, c.Aim);
        // The aim is not the raw stick value: -0.15 above gives no aim at all, and -0.6 here gives
        // -0.5.
        pad.Stick = new Vector2(-0.6f, 0f);
        host.Step();
        Assert.Equal(-0.5f, c.Aim.X, 0.001f);
        Assert.True(c.Pressed(InputAction.AimLeft));
        host.Step();
        Assert.False(c.Pressed(InputAction.AimLeft));
        Assert.True(c.Held(InputAction.AimLeft));

        // The stick is still at -0.6 and the button still down when the pad goes, so the cleared
        // state below comes from unplugging and not from a release.
        pad.Held = GamepadButtons.DpadUp;
        pad.Unplug();
        host.Step();
        Assert.False(c.Held(InputAction.AimLeft) || c.Held(InputAction.AimUp));
        Assert.Equal(Vector2.Zero, c.Aim);
        Assert.True(c.PadChanged);
    }

    [Fact]
    public void The_device_that_leads_is_the_last_one_used()
    {
        var host = Host();
        var c = host.Runtime.Controls;
        host.MovePointer(new Vector2(100f, 100f));
        host.Step();
        Assert.Equal(InputDevice.Mouse, c.LastDevice);
        Press(host, Key.Tab);
        Assert.Equal(InputDevice.Keyboard, c.LastDevice);

        // A hand resting on the mouse is no move; a real one is.
        host.MovePointer(new Vector2(100.5f, 100f));
        host.Step();
        Assert.Equal(InputDevice.Keyboard, c.LastDevice);
        host.MovePointer(new Vector2(140f, 100f));
        host.Step();
        Assert.Equal(InputDevice.Mouse, c.LastDevice);

        // Shift alone says nothing.
        Press(host, Key.LeftShift);
        Assert.Equal(InputDevice.Mouse, c.LastDevice);
        host.Gamepad.PlugIn();
        // The pad is plugged in and tapped before the same Step, so a tap counts even in the frame
        // in which the pad first appears.
        host.Gamepad.Tap(GamepadButtons.DpadDown);
        host.Step();
        Assert.Equal(InputDevice.Gamepad, c.LastDevice);
    }
}
