using System.Numerics;
using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.Rendering;

/// <summary>What a world object looks like: a picture with a tint. Shared between renderers.</summary>
public sealed class Material
{
    public Material(string name, string picture, Color? tint = null)
    {
        Name = name;
        Picture = picture;
        Tint = tint ?? Color.White;
    }

    public string Name { get; }
    public string Picture { get; set; }
    public Color Tint { get; set; }

    public override string ToString() => $"Material \"{Name}\" ({Picture})";
}

/// <summary>
/// Draws its material as a flat picture facing the camera, in the object's x-y plane, sized
/// <see cref="Size"/> world units before the object's scale. The front end draws it; the game
/// only switches it on and off and changes its material.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Material? Material;
    public Vector2 Size = Vector2.One;

    /// <summary>Drawn later (on top) than lower orders at the same depth.</summary>
    public int SortOrder;
}
