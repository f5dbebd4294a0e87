using System.Numerics;
using Content.Art;
using Content.Data;
using Content.Interface;
using Engine;
using Gameplay;
using VelkLib;

namespace Content.World;

/// <summary>
/// The creatures' templates, one per entry of the creature table. Each is a root (the creature's body, sphere
/// collider with its bottom at y = 0, and root animator) over "Model" (the node that turns to face and that the
/// pop-in, shrink and capture tweens scale, with the choice of near or far copy), over "Lunge" (moved by the
/// root's attack and stun), over the rigged puppet with the model's own animator; the far copy shares its bones.
/// </summary>
internal static class CreatureTemplates
{
    public const string ModelName = "Model";
    public const string LungeName = "Lunge";

    /// <summary>The path from a creature's root to the node its root animation moves.</summary>
    public const string LungePath = ModelName + "/" + LungeName;

    /// <summary>Below this share of the screen's height a creature shows its far copy.</summary>
    private const float NearFromScreenHeight = 0.09f;

    /// <summary>
    /// How much larger a creature looks than the body it fights with: the puppet grows, the sphere, the reach and
    /// the path obstacle keep the size that the packs' spacing and the fights are tuned to.
    /// </summary>
    public const float LookScale = 1.18f;

    /// <summary>The visible part of a creature under <paramref name="root"/>; returns the model node and the near puppet.</summary>
    public static (Node Model, Puppet Puppet) Dress(Node root, CreatureRecipe recipe, Material material)
    {
        var model = new Node(ModelName);
        model.SetParent(root, keepWorldPose: false);
        var lunge = new Node(LungeName);
        lunge.SetParent(model, keepWorldPose: false);
        var puppet = Puppet.Creature(recipe, material, CreatureMoves.IdleA);
        puppet.Node.SetParent(lunge, keepWorldPose: false);
        return (model, puppet);
    }

    /// <summary>The templates of every kind in the table, by id, their evolutions joined.</summary>
    public static Dictionary<string, Mob> Build(CreatureTable table, Material material, Material boss)
    {
        var templates = new Dictionary<string, Mob>();
        for (var i = 0; i < table.Creatures.Length; i++)
        {
            var entry = table.Creatures[i];
            if (Creatures.Find(entry.Id) is { } recipe)
                templates[entry.Id] = Template(entry, recipe, i, material, boss);
        }
        foreach (var entry in table.Creatures)
            if (entry.EvolveInto.Length > 0 && templates.TryGetValue(entry.Id, out var mob) && templates.TryGetValue(entry.EvolveInto, out var next))
                mob.m_evolveInto = next;
        return templates;
    }

    private static Mob Template(CreatureEntry entry, CreatureRecipe recipe, int order, Material material, Material boss)
    {
        var root = new Node(entry.Id);
        var (model, puppet) = Dress(root, recipe, material);
        puppet.Node.LocalScale = new Vector3(LookScale);
        var near = puppet.Renderer;
        var far = FarCopy(puppet, recipe, material);
        var lod = model.AddComponent<LodGroup>();
        var levels = model.AddComponent<CreatureDetail>();
        (levels.Near, levels.Far, levels.NearFrom) = (near, far, NearFromScreenHeight);

        var bounds = puppet.Model.Mesh.Bounds;
        var radius = MathF.Max(0.25f, MathF.Max(bounds.Extents.X, bounds.Extents.Z) * 0.8f);
        var body = root.AddComponent<Body>();
        // Creatures walk the flat ground: a fight's pushing and crowding never lifts one onto another.
        (body.IsKinematic, body.FreezeRotation, body.FreezeHeight) = (true, true, true);
        var collider = root.AddComponent<SphereCollider>();
        // The bottom of the ball on the ground: creatures stand at their origin's height.
        (collider.Radius, collider.Center) = (radius, new Vector3(0, radius, 0));

        var rootAnimator = root.AddComponent<Animator>();
        rootAnimator.Graph = CreatureMoves.Root(LungePath);
        var globalAnimator = root.AddComponent<GlobalMobAnimator>();
        var front = root.AddComponent<MobAnimator>();
        front.m_animators = [puppet.Animator];

        var height = puppet.Model.Height * LookScale;
        var anchor = new Node("HeightAnchor") { LocalPosition = new Vector3(0, height, 0) };
        anchor.SetParent(root, keepWorldPose: false);

        // A trigger on its own layer: it marks the fighter for others' path finding and pushes no one, itself least.
        var obstacle = new Node("PathfindObstacle") { Layer = GameWorld.PathBlockerLayer };
        obstacle.SetParent(root, keepWorldPose: false);
        var blocker = obstacle.AddComponent<SphereCollider>();
        (blocker.Radius, blocker.Center, blocker.IsTrigger) = (radius, new Vector3(0, radius, 0), true);
        obstacle.SetActive(false);

        var hit = Effects.Hit();
        hit.Node.SetParent(root, keepWorldPose: false);
        hit.Node.LocalPosition = new Vector3(0, height * 0.5f, radius);
        hit.PlayOnEnable = false;

        var mob = root.AddComponent<Mob>();
        mob.m_id = entry.Id;
        mob.m_baseHitPoint = entry.HitPoint;
        mob.m_baseAttackStrength = entry.AttackStrength;
        mob.m_baseAttackSpeed = entry.AttackSpeed;
        mob.m_rarity = entry.Rarity;
        mob.m_defaultPP = entry.DefaultPP;
        mob.m_ppRequiredForEvolution = entry.PPRequiredForEvolution;
        mob.m_healthBarTier = Enum.Parse<EHealthBarTier>(entry.HealthBarTier);
        mob.m_obtainType = Enum.Parse<EMobObtainType>(entry.Obtain);
        mob.m_mobZone = Enum.Parse<EMobZone>(entry.Zone);
        mob.m_wildexOrder = order;
        mob.m_rigidbody = body;
        mob.m_collider = collider;
        mob.m_rendererTransform = model;
        mob.m_animator = front;
        mob.m_globalMobAnimator = globalAnimator;
        mob.m_heightAnchor = anchor;
        mob.m_bossMaterial = boss;
        mob.m_lodGroup = lod;
        mob.m_hitFX = hit;
        mob.PathfindObstacle = obstacle;
        mob.CoinValue = entry.CoinValue;

        Preview(model, recipe, material);
        var bar = HealthBarView.Build(root, mob, height + 0.4f);
        mob.m_canvas = bar.Node;
        mob.HeartFiller = CreatureWidgets.Heart(root, height + 1.1f);
        root.AddComponent<MobCanvas>();
        return mob;
    }

