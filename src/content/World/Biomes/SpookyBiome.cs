using System.Numerics;
using Content.Art;
using Content.Interface;
using Engine;

namespace Content.World;

/// <summary>
/// The haunted woods: dark mossy ground in a violet fog, bare crooked trees at the rims, pumpkin patches and
/// carved pumpkins grinning with light, gravestones in little rows, lanterns glowing by the paths, violet
/// toadstools, and pale will-o'-the-wisp lights drifting over it all.
/// </summary>
internal sealed class SpookyBiome : Biome
{
    private static readonly IslandPalette s_palette = IslandPalette.Meadow with
    {
        Grass = Color.Hex("#6F7F57"),
        GrassLight = Color.Hex("#84936A"),
        GrassDark = Color.Hex("#56654A"),
        Cliff = Color.Hex("#6A5A82"),
        CliffDark = Color.Hex("#4A3E62"),
        Sand = Color.Hex("#A99CB8"),
        WetSand = Color.Hex("#7E7292"),
        Foam = Color.Hex("#E8E0FF"),
        Stone = Color.Hex("#B6AEC8"),
        Rock = Color.Hex("#7A7290"),
        Trunk = Color.Hex("#5C4A52"),
        Leaves = Color.Hex("#6A7A4A"),
        LeavesDark = Color.Hex("#48583A"),
        Pine = Color.Hex("#3E5A4E"),
        Wood = Color.Hex("#6E5448"),
        Flowers = [Color.Hex("#C9A2FF"), Color.Hex("#FFB45C"), Color.Hex("#F2F0FF")],
    };

    /// <summary>Pumpkin faces and lantern flames: lit from within, so the dusk does not dim them.</summary>
    private readonly Material m_glow = new(Shaders.Unlit) { Name = "glow" };

    public override string Name => "Spooky";

    public override IslandPalette Palette => s_palette;

    /// <summary>A violet fog close in, and a dark purple sea.</summary>
    public override IslandAir Air { get; } = new(true, Color.Hex("#9F86C8"), 24, 82,
        new SeaLook(Color.Hex("#7E9AD0"), Color.Hex("#3A2C7A"), Color.Hex("#E8E0FF")));

