/*
 * Turns a rigged model into a node with a bone hierarchy and gives it one looping animation
 * computed from sine waves. Mount builds the bone nodes and their slash-separated paths, then asks
 * Moves.Graph for an animator graph whose single state plays the chosen motion. Bones, paths and
 * rest positions share the rig's index, and the pose functions write by that same index after
 * matching the bone's name. A bone whose name a motion does not list gets nothing written for it,
 * so one set of motions serves rigs with different limbs.
 */
using System.Numerics;
using Content.Art;
using Engine;

namespace Content.World;

/// <summary>How a character moves in a picture.</summary>
internal enum Motion
{
    /// <summary>Breathes, blinks, looks about, wags.</summary>
    Idle,

    /// <summary>Trots: legs in diagonal pairs, a bob, a quick wag.</summary>
    Trot,

    /// <summary>Hops on the spot with a squash on landing.</summary>
    Hop,

    /// <summary>Hovers with beating wings.</summary>
    Flap,
}

/// <summary>
/// A built model set up in the world: one rigged draw whose bones are objects under it, and an animator playing
/// clips made from code. Bone objects carry the rig's names, so that a clip's paths read like "root/body/head".
/// </summary>
internal sealed class Character
{
    private Character(Node node, RiggedRenderer renderer, Animator animator, RiggedModel model)
    {
        Node = node;
        Renderer = renderer;
        Animator = animator;
        Model = model;
    }

    public Node Node { get; }
    public RiggedRenderer Renderer { get; }
    public Animator Animator { get; }
    public RiggedModel Model { get; }

    /// <summary>
    /// Needs a rig that lists each parent before its children, since a bone looks up its parent's
    /// node and path in the entries already filled.
    /// </summary>
    public static Character Mount(RiggedModel model, Material material, string name, Motion motion)
    {
        var node = new Node(name);
        var renderer = node.AddComponent<RiggedRenderer>();
        renderer.Mesh = model.Mesh;
        renderer.Material = material;
        renderer.Properties = InstanceProperties.Default with { OutlineColor = Color.Hex("#3A2A2A"), OutlineWidth = 0.03f };
        var rig = model.Rig;
        var nodes = new Node[rig.Count];
        var paths = new string[rig.Count];
        for (var i = 0; i < rig.Count; i++)
        {
            var bone = rig.Bones[i];
            var parentPivot = bone.Parent < 0 ? Vector3.Zero : rig.Bones[bone.Parent].Pivot;
            nodes[i] = new Node(bone.Name);
            nodes[i].SetParent(bone.Parent < 0 ? node : nodes[bone.Parent], keepWorldPose: false);
            // Pivots are given in the model's space, so the local offset is the difference: a head
            // pivot at y 1.2 under a body pivot at 0.5 sits 0.7 above it. A bone without a parent
            // keeps its pivot as it is.
            nodes[i].LocalPosition = bone.Pivot - parentPivot;
            paths[i] = bone.Parent < 0 ? bone.Name : paths[bone.Parent] + "/" + bone.Name;
            renderer.Bones.Add(nodes[i]);
        }
        // Comes after the loop, when all bones are in the list and stand at their rest positions.
        renderer.BindPose();

        var animator = node.AddComponent<Animator>();
        animator.Graph = Moves.Graph(rig, paths, motion);
        return new Character(node, renderer, animator, model);
    }
}

/// <summary>The clips of the gallery's characters, written as functions of time over the rig's bones.</summary>
internal static class Moves
{
    public static AnimatorGraph Graph(Rig rig, string[] paths, Motion motion)
    {
        // The same local offsets that Mount gives the bone nodes. A motion that sets a position
        // adds to these, or the bone would collapse onto its parent's pivot.
        var rest = new Vector3[rig.Count];
        for (var i = 0; i < rig.Count; i++)
        {
            var bone = rig.Bones[i];
            rest[i] = bone.Pivot - (bone.Parent < 0 ? Vector3.Zero : rig.Bones[bone.Parent].Pivot);
        }
        // Scales jumps and bobs to the character: the head's pivot height, or the first bone's
        // where no head exists, and at least 0.5 so that low creatures still move visibly.
        var height = MathF.Max(0.5f, rig.Bones[rig.IndexOf("head") is var h and >= 0 ? h : 0].Pivot.Y);
        // Each length has to hold whole periods of the waves its motion uses, or the loop would
        // jump at its seam. Idle's 3.2 seconds hold one wave of 3.2, two of 1.6 and four of 0.8.
        var (length, pose) = motion switch
        {
            Motion.Trot => (0.5f, (PoseSampler)((t, w) => Trot(rig, rest, height, t, w))),
            Motion.Hop => (0.9f, (t, w) => Hop(rig, rest, height, t, w)),
            Motion.Flap => (0.6f, (t, w) => Flap(rig, rest, height, t, w)),
            _ => (3.2f, (PoseSampler)((t, w) => Idle(rig, t, w))),
        };
        var clip = Clip.FromCode(motion.ToString().ToLowerInvariant(), length, loop: true, paths, pose);
        var graph = new AnimatorGraph { Name = clip.Name };
        graph.AddState(clip.Name, clip);
        return graph;
    }

