using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Engine.Tests.Logging;

public class LogTextTests
{
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("red\u001b[31m\r\nline\u2028two", "red[31mlinetwo")]
    // Direction overrides and isolates would show the rest of the line reversed or moved.
    [InlineData("file\u202Etxt.exe\u202C", "filetxt.exe")]
    [InlineData("\u2066a\u2069\u2067b\u2068c\u2069\u202Ad\u202Be\u202Df\u200Eg\u200Fh\u061Ci", "abcdefghi")]
    [InlineData("k\u00e9y \U0001F511", "k\u00e9y \U0001F511")]
    public void Outside_text_keeps_what_reads_as_it_stands_and_drops_what_changes_the_line(string text, string expected)
    {
        Assert.Equal(expected, LogText.Clean(text));
    }

    // Built in code: an attribute's text cannot carry half a character.
    [Fact]
    public void Half_a_character_shows_as_the_replacement_mark()
    {
        Assert.Equal("a\uFFFDb\uFFFD", LogText.Clean("a" + '\ud800' + "b" + '\udc00'));
        Assert.Equal(@"a\uD800b", LogText.Escaped("a" + '\ud800' + "b"));
    }

    [Theory]
    [InlineData("Kiwi", 120, "Kiwi")]
    [InlineData("Ki\u001b[2Jwi\u0007\0", 120, @"Ki\u001B[2Jwi\u0007\u0000")]
    [InlineData("a\\u001B\u202Eb", 120, @"a\\u001B\u202Eb")]
    [InlineData("abc\u001b", 5, "abc…")]
    public void Escaped_text_shows_what_it_holds_on_one_line(string text, int max, string expected)
    {
        Assert.Equal(expected, LogText.Escaped(text, max));
    }

    /// <summary>
    /// Length is in UTF-16 units, and the key sign takes two. After "abcd" it would end at 6 and is
    /// dropped; after "abc" it ends at 5 and fits. Removed characters do not count towards the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData("abcde", 5, "abcde")]
    [InlineData("abcdef", 5, "abcde…")]
    [InlineData("abcd\U0001F511", 5, "abcd…")]
    [InlineData("abc\U0001F511", 5, "abc\U0001F511")]
    [InlineData("abc\U0001F511x", 5, "abc\U0001F511…")]
    [InlineData("ab\u202Ecd\u202Eef", 5, "abcde…")]
    public void Long_text_is_cut_between_whole_characters(string text, int max, string expected)
    {
        Assert.Equal(expected, LogText.Clean(text, max));
    }
}
