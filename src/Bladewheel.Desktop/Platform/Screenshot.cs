using Raylib_cs;

namespace Bladewheel.Desktop.Platform;

/// <summary>Saves what the window shows. Call after drawing a frame and before showing it.</summary>
public static unsafe class Screenshot
{
    /// <summary>Writes a PNG at an absolute path (raylib's own screenshot writes beside the working folder); null on success, else why not.</summary>
    public static string? Save(string file)
    {
        var path = Path.GetFullPath(file);
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot make the folder for \"{path}\": {e.Message}";
        }
        var image = ReadWindow();
        try
        {
            return Raylib.ExportImage(image, path) ? null : $"cannot write \"{path}\"";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>What the window shows, as RGBA bytes row by row from the top.</summary>
    public static (int Width, int Height, byte[] Rgba) Capture()
    {
        var image = ReadWindow();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return (image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The drawable area pixel for pixel. raylib's own LoadImageFromScreen multiplies the window by
    // the monitor's content scale, which reads past the window where it is sized in pixels.
    private static Image ReadWindow()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        return new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }
}