    private static Quaternion Turn(float pitch, float yaw, float roll) => Mathx.Euler(pitch, yaw, roll);

    /// <summary>
    /// A sine from -1 to 1. The offset is a fraction of a period, not seconds: 0.25 starts the wave
    /// at its peak and 0.5 reverses it.
    /// </summary>
    private static float Wave(float t, float period, float offset = 0) => MathF.Sin((t / period + offset) * MathF.Tau);

    /// <summary>Breathing, a nod, a blink late in the loop, ears and tail on their own beat.</summary>
    private static void Idle(Rig rig, float t, PoseWriter w)
    {
        for (var i = 0; i < rig.Count; i++)
        {
            var name = rig.Bones[i].Name;
            switch (name)
            {
                case "body":
                    var b = Wave(t, 1.6f);
                    w.SetScale(i, new Vector3(1 + 0.025f * b, 1 + 0.04f * b, 1 + 0.025f * b));
                    break;
                case "head":
                    // Nod and turn are a quarter period apart, so the head circles gently instead
                    // of swinging along one diagonal.
                    w.SetRotation(i, Turn(4 * Wave(t, 3.2f), 10 * Wave(t, 3.2f, 0.25f), 3 * Wave(t, 1.6f)));
                    break;
                case "eyes":
                    w.SetScale(i, new Vector3(1, Blink(t, 2.2f), 1));
                    break;
                case "ear.l" or "ear.r":
                    // The clamp at zero rests the ears for half of each wave, and the sign mirrors
                    // left and right.
                    w.SetRotation(i, Turn(0, 0, (name == "ear.l" ? 1 : -1) * 7 * MathF.Max(0, Wave(t, 1.6f, 0.1f))));
                    break;
                case "tail":
                    w.SetRotation(i, Turn(0, 18 * Wave(t, 0.8f), 0));
                    break;
                case "wing.l" or "wing.r":
                    w.SetRotation(i, Turn(0, 0, (name == "wing.l" ? 1 : -1) * 10 * Wave(t, 1.6f)));
                    break;
                case "arm.l" or "arm.r":
                    w.SetRotation(i, Turn(8 * Wave(t, 1.6f, name == "arm.l" ? 0 : 0.5f), 0, (name == "arm.l" ? 1 : -1) * 8));
                    break;
            }
        }
    }

    /// <summary>Eyes squeezed shut for a tenth of a second at <paramref name="at"/>.</summary>
    private static float Blink(float t, float at)
    {
        // Full height beyond 0.09 seconds from the middle, falling evenly to 0.12 there: 0.045
        // seconds away gives 0.12 + 0.88 * 0.5 = 0.56. The eyes never flatten to zero.
        var d = MathF.Abs(t - at);
        return d > 0.09f ? 1 : 0.12f + 0.88f * (d / 0.09f);
    }

    /// <summary>Diagonal pairs of legs swing together; the body bobs twice a stride.</summary>
    private static void Trot(Rig rig, Vector3[] rest, float height, float t, PoseWriter w)
    {
        var stride = Wave(t, 0.5f);
        for (var i = 0; i < rig.Count; i++)
        {
            var name = rig.Bones[i].Name;
            switch (name)
            {
                case "root":
                    // The absolute value turns one swing into two bobs, peaking at 0.125 and 0.375
                    // seconds.
                    w.SetPosition(i, rest[i] + new Vector3(0, height * 0.06f * MathF.Abs(stride), 0));
                    break;
                case "body":
                    w.SetRotation(i, Turn(3 * stride, 0, 2 * Wave(t, 0.5f, 0.25f)));
                    break;
                case "head":
                    w.SetRotation(i, Turn(-5 * MathF.Abs(stride), 0, 0));
                    break;
                // This group swings against the next one: diagonal pairs on four legs, left
                // against right on two, odd against even on six.
                case "leg.fl" or "leg.br" or "leg.l" or "leg.1" or "leg.3" or "leg.5":
                    w.SetRotation(i, Turn(30 * stride, 0, 0));
                    break;
                case "leg.fr" or "leg.bl" or "leg.r" or "leg.2" or "leg.4" or "leg.6":
                    w.SetRotation(i, Turn(-30 * stride, 0, 0));
                    break;
                case "arm.l" or "arm.r":
                    // Opposite in sign to the leg on the same side, as in a walk.
                    w.SetRotation(i, Turn((name == "arm.l" ? -1 : 1) * 30 * stride, 0, 0));
                    break;
                case "tail":
                    w.SetRotation(i, Turn(0, 28 * Wave(t, 0.25f), 0));
                    break;
                case "ear.l" or "ear.r":
                    w.SetRotation(i, Turn(8 * MathF.Abs(stride), 0, 0));
                    break;
                case "eyes":
                    w.SetScale(i, new Vector3(1, Blink(t, 0.3f * 7), 1));
                    break;
            }
        }
    }

