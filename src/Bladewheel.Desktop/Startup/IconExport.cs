using Bladewheel.Desktop.Art;

namespace Bladewheel.Desktop.Startup;

/// <summary>The game's icon for an icon theme, painted by the game itself (the release build installs it).</summary>
public static class IconExport
{
    public const string IconName = "bladewheel";

    public static int Run(string folder)
    {
        try
        {
            foreach (var side in GameIcon.ThemeSizes)
            {
                var path = Path.Combine(folder, "hicolor", $"{side}x{side}", "apps", IconName + ".png");
                Art.PngWriter.Write(path, side, side, GameIcon.Paint(side));
                Console.WriteLine(path);
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Bladewheel: icons not written: {e.Message}");
            return 1;
        }
    }
}
