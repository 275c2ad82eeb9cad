using System.Runtime.InteropServices;

namespace Bladewheel.Desktop.Platform;

/// <summary>The system's OpenGL library, for the few calls raylib does not offer.</summary>
internal static class GlLibrary
{
    /// <summary>The address of a GL function the library exports by name; 0 where the library or the function cannot be found.</summary>
    public static nint Export(string name)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var library in names)
            if (NativeLibrary.TryLoad(library, out var lib) && NativeLibrary.TryGetExport(lib, name, out var f)) return f;
        return 0;
    }
}
