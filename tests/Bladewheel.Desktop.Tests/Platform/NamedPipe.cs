using System.Diagnostics;

namespace Bladewheel.Desktop.Tests.Platform;

/// <summary>A named pipe put where a file the game reads should be; nobody ever writes to it.</summary>
internal static class NamedPipe
{
    public static void Make(string path)
    {
        using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
        Assert.True(File.Exists(path), "mkfifo made nothing");
    }
}
