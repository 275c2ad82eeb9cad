/*
 * Gives a scene object a mesh renderer showing one picture at a set size and sort order; the
 * overload for squares passes through the other.
 */
using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Rendering;

namespace Bladewheel.Game.Setup.Templates;

/// <summary>Puts a flat picture on a world object.</summary>
internal static class WorldPicture
{
    public static MeshRenderer Add(SceneObject obj, string picture, Vector2 size, int sortOrder = 0, Color? tint = null)
    {
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Material = new Material(picture, picture, tint);
        mesh.Size = size;
        mesh.SortOrder = sortOrder;
        return mesh;
    }

    /// <summary>
    /// One number sets both sides: 0.5 gives a picture 0.5 wide and 0.5 high.
    /// </summary>
    public static MeshRenderer Add(SceneObject obj, string picture, float size, int sortOrder = 0, Color? tint = null) =>
        Add(obj, picture, new Vector2(size, size), sortOrder, tint);
}
