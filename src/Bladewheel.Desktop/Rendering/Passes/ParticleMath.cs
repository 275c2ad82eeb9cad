using System.Numerics;

namespace Bladewheel.Desktop.Rendering.Passes;

/// <summary>Where one particle of a burst is and how it looks, at an age.</summary>
public readonly record struct ParticleState(Vector3 Offset, float AngleDegrees, float Opacity, float SizeFactor, uint ColorPick);

/// <summary>
/// The particles of a burst, worked out from the burst's seed, the particle's index and its age,
/// so nothing per particle is stored: each has its own direction, speed, spin and size, falls
/// under gravity and fades out over its lifetime.
/// </summary>
public static class ParticleMath
{
    public static ParticleState Evaluate(int seed, int index, float age, float lifetime, float speed, float gravity)
    {
        var life = lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
        var angle = Unit(seed, index, 1) * MathF.Tau;
        var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), (Unit(seed, index, 2) - 0.5f) * 0.3f);
        var v = speed * (0.45f + 0.55f * Unit(seed, index, 3));
        var offset = dir * (v * age) + new Vector3(0f, -0.5f * gravity * age * age, 0f);
        var spin = (Unit(seed, index, 4) - 0.5f) * 1080f;
        var turn = Unit(seed, index, 5) * 360f + spin * age;
        var size = (0.6f + 0.6f * Unit(seed, index, 6)) * (1f - 0.5f * life);
        var opacity = 1f - life * life;
        return new ParticleState(offset, turn, opacity, size, Hash(seed, index, 7));
    }

    /// <summary>A well-mixed 32-bit hash of the three numbers.</summary>
    public static uint Hash(int seed, int index, int salt)
    {
        var h = (uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u ^ (uint)salt * 0xC2B2AE3Du;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    /// <summary>A number in [0, 1) from the hash.</summary>
    public static float Unit(int seed, int index, int salt) => (Hash(seed, index, salt) >> 8) * (1f / 16777216f);
}
