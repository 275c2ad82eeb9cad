/*
 * Checks how key bindings are read from text and written back, at three levels: a single chord, a
 * row of chords for one action, and the name of an action. Parsing reports failure by returning
 * false, and a refused row also gives a reason. Chords and action names are sent through their
 * written form and parsed again, so a change to the writing side must keep the reading side in
 * step.
 */
using Bladewheel.Engine.Input;

namespace Bladewheel.Engine.Tests.Input;

public class KeyBindingTests
{
    [Theory]
    [InlineData("Space", Key.Space, false)]
    [InlineData("  escape ", Key.Escape, false)]
    [InlineData("F11", Key.F11, false)]
    [InlineData("j", Key.J, false)]
    [InlineData("7", Key.Digit7, false)]
    [InlineData("Shift+Tab", Key.Tab, true)]
    [InlineData("shift+KeypadEnter", Key.KeypadEnter, true)]
    public void A_key_is_read_by_its_name_in_any_case(string text, Key key, bool shift)
    {
        Assert.True(KeyChord.TryParse(text, out var chord));
        // Chords compare by value, so the Shift flag has to match as well as the key.
        Assert.Equal(new KeyChord(key, shift), chord);
        // What is written back reads the same.
        Assert.True(KeyChord.TryParse(chord.ToString(), out var again));
        Assert.Equal(chord, again);
    }

    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("Shift+")]
    [InlineData("LeftShift")]   // a modifier alone presses nothing
    [InlineData("12")]          // a number is not an enum position
    [InlineData("Spacebar")]
    [InlineData("Ctrl+S")]
    [InlineData("Space, J")]    // one name a key: a list would have read as the keys' numbers added
    [InlineData("Left,Tab")]
    [InlineData("Shift+Tab, A")]
    public void Anything_else_is_no_key(string text) => Assert.False(KeyChord.TryParse(text, out _));

    [Fact]
    public void A_row_is_refused_whole_with_its_reason()
    {
        // "j" names the same key as "J" and is dropped, so three names give two chords, in the
        // order they first appear.
        Assert.True(KeyBindings.TryParseRow(["J", "Space", "j"], out var chords, out _));
        Assert.Equal([new KeyChord(Key.J), new KeyChord(Key.Space)], chords);

        // J alone would be fine, but one unknown name refuses the row, and the reason quotes that
        // name.
        Assert.False(KeyBindings.TryParseRow(["J", "Jay"], out _, out var problem));
        Assert.Contains("\"Jay\"", problem);
        Assert.False(KeyBindings.TryParseRow([], out _, out problem));
        Assert.Equal("no key given", problem);
    }

    [Theory]
    [InlineData("throw", InputAction.Throw)]
    [InlineData("AimLeft", InputAction.AimLeft)]
    [InlineData("FULLSCREEN", InputAction.FullScreen)]
    [InlineData("previous", InputAction.Previous)]
    public void Actions_are_named_as_the_settings_file_writes_them(string name, InputAction action)
    {
        Assert.True(KeyBindings.TryParseAction(name, out var read));
        Assert.Equal(action, read);
        Assert.True(KeyBindings.TryParseAction(KeyBindings.NameOf(action), out read));
        Assert.Equal(action, read);
    }

    [Fact]
    public void Every_action_has_a_name_and_a_default_key()
    {
        var defaults = KeyBindings.Default();
        // Goes through the actions KeyBindings itself lists, so one added there without a default
        // key or a readable name fails here.
        foreach (var action in KeyBindings.Actions)
        {
            Assert.NotEmpty(defaults[action]);
            Assert.True(KeyBindings.TryParseAction(KeyBindings.NameOf(action), out var back));
            Assert.Equal(action, back);
        }
        Assert.False(KeyBindings.TryParseAction("Jump", out _));
    }
}
