/*
 * Dresses one section of an island at a time as volcanic ground, in an order that matters. Dress
 * scatters ground cover and embers first, then sets the lava pools and keeps their centres in a
 * list, which the later passes over the rim and the interior read to keep cones, trees and rocks
 * off the lava. Whatever must shine is a separate mesh that Glow adds with one shared unlit
 * material, over a dark base placed through SectionDressing. Sparks hangs a looping particle
 * emitter on each pool. Random picks come from the section's Scatter, while some mesh seeds derive
 * from its Seed.
 */
using System.Numerics;
using Content.Art;
using Content.Interface;
using Engine;

namespace Content.World;

/// <summary>
/// The volcano: rusty ash ground under a warm ash haze, lava pools glowing in dark rims, cinder cones with fire in
/// their craters on the far sides, charred trees, obsidian and basalt, embers glowing in the ash and sparks
/// rising from the lava.
/// </summary>
internal sealed class VolcanoBiome : Biome
{
    /// <summary>
    /// Starts from the Meadow palette, so a colour left out here, such as Blossom, keeps its Meadow
    /// value.
    /// </summary>
    private static readonly IslandPalette s_palette = IslandPalette.Meadow with
    {
        Grass = Color.Hex("#7C6660"),
        GrassLight = Color.Hex("#8E766C"),
        GrassDark = Color.Hex("#66524E"),
        Cliff = Color.Hex("#6A4440"),
        CliffDark = Color.Hex("#43292A"),
        Sand = Color.Hex("#4A3C3C"),
        WetSand = Color.Hex("#332828"),
        Foam = Color.Hex("#F2E6E0"),
        Stone = Color.Hex("#C8A890"),
        Rock = Color.Hex("#8A6A60"),
        Trunk = Color.Hex("#3A2C2A"),
        Leaves = Color.Hex("#7A8A4A"),
        LeavesDark = Color.Hex("#56663A"),
        Pine = Color.Hex("#4E5E3A"),
        Wood = Color.Hex("#6E4C3A"),
        Flowers = [Color.Hex("#FF9A3A"), Color.Hex("#FFD66B")],
    };

    /// <summary>Lava, craters and embers: lit from within.</summary>
    private readonly Material m_glow = new(Shaders.Unlit) { Name = "glow" };

    public override string Name => "Volcano";

    public override IslandPalette Palette => s_palette;

    /// <summary>A warm ash haze, and a dark sea over black sand.</summary>
    public override IslandAir Air { get; } = new(true, Color.Hex("#B88E80"), 22, 82,
        new SeaLook(Color.Hex("#4E8E96"), Color.Hex("#1C2E48"), Color.Hex("#F2E6E0")));

