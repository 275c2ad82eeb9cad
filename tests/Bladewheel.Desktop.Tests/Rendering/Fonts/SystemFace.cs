using Bladewheel.Desktop.Rendering.Fonts;

namespace Bladewheel.Desktop.Tests.Rendering.Fonts;

/// <summary>The system's bold sans font (the one the game draws with), for layout only; null where fontconfig finds none.</summary>
internal static class SystemFace
{
    public static readonly Lazy<FontFace?> Bold = new(() =>
        FontBook.FindFile(FontBook.BoldPattern) is { } file && FontFace.Prepare(file) is { } font ? FontFace.ForLayoutOnly(font) : null);
}
