using System.Numerics;
using Bladewheel.Engine.Core;
using Bladewheel.Engine.Physics;
using Bladewheel.Engine.Rendering;
using Bladewheel.Game.Board;
using Bladewheel.Game.Presentation;

namespace Bladewheel.Game.Setup.Templates;

/// <summary>
/// The things a knife can hit on the board: fruits, colour tiles, the bomb and the freeze item.
/// Each has its controller (if any) on the root and, on a child named like its kind, the tagged
/// collider with its picture; that child's first child is the broken look a sticking knife shows.
/// </summary>
internal static class BoardObjectTemplates
{
    // Draw order on the board's face: board 0, its light 1, objects 2, pieces 3, knife pictures 4, blast 5.
    public const int ObjectOrder = 2;
    private const int PiecesOrder = 3;
    private const int BlastOrder = 5;

    private static readonly Color Soot = new(0.12f, 0.08f, 0.06f, 0.7f);

    public static void Fruit(SceneObject root, string kind)
    {
        root.AddComponent<FruitController>();
        var face = Face(root, kind, "Fruits", PictureCatalog.Fruit(kind), MeshColliderShape.Disc, 1f);
        Pieces(face, PictureCatalog.FruitCut(kind), JuiceColor(kind), 1f);
    }

    public static void Tile(SceneObject root, string color)
    {
        root.AddComponent<ColorController>();
        var face = Face(root, color, "Color", PictureCatalog.Tile(color), MeshColliderShape.Box, BoardLayout.TileDepthScale);
        Pieces(face, PictureCatalog.TileCut(color), TileColor(color), BoardLayout.TileDepthScale);
    }

    public static void Bomb(SceneObject root)
    {
        var face = Face(root, TemplatePaths.Bomb, "Bomb", PictureCatalog.Bomb, MeshColliderShape.Disc, 1f);
        // What a knife sets off: the blast pops and hides itself, the soot it leaves on the board stays.
        var burst = face.CreateChild("Burst");
        burst.SetActive(false);
        var soot = burst.CreateChild("Soot");
        WorldPicture.Add(soot, PictureCatalog.Particle, BoardLayout.ObjectSize * 1.1f, ObjectOrder, Soot);
        var blast = burst.CreateChild("Blast");
        // In front of the knife picture left where the knife went in.
        blast.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        WorldPicture.Add(blast, PictureCatalog.BombBlast, BoardLayout.ObjectSize * 1.6f, BlastOrder);
        blast.AddComponent<AddTween>();
    }

    public static void Freze(SceneObject root)
    {
        var face = Face(root, TemplatePaths.Freze, "Freze", PictureCatalog.Freze, MeshColliderShape.Disc, 1f);
        var spin = face.AddComponent<RotateThis>();
        spin.Zspeedvalue = 1f;
    }

    // depthScale flattens the face along z; the collider keeps its world thickness.
    private static SceneObject Face(SceneObject root, string kind, string tag, string picture, MeshColliderShape shape, float depthScale)
    {
        var face = root.CreateChild(kind);
        face.Tag = tag;
        face.Transform.LocalScale = new Vector3(1f, 1f, depthScale);
        WorldPicture.Add(face, picture, BoardLayout.ObjectSize, ObjectOrder);
        var collider = face.AddComponent<MeshCollider>();
        collider.Shape = shape;
        collider.Size = new Vector3(BoardLayout.ObjectColliderSize, BoardLayout.ObjectColliderSize, BoardLayout.ObjectThickness / depthScale);
        return face;
    }

    // The cut look: the cut picture and a few drops of juice, flung apart and falling away.
    private static void Pieces(SceneObject face, string cutPicture, Color juice, float faceDepthScale)
    {
        var pieces = face.CreateChild("Pieces");
        pieces.SetActive(false);
        pieces.Transform.LocalScale = new Vector3(1f, 1f, 1f / faceDepthScale);
        var explode = pieces.AddComponent<explodeFruit>();

        var bodies = new List<Rigidbody> { Piece(pieces, "Cut", Vector3.Zero, cutPicture, BoardLayout.ObjectSize, Color.White) };
        Vector2[] drops = [new(-0.35f, 0.2f), new(0.3f, 0.3f), new(0.05f, -0.3f)];
        for (var i = 0; i < drops.Length; i++)
            bodies.Add(Piece(pieces, "Drop" + (i + 1), new Vector3(drops[i], -0.01f), PictureCatalog.Circle, 0.2f + 0.04f * i, juice));
        explode.piece_obj = [.. bodies];
    }

    private static Rigidbody Piece(SceneObject parent, string name, Vector3 at, string picture, float size, Color tint)
    {
        var piece = parent.CreateChild(name);
        piece.Transform.LocalPosition = at;
        WorldPicture.Add(piece, picture, size, PiecesOrder, tint);
        return piece.AddComponent<Rigidbody>();
    }

    private static Color JuiceColor(string kind) => kind switch
    {
        "Orange" => new Color(1f, 0.62f, 0.12f),
        "WaterMillon" => new Color(0.96f, 0.26f, 0.32f),
        "Pumpkins" => new Color(1f, 0.55f, 0.1f),
        "Lemon" => new Color(1f, 0.92f, 0.25f),
        "Donuts" => new Color(0.96f, 0.52f, 0.72f),
        "AppleGreen" => new Color(0.66f, 0.9f, 0.35f),
        "AppleRed" => new Color(1f, 0.9f, 0.66f),
        "Coconut" => new Color(0.98f, 0.97f, 0.92f),
        "Kiwi" => new Color(0.52f, 0.8f, 0.22f),
        "Strawberry" => new Color(0.94f, 0.2f, 0.3f),
        _ => Color.White,
    };

    private static Color TileColor(string color) => color switch
    {
        "Red" => new Color(0.93f, 0.22f, 0.22f),
        "Yellow" => new Color(1f, 0.86f, 0.2f),
        "Orange" => new Color(1f, 0.58f, 0.15f),
        "Blue" => new Color(0.24f, 0.52f, 0.96f),
        "Green" => new Color(0.3f, 0.8f, 0.36f),
        "Purple" => new Color(0.64f, 0.36f, 0.9f),
        _ => Color.White,
    };
}