    /// <summary>Up in a curve, a squash on landing, legs tucked in the air.</summary>
    private static void Hop(Rig rig, Vector3[] rest, float height, float t, PoseWriter w)
    {
        // Air time and landing together fill the 0.9 seconds that Graph gives this clip, so a new
        // length has to change in both places.
        const float air = 0.55f;
        // Either up or land is zero at any moment, and both are zero at take-off, touchdown and
        // the loop's end, so the phases join without a jump.
        var up = t < air ? MathF.Sin(t / air * MathF.PI) : 0;
        var land = t >= air ? MathF.Sin((t - air) / (0.9f - air) * MathF.PI) : 0;
        for (var i = 0; i < rig.Count; i++)
        {
            var name = rig.Bones[i].Name;
            switch (name)
            {
                case "root":
                    w.SetPosition(i, rest[i] + new Vector3(0, height * 0.9f * up, 0));
                    // Stretches to 1.08 tall and 0.95 wide at the top, and squashes to 0.82 tall
                    // and 1.14 wide in mid-landing.
                    w.SetScale(i, new Vector3(1 + 0.14f * land - 0.05f * up, 1 - 0.18f * land + 0.08f * up, 1 + 0.14f * land - 0.05f * up));
                    break;
                case "body":
                    w.SetRotation(i, Turn(-10 * up, 0, 0));
                    break;
                case "head":
                    w.SetRotation(i, Turn(-8 * up + 6 * land, 0, 0));
                    break;
                case "ear.l" or "ear.r":
                    w.SetRotation(i, Turn(-25 * up + 20 * land, 0, (name == "ear.l" ? 1 : -1) * 6 * up));
                    break;
                case var leg when leg.StartsWith("leg.", StringComparison.Ordinal):
                    // An 'f' in the name marks a front leg, which swings the other way from the
                    // rest; "leg.l" or "leg.1" counts as a back leg.
                    w.SetRotation(i, Turn((leg.Contains('f') ? -35 : 40) * up, 0, 0));
                    break;
                case "tail":
                    w.SetRotation(i, Turn(-20 * up, 0, 0));
                    break;
            }
        }
    }

    /// <summary>Wings beat fast; the body rises on each down stroke.</summary>
    private static void Flap(Rig rig, Vector3[] rest, float height, float t, PoseWriter w)
    {
        // Two full beats fit in the 0.6 second clip.
        var beat = Wave(t, 0.3f);
        for (var i = 0; i < rig.Count; i++)
        {
            var name = rig.Bones[i].Name;
            switch (name)
            {
                case "root":
                    // Hovers between 0.29 and 0.41 of the character's height above rest, in one
                    // slow wave across both wing beats.
                    w.SetPosition(i, rest[i] + new Vector3(0, height * (0.35f + 0.06f * Wave(t, 0.6f)), 0));
                    break;
                case "wing.l" or "wing.r":
                    w.SetRotation(i, Turn(0, 0, (name == "wing.l" ? 1 : -1) * 38 * beat));
                    break;
                case "head":
                    w.SetRotation(i, Turn(4 * Wave(t, 0.6f), 8 * Wave(t, 0.6f, 0.2f), 0));
                    break;
                case "tail":
                    w.SetRotation(i, Turn(10 * Wave(t, 0.6f), 0, 0));
                    break;
                case "eyes":
                    // The blink runs from 0.36 to 0.54 seconds, inside the loop, so the eyes are
                    // open at the seam.
                    w.SetScale(i, new Vector3(1, Blink(t, 0.45f), 1));
                    break;
            }
        }
    }
}