    public override void Dress(SectionDressing d)
    {
        var p = d.Palette;
        d.Spread(VolcanoProps.AshTuft(p), (int)(d.Area * 0.22f), 0.8f, 1.3f, clearance: 1.3f);
        // One flower colour per section, picked by seed: with two colours, seed 7 takes index 1.
        d.Spread(Props.Flower(p, p.Flowers[d.Seed % p.Flowers.Count]), (int)(d.Area * 0.02f), 0.7f, 1f, clearance: 1.6f);
        // Embers need the glow material, so they are instanced directly instead of through
        // d.Spread. The placements must therefore be given the inset outline and the clearings
        // here.
        Scenery.Instanced(d.Scenery, VolcanoProps.Embers(d.Seed), m_glow,
            d.Scatter.Placements(Outline.Offset(d.Outline, -1f), (int)(d.Area * 0.05f), 0.8f, 1.4f, [.. d.Clearings], 1.6f));

        var pools = new List<Vector2>();
        foreach (var at in d.Inside(10, 3f, 3.8f))
        {
            // The number of pools grows with the ground: an area of 400 allows 1 + 2 = 3. Rejected
            // spots do not count, hence the larger number of candidates.
            if (pools.Count == 1 + (int)(d.Area / 180))
                break;
            // Radii reach at most 1.9, so centres 5 apart leave at least 1.2 between two pools.
            if (d.NearSide(at, 4) || pools.Exists(o => Vector2.Distance(o, at) < 5))
                continue;
            var radius = d.Scatter.Range(1.3f, 1.9f);
            var seed = d.Seed + pools.Count * 13;
            // Rim and surface must share radius, seed and yaw, or the lava would not line up with
            // its rim.
            var yaw = d.Scatter.Range(0, 360);
            d.Place(VolcanoProps.LavaRim(radius, seed), at, yaw);
            Glow(d, VolcanoProps.LavaSurface(radius, seed), at, yaw);
            Sparks(d, at, radius);
            pools.Add(at);
        }

        // Cinder cones and charred trees along the far rims; low rocks and obsidian on the near side.
        var cones = 0;
        foreach (var at in d.Rim(1.4f, 2.3f))
        {
            var seed = (int)(d.Scatter.Next() * 1000);
            var roll = d.Scatter.Next();
            if (pools.Exists(o => Vector2.Distance(o, at) < 3.2f))
                continue;
            if (d.NearSide(at))
            {
                d.Place(roll < 0.5f ? VolcanoProps.LavaRock(p, seed, d.Scatter.Range(0.6f, 0.9f)) : VolcanoProps.Obsidian(seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.7f, 0.9f));
                continue;
            }
            // Until a cone stands, the first uncrowded far spot with positive Y gets one whatever
            // its roll; after that only rolls under 0.15 do. A low roll that fails the other tests
            // falls through to a charred tree, as 0.1 is also under 0.6.
            if ((cones == 0 || roll < 0.15f) && at.Y > 0 && !d.Crowded(at, 3.4f))
            {
                var yaw = d.Scatter.Range(0, 360);
                cones++;
                var size = d.Scatter.Range(0.9f, 1.2f);
                d.Place(VolcanoProps.CinderCone(p, seed), at, yaw, size);
                Glow(d, VolcanoProps.ConeCrater(), at, yaw, size);
            }
            else if (roll < 0.6f)
            {
                d.Place(VolcanoProps.CharredTree(seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.9f, 1.25f));
            }
            else if (roll < 0.8f)
            {
                d.Place(VolcanoProps.BasaltColumns(seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.9f, 1.2f));
            }
            else
            {
                d.Place(VolcanoProps.Obsidian(seed), at, d.Scatter.Range(0, 360), d.Scatter.Range(0.9f, 1.2f));
            }
        }
        foreach (var at in d.Inside(4 + (int)(d.Area / 70), 2f, 2.6f))
        {
            if (pools.Exists(o => Vector2.Distance(o, at) < 3))
                continue;
            var seed = d.Seed + (int)(at.X * 17);
            // A negative X can make the seed negative, and its remainder too: -15 % 4 is -3, which
            // lands in the default case and gives a lava rock.
            Mesh mesh = (seed % 4) switch
            {
                0 => VolcanoProps.Obsidian(seed),
                1 => VolcanoProps.BasaltColumns(seed),
                _ => VolcanoProps.LavaRock(p, seed, d.Scatter.Range(0.6f, 1.1f)),
            };
            d.Place(mesh, at, d.Scatter.Range(0, 360), d.Scatter.Range(0.7f, 1f));
        }
    }

    /// <summary>
    /// Callers pass the position, yaw and scale they gave the base mesh, so that the two stay
    /// aligned.
    /// </summary>
    private void Glow(SectionDressing d, Mesh mesh, Vector2 at, float yaw, float scale = 1)
    {
        var node = Scenery.Add(d.Scenery, mesh, m_glow, shadows: false);
        node.LocalPosition = new Vector3(at.X, 0, at.Y);
        node.LocalRotation = Mathx.Euler(0, yaw, 0);
        node.LocalScale = new Vector3(scale);
    }

    /// <summary>Sparks rising slowly off a lava pool and fading as they cool.</summary>
    private static void Sparks(SectionDressing d, Vector2 at, float radius)
    {
        // Turned so that the emitter's forward is up.
        var node = new Node("Sparks") { LocalPosition = new Vector3(at.X, 0.1f, at.Y), LocalRotation = Mathx.Euler(-90, 0, 0) };
        node.SetParent(d.Scenery, keepWorldPose: false);
        var ps = node.AddComponent<ParticleSystem>();
        ps.Sprite = Icons.Sparkle(64);
        ps.Blend = BlendMode.Additive;
        (ps.Duration, ps.Looping, ps.RateOverTime, ps.MaxParticles) = (3, true, 3f, 10);
        // At 3 sparks a second living at most 2.8 seconds, about 8 are alive at once, under the
        // cap of 10.
        ps.StartLifetime = new FloatRange(1.8f, 2.8f);
        ps.StartSpeed = new FloatRange(0.6f, 1.2f);
        ps.StartSize = new FloatRange(0.12f, 0.26f);
        ps.StartColor = new ColorRange(Color.Hex("#FFE07A"), Color.Hex("#FF6A2A"));
        ps.GravityScale = -0.03f;
        ps.Space = SimulationSpace.World;
        // Sparks start within 0.6 of the pool's radius, so a pool of 1.5 emits from the inner 0.9
        // and none start at the rim.
        ps.Shape.Kind = EmitterShape.Cone;
        (ps.Shape.Angle, ps.Shape.Radius) = (18, radius * 0.6f);
        // The fading is done by size: full at a fifth of the lifetime, then shrinking to nothing,
        // so no spark pops out of view.
        ps.SizeOverLifetime = Curve.Smooth((0, 0.3f), (0.2f, 1), (1, 0));
    }
}