    public override void Dress(SectionDressing d)
    {
        var p = d.Palette;
        d.Spread(SpookyProps.DryTuft(p), (int)(d.Area * 0.4f), 0.8f, 1.4f, clearance: 1.3f);
        d.Spread(Props.Flower(p, p.Flowers[0]), (int)(d.Area * 0.05f), 0.7f, 1f, clearance: 1.6f);
        d.Spread(SpookyProps.Toadstool(d.Seed), (int)(d.Area * 0.03f), 0.7f, 1.2f, inset: 1.2f, clearance: 1.8f);

        // Crooked trees along the rims; on the near side pumpkins and low graves, which hide no one.
        foreach (var at in d.Rim(1.3f, 2.6f))
        {
            var seed = (int)(d.Scatter.Next() * 1000);
            var roll = d.Scatter.Next();
            if (d.NearSide(at))
            {
                if (roll < 0.55f)
                    Pumpkin(d, at, seed, d.Scatter.Range(0.9f, 1.3f));
                else
                    d.Place(roll < 0.8f ? SpookyProps.PumpkinPatch(seed) : SpookyProps.Gravestone(seed), at, d.Scatter.Range(150, 210));
                continue;
            }
            if (roll < 0.72f)
                d.Place(SpookyProps.BareTree(p, seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.85f, 1.2f));
            else if (roll < 0.86f)
                d.Place(Props.PineTree(p, seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.8f, 1f));
            else
                d.Place(SpookyProps.IronFence(seed), at, ShoreYaw(d, at));
        }

        foreach (var at in d.Inside(2 + (int)(d.Area / 90), 2f, 2.6f))
            d.Place(SpookyProps.PumpkinPatch(d.Seed + (int)(at.X * 11)), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.85f, 1.1f));
        foreach (var at in d.Inside(2 + (int)(d.Area / 100), 1.8f, 2.4f))
            Pumpkin(d, at, d.Seed + (int)(at.Y * 7), d.Scatter.Range(0.8f, 1.2f));
        Graves(d);
        Lanterns(d);
        MeadowBiome.Rocks(d);
        Wisps(d);
    }

    /// <summary>A pumpkin, carved and glowing one time in two, its face turned toward the camera.</summary>
    private void Pumpkin(SectionDressing d, Vector2 at, int seed, float size)
    {
        var yaw = d.Scatter.Range(150, 210);
        d.Place(SpookyProps.Pumpkin(seed, size), at, yaw);
        if (seed % 2 == 0)
            Glow(d, SpookyProps.PumpkinFace(seed, size), at, yaw);
    }

    /// <summary>A little row of two or three gravestones, facing the near side.</summary>
    private static void Graves(SectionDressing d)
    {
        foreach (var at in d.Inside(1 + (int)(d.Area / 160), 2.6f, 3.2f))
        {
            var count = 2 + d.Seed % 2;
            for (var i = 0; i < count; i++)
            {
                var spot = at + new Vector2((i - (count - 1) / 2f) * 1.1f, d.Scatter.Range(-0.15f, 0.15f));
                if (!d.Crowded(spot, 1.6f))
                    d.Place(SpookyProps.Gravestone(d.Seed + i * 5 + (int)at.X), spot, 180 + d.Scatter.Range(-12, 12), d.Scatter.Range(0.85f, 1.05f));
            }
        }
    }

    /// <summary>Lanterns on posts beside the way, two or three a section.</summary>
    private void Lanterns(SectionDressing d)
    {
        var placed = 0;
        foreach (var at in d.Inside(8, 1.6f, 2.2f))
        {
            if (placed == 2 + (int)(d.Area / 200))
                break;
            var yaw = d.Scatter.Range(0, 360);
            d.Place(SpookyProps.LanternPost(), at, yaw);
            Glow(d, SpookyProps.LanternFlame(), at, yaw);
            placed++;
        }
    }

    private void Glow(SectionDressing d, Mesh mesh, Vector2 at, float yaw)
    {
        var node = Scenery.Add(d.Scenery, mesh, m_glow, shadows: false);
        node.LocalPosition = new Vector3(at.X, 0, at.Y);
        node.LocalRotation = Mathx.Euler(0, yaw, 0);
    }

    /// <summary>Degrees that turn a fence at a point of the rim to run along the nearest side.</summary>
    private static float ShoreYaw(SectionDressing d, Vector2 at)
    {
        var half = d.Section.Size / 2;
        return half.X - MathF.Abs(at.X) < half.Y - MathF.Abs(at.Y) ? 90 : 0;
    }

    /// <summary>A few pale wisp lights drifting slowly over the section, fading in and out.</summary>
    private static void Wisps(SectionDressing d)
    {
        var node = new Node("Wisps") { LocalPosition = new Vector3(0, 1.2f, 0) };
        node.SetParent(d.Scenery, keepWorldPose: false);
        var ps = node.AddComponent<ParticleSystem>();
        ps.Sprite = Icons.Sparkle(64);
        ps.Blend = BlendMode.Additive;
        (ps.Duration, ps.Looping, ps.RateOverTime, ps.MaxParticles) = (6, true, 1.6f, 12);
        ps.StartLifetime = new FloatRange(4, 6);
        ps.StartSpeed = new FloatRange(0.1f, 0.35f);
        ps.StartSize = new FloatRange(0.25f, 0.45f);
        ps.StartColor = new ColorRange(Color.Hex("#D8C2FF"), Color.Hex("#9CFFE0"));
        ps.GravityScale = -0.02f;
        ps.Space = SimulationSpace.World;
        ps.Shape.Kind = EmitterShape.Box;
        ps.Shape.BoxSize = new Vector3(d.Section.Size.X * 0.7f, 1.2f, d.Section.Size.Y * 0.7f);
        ps.SizeOverLifetime = Curve.Smooth((0, 0), (0.25f, 1), (0.75f, 1), (1, 0));
    }
}
