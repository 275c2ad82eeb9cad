
namespace Bladewheel.Desktop.Platform;

/// <summary>
/// glFinish from the system's OpenGL library: waits until the GPU (or the software rasteriser) has
/// drawn everything sent so far, so a frame's drawing can be timed apart from the buffer swap.
/// Does nothing where the library cannot be found.
/// </summary>
public static unsafe class GlFinish
{
    private static readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)GlLibrary.Export("glFinish");

    public static bool Available => Finish != null;

    public static void Run()
    {
        if (Finish != null) Finish();
    }
}
