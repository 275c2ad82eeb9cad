/*
 * Compares the game's own font lookup with the answer of the fc-match command for the same
 * pattern. FcMatch runs the command and returns the path it prints, or null when it gives no
 * usable answer, in which case the test only writes a note.
 */
using System.Diagnostics;
using Bladewheel.Desktop.Rendering.Fonts;
using Xunit.Abstractions;

namespace Bladewheel.Desktop.Tests.Rendering.Fonts;

/// <summary>The game asks fontconfig in its own process; it must get the file fc-match names.</summary>
public class FontLookupTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(FontBook.BoldPattern)]
    [InlineData(FontBook.RegularPattern)]
    public void The_font_found_is_the_one_fc_match_names(string pattern)
    {
        if (FcMatch(pattern) is not { } expected)
        {
            output.WriteLine("fc-match is not installed: nothing to compare with");
            return;
        }
        Assert.Equal(expected, FontBook.FindFile(pattern));
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            // The format "%{file}" makes the command print the path alone.
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start)!;
            // Read to the end before waiting: a child blocked on a full output pipe would never
            // exit.
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when the program cannot be started, as when it is not installed.
            return null;
        }
    }
}
