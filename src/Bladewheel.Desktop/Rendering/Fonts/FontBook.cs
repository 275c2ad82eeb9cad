using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Desktop.Rendering.Fonts;

/// <summary>Finds system fonts through fontconfig and holds the faces text is drawn with.</summary>
public sealed class FontBook : IDisposable
{
    public const string BoldPattern = "sans:bold";
    public const string RegularPattern = "sans";

    private FontBook(FontFace bold, FontFace regular)
    {
        Bold = bold;
        Regular = regular;
    }

    public FontFace Bold { get; }
    public FontFace Regular { get; }

    public FontFace For(bool bold) => bold ? Bold : Regular;

    /// <summary>
    /// Finds and renders the bold and regular sans fonts on worker threads. A font file that fails
    /// its check is left out, and <c>Problem</c> says why.
    /// </summary>
    public static Task<(PreparedFont? Bold, PreparedFont? Regular, string? Problem)> PrepareAsync() => Task.Run(() =>
    {
        var bold = Task.Run(() => Prepare(BoldPattern));
        var regular = Prepare(RegularPattern);
        var problem = bold.Result.Problem ?? regular.Problem;
        return (bold.Result.Font, regular.Font, problem);
    });

    /// <summary>Puts the prepared fonts on the GPU; raylib's own font stands in when none was found. Main thread.</summary>
    public static FontBook Upload((PreparedFont? Bold, PreparedFont? Regular, string? Problem) fonts, Log log)
    {
        if (fonts.Problem is not null) log.Error(fonts.Problem);
        var boldFont = fonts.Bold ?? fonts.Regular;
        var regularFont = fonts.Regular ?? fonts.Bold;
        if (boldFont is null || regularFont is null)
        {
            log.Info("No usable system sans font found through fontconfig: text uses raylib's built-in font");
            var fallback = FontFace.Default();
            return new FontBook(fallback, fallback);
        }
        var bold = FontFace.Upload(boldFont);
        return new FontBook(bold, ReferenceEquals(boldFont, regularFont) ? bold : FontFace.Upload(regularFont));
    }

    private static (PreparedFont? Font, string? Problem) Prepare(string pattern)
    {
        if (FindFile(pattern) is not { } file) return (null, null);
        var font = FontFace.Prepare(file, out var problem);
        return (font, problem is null ? null : $"Font '{file}' not used: {problem}");
    }

    /// <summary>The font file fontconfig matches for a pattern, or null (no fontconfig, no usable file).</summary>
    public static string? FindFile(string pattern)
    {
        var file = Platform.Fontconfig.MatchFile(pattern);
        return file is { Length: > 0 } && File.Exists(file)
            && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            ? file
            : null;
    }

    public void Dispose()
    {
        if (!ReferenceEquals(Regular, Bold)) Regular.Dispose();
        Bold.Dispose();
    }
}
