using System.Numerics;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>Where things stand on the board's face, as circles and the character's box, in board units.</summary>
public static class Footprints
{
    /// <summary>Gap kept between two things on the board and between a thing and the rim.</summary>
    public const float Gap = 0.06f;

    public static float Radius(SpawnerEntry s) => BoardLayout.ObjectSize * 0.5f * s.ScaleValue;

    /// <summary>The character's collider box: its centre, half size and turn (the box stands on the feet).</summary>
    public static (Vector2 Center, Vector2 Half, float TurnDegrees) CharacterBox(CharacterEntry c)
    {
        var half = BoardLayout.CharacterSize * 0.5f;
        var up = Rotate(Vector2.UnitY, c.Turn);
        return (c.Feet + up * half.Y, half, c.Turn);
    }

    /// <summary>Distance from a point to the character's box (0 inside).</summary>
    public static float DistanceToCharacter(CharacterEntry c, Vector2 point)
    {
        var (center, half, turn) = CharacterBox(c);
        var local = Rotate(point - center, -turn);
        var d = Vector2.Max(Vector2.Abs(local) - half, Vector2.Zero);
        return d.Length();
    }

    /// <summary>The farthest corner of the character's box from the board's centre.</summary>
    public static float CharacterReach(CharacterEntry c)
    {
        var (center, half, turn) = CharacterBox(c);
        var reach = 0f;
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) })
            reach = MathF.Max(reach, (center + Rotate(corner * half, turn)).Length());
        return reach;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