    /// <summary>The interface's 3D portraits draw at this distance with a 30-degree view: about 5.4 units tall.</summary>
    private const float PreviewHeight = 5.4f;

    /// <summary>
    /// The creature's portrait object under its model, on the layer only the interface's portrait camera sees: a
    /// copy of the near model, breathing, turned three-quarters to the camera, with its framings by key.
    /// </summary>
    private static void Preview(Node model, CreatureRecipe recipe, Material material)
    {
        var puppet = Puppet.Creature(recipe, material);
        var node = puppet.Node;
        node.Name = CreatureDetail.PreviewName;
        node.SetParent(model, keepWorldPose: false);
        var height = MathF.Max(puppet.Model.HeadTop.Y, puppet.Model.Height * 0.7f);
        var box = puppet.Model.Mesh.Bounds;
        // The card shows the head and body large; the popups the whole creature.
        var fit = MathF.Min(PreviewHeight * 0.78f / height, PreviewHeight * 0.9f / TurnedWidth(puppet.Model.Mesh, PreviewYaw));
        node.LocalScale = new Vector3(fit);
        var preview = node.AddComponent<UI3DImagePreviewObject>();
        var centre = -box.Center.Y * fit;
        preview.m_previewInfos["team"] = new PreviewInfo { m_position = new Vector3(0, centre - 0.35f, 1.2f), m_startRotation = new Vector3(8, PreviewYaw, 0) };
        preview.m_previewInfos["unlock_screen"] = new PreviewInfo { m_position = new Vector3(0, centre, 2.5f), m_startRotation = new Vector3(6, 200, 0), m_alwaysRender = true };
        preview.m_previewInfos["iap_screen"] = new PreviewInfo { m_position = new Vector3(0, centre, 2.5f), m_startRotation = new Vector3(6, 200, 0), m_rotationSpeed = 30 };
        foreach (var n in node.SelfAndDescendants())
            n.Layer = GameCamera.GroundLayer;
    }

    /// <summary>Degrees the card's portrait turns the creature from the camera: three-quarters, head first.</summary>
    private const float PreviewYaw = 205;

    /// <summary>
    /// Units across the creature as a camera sees it turned by <paramref name="yaw"/> degrees, about its middle: a
    /// long thin tail seen three-quarters takes little room, where the length of its box would shrink the whole
    /// creature on its card.
    /// </summary>
    private static float TurnedWidth(Mesh mesh, float yaw)
    {
        var (sin, cos) = MathF.SinCos(yaw * Mathx.Deg2Rad);
        var half = 0f;
        foreach (var p in mesh.Positions)
            half = MathF.Max(half, MathF.Abs(p.X * cos + p.Z * sin));
        return MathF.Max(2 * half, 0.01f);
    }

    /// <summary>The plain copy for afar, drawn over the near copy's bones, so that one animator poses both.</summary>
    private static RiggedRenderer FarCopy(Puppet puppet, CreatureRecipe recipe, Material material)
    {
        var model = CreatureModel.Shared(recipe, ModelDetail.Far);
        var node = new Node("Far");
        node.SetParent(puppet.Node, keepWorldPose: false);
        var renderer = node.AddComponent<RiggedRenderer>();
        renderer.Mesh = model.Mesh;
        renderer.Material = material;
        renderer.Properties = puppet.Renderer.Properties;
        renderer.Bones.AddRange(puppet.Renderer.Bones);
        renderer.BindPose();
        return renderer;
    }
}

/// <summary>
/// Gives each creature's level-of-detail group its own two copies when the creature is made: levels hold plain
/// lists of renderers, which a copy of a template would share with the template.
/// </summary>
internal sealed class CreatureDetail : Component
{
    /// <summary>The name of the portrait object under the model; a creature in the world has no use for its own.</summary>
    public const string PreviewName = "Preview";

    internal RiggedRenderer? Near;
    internal RiggedRenderer? Far;

    /// <summary>Below this share of the screen's height the far copy shows.</summary>
    internal float NearFrom;

    protected override void OnSetUp()
    {
        if (Get<LodGroup>() is { } group && Near != null && Far != null)
            group.SetLevels(new LodLevel(NearFrom, Near), new LodLevel(0, Far));
        foreach (var child in Node.Children)
            if (child.Name == PreviewName)
                child.SetActive(false);
    }
}
