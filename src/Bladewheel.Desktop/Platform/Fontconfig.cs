using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// The system's fontconfig library, asked in the process which font file a pattern matches (a
/// pattern as fc-match takes it, e.g. "sans:bold"). Asking it here rather than running fc-match
/// starts no process, and loads none of what reading a child's output takes.
/// </summary>
internal static partial class Fontconfig
{
    private const string Library = "libfontconfig.so.1";

    // FcMatchKind and FcResult values.
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    /// <summary>The file of the font that best matches <paramref name="pattern"/>; null without fontconfig or a match.</summary>
    public static string? MatchFile(string pattern)
    {
        try
        {
            // A configuration of its own for each question: the two fonts are asked for on two threads.
            var config = FcInitLoadConfigAndFonts();
            if (config == 0) return null;
            try
            {
                var wanted = FcNameParse(pattern);
                if (wanted == 0) return null;
                try
                {
                    FcConfigSubstitute(config, wanted, MatchPattern);
                    FcDefaultSubstitute(wanted);
                    var match = FcFontMatch(config, wanted, out _);
                    if (match == 0) return null;
                    try
                    {
                        return FcPatternGetString(match, "file", 0, out var file) == ResultMatch ? Marshal.PtrToStringUTF8(file) : null;
                    }
                    finally
                    {
                        FcPatternDestroy(match);
                    }
                }
                finally
                {
                    FcPatternDestroy(wanted);
                }
            }
            finally
            {
                FcConfigDestroy(config);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(Library)]
    private static partial nint FcInitLoadConfigAndFonts();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcFontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string name, int n, out nint value);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(nint pattern);

    [LibraryImport(Library)]
    private static partial void FcConfigDestroy(nint config);
}
