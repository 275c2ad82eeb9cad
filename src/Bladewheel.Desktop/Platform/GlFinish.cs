using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// glFinish from the system's OpenGL library: waits until the GPU (or the software rasteriser) has
/// drawn everything sent so far, so a frame's drawing can be timed apart from the buffer swap.
/// Does nothing where the library cannot be found.
/// </summary>
public static unsafe class GlFinish
{
    private static readonly delegate* unmanaged<void> Finish = Find();

    public static bool Available => Finish != null;

    public static void Run()
    {
        if (Finish != null) Finish();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f))
                return (delegate* unmanaged<void>)f;
        }
        return null;
    }
}
