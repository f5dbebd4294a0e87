using System.Numerics;
using Content.Art;
using Content.Interface;
using Content.World;
using Engine;

namespace Tools.Gallery;

/// <summary>
/// Live 3D pictures of creatures for the interface: each creature stands far from the island on a layer that only
/// its own camera sees, and the camera draws it into an off-screen target every frame.
/// </summary>
internal sealed class Previews(Node world, Material lit, int pixels)
{
    /// <summary>One preview: the creature on its own layer, the camera that sees it and the picture it draws into.</summary>
    public sealed record Preview(Puppet Creature, Camera Camera, RenderTarget Target);

    private int m_count;

    /// <summary>
    /// A preview of the recipe, turning when <paramref name="turn"/> is not zero (degrees per second) so that it shows
    /// <paramref name="yaw"/> (180 faces the camera) after <paramref name="seconds"/>. A framing under 1 comes closer,
    /// keeping the head in the picture.
    /// </summary>
    public Preview Add(CreatureRecipe recipe, float turn, float yaw = 200, float seconds = 0, float framing = 1, string state = CreatureMoves.IdleA)
    {
        var at = new Vector3(1000 + m_count * 40, 0, 1000);
        m_count++;
        var creature = Puppet.Creature(recipe, lit, state);
        creature.Node.Name = recipe.Id + " preview";
        creature.Node.SetParent(world, keepWorldPose: false);
        creature.Node.Position = at;
        creature.Node.LocalRotation = Mathx.Euler(0, yaw - turn * seconds, 0);
        foreach (var n in creature.Node.SelfAndDescendants())
            n.Layer = GameCamera.PreviewLayer;
        if (turn != 0)
            creature.Node.AddComponent<Turntable>().Speed = turn;

        var target = new RenderTarget(pixels, pixels) { Name = recipe.Id + " preview" };
        var node = new Node(recipe.Id + " preview camera");
        node.SetParent(world, keepWorldPose: false);
        var camera = node.AddComponent<Camera>();
        camera.Target = target;
        camera.CullingMask = 1 << GameCamera.PreviewLayer;
        camera.UsesSceneLighting = false;
        camera.Background = new Color(0, 0, 0, 0);
        camera.Depth = -10;
        camera.FieldOfView = 30;
        // Frame the creature as the camera will see it at the shot: its box turned by its final yaw.
        var box = creature.Model.Mesh.Bounds;
        var turnTo = Mathx.Euler(0, yaw, 0);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (var k = 0; k < 8; k++)
        {
            var corner = box.Center + box.Extents * new Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1);
            var p = Vector3.Transform(corner, turnTo);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var middle = (min + max) / 2;
        middle.Y = Mathx.Lerp(creature.Model.HeadTop.Y * 0.8f, middle.Y, framing);
        var size = MathF.Max(max.X - min.X, max.Y - min.Y) * framing;
        var centre = at + middle;
        var distance = size * 0.6f / MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad / 2) + (max.Z - min.Z) / 2;
        node.LocalRotation = Mathx.Euler(14, 0, 0);
        node.Position = centre - node.Forward * distance;
        return new Preview(creature, camera, target);
    }
}
