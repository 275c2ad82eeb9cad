using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bladewheel.Desktop.Rendering.Frame;

/// <summary>
/// One quad of a frame as it will be sent to the GPU: texture, corners (in the order they are
/// sent), texture coordinates and colours per corner, and the state it is drawn in (blended or
/// replacing, clipped or not, the texture's sampling). Every field is four bytes wide, so two
/// commands are equal exactly when their bytes are.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawCommand
{
    public const int Replaces = 1;
    public const int Clipped = 2;
    public const int FilterKnown = 4;
    public const int Nearest = 8;
    public const int Boxed = 16;

    public uint Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color C0, C1, C2, C3;
    public int Flags;
    public DrawRect Clip;
    /// <summary>Where the quad shows anything, when <see cref="Boxed"/>: a turning round picture stays inside its circle.</summary>
    public DrawRect Box;
    /// <summary>
    /// A picture laid over the quad in the same pass, upright and untinted, in <see cref="OverlayRect"/>
    /// (draw space); 0 for none. The board's still light is drawn so, with the turning wood.
    /// </summary>
    public uint Overlay;
    public DrawRect OverlayRect;

    public readonly bool Has(int flag) => (Flags & flag) != 0;

    /// <summary>The pixels the quad can touch: its corners' box, a pixel wider for the edge's blending, cut to its clip.</summary>
    public readonly DrawRect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(P0, P1), Vector2.Min(P2, P3)) - Vector2.One;
            var max = Vector2.Max(Vector2.Max(P0, P1), Vector2.Max(P2, P3)) + Vector2.One;
            var box = new DrawRect(min.X, min.Y, max.X, max.Y);
            if (Has(Boxed)) box = box.Intersect(Box);
            return Has(Clipped) ? box.Intersect(Clip) : box;
        }
    }

    public static bool Same(in DrawCommand a, in DrawCommand b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<DrawCommand>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<DrawCommand>(in b)));

    /// <summary>The same but for where it is drawn and which part of its texture: corners and texture coordinates.</summary>
    public static bool SameButPlace(DrawCommand a, DrawCommand b)
    {
        a.P0 = a.P1 = a.P2 = a.P3 = a.Uv0 = a.Uv1 = a.Uv2 = a.Uv3 = default;
        b.P0 = b.P1 = b.P2 = b.P3 = b.Uv0 = b.Uv1 = b.Uv2 = b.Uv3 = default;
        return Same(a, b);
    }
}
