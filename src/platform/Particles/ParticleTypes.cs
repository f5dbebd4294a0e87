using System.Numerics;

namespace Engine;

/// <summary>One live particle as scripts read and write it; the system's over-lifetime settings scale its size and colour when drawn.</summary>
public struct Particle
{
    /// <summary>In the system's simulation space.</summary>
    public Vector3 Position;

    /// <summary>Units per second, in the simulation space.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds left to live; a particle at 0 or less is removed at the next update.</summary>
    public float Remaining;

    /// <summary>Seconds it was born to live.</summary>
    public float Lifetime;

    /// <summary>Width of its quad, in world units.</summary>
    public float Size;

    public Color Color;

    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float Spin;

    /// <summary>The seed its random start values came from; scripts may keep their own number here.</summary>
    public uint Seed;

    /// <summary>Free for scripts (a flight's start point, a value carried); the system never touches it.</summary>
    public Vector4 Data;

    /// <summary>How far through its life it is, 0 at birth and 1 at death.</summary>
    public readonly float Age01 => Lifetime <= 0 ? 1 : Mathx.Clamp01(1 - Remaining / Lifetime);
}

/// <summary>What one emitted particle takes instead of the system's own start settings; unset values come from them.</summary>
public struct EmitParams
{
    /// <summary>In the simulation space; the shape is then not used for the position.</summary>
    public Vector3? Position;

    public Vector3? Velocity;
    public float? Size;
    public Color? Color;
    public float? Lifetime;
    public float? Rotation;

    /// <summary>The same seed gives the same particle (at the same position, with the same settings).</summary>
    public uint? Seed;

    public Vector4 Data;
}

/// <summary>A value that is constant, or random between two ends for each particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    public static implicit operator FloatRange(float value) => new(value);

    public float At(float t) => Min + (Max - Min) * t;
}

/// <summary>A colour that is constant, or random between two for each particle.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public ColorRange(Color value)
        : this(value, value)
    {
    }

    public static implicit operator ColorRange(Color value) => new(value);

    public Color At(float t) => Color.LerpUnclamped(Min, Max, t);
}

public enum SimulationSpace
{
    /// <summary>Particles move with the system's node.</summary>
    Local,

    /// <summary>Particles stay where they were born when the node moves.</summary>
    World,
}

public enum EmitterShape
{
    /// <summary>From the centre in every direction.</summary>
    Point,

    /// <summary>From inside a ball (or its shell), outwards.</summary>
    Sphere,

    /// <summary>From the forward half of a ball, outwards.</summary>
    Hemisphere,

    /// <summary>From a disc of the radius, forward within the cone's angle.</summary>
    Cone,

    /// <summary>From inside a box, forward.</summary>
    Box,

    /// <summary>From a disc (or its rim) in the x-y plane, outwards within the arc.</summary>
    Circle,

    /// <summary>From a line along x of twice the radius, upward.</summary>
    Edge,
}

/// <summary>Where particles are born and which way they leave, in the node's local space (+z forward).</summary>
public sealed class EmitterShapeSettings
{
    public EmitterShape Kind { get; set; } = EmitterShape.Cone;
    public float Radius { get; set; } = 1;

    /// <summary>Half the opening of the cone, in degrees.</summary>
    public float Angle { get; set; } = 25;

    /// <summary>The part of the circle used, in degrees.</summary>
    public float Arc { get; set; } = 360;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Born on the surface (shell, rim) rather than anywhere inside.</summary>
    public bool FromSurface { get; set; }
}

/// <summary>A number of particles at a time of the system's cycle, repeated <see cref="Cycles"/> times <see cref="Interval"/> seconds apart.</summary>
public sealed class Burst
{
    public float Time { get; set; }
    public int Count { get; set; } = 10;
    public int Cycles { get; set; } = 1;
    public float Interval { get; set; } = 0.01f;
}

/// <summary>A small random source from a seed, so that a particle's start values follow from its seed alone.</summary>
internal struct SeedRandom(uint seed)
{
    private uint m_state = seed;

    public uint NextUInt()
    {
        // A 32-bit mix of a Weyl sequence: good enough spread for effects, and cheap.
        var z = m_state += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    /// <summary>In [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) / 16777216f;

    public Vector3 OnSphere()
    {
        var z = Next() * 2 - 1;
        var a = Next() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }
}
