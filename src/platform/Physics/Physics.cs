/*
 * Forwards static calls to the physics world of the current runtime and keeps no state of its own.
 * The overlap, ray and sphere queries sync the world before they look, so they see objects moved
 * earlier in the same frame; ComputePenetration takes its poses from the caller instead. Queries
 * share one filter and one set of probe shapes inside the world, so they must run one at a time.
 */
using System.Numerics;

namespace Engine;

/// <summary>The current world's physics queries and settings, as the game's scripts call them.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up at each call, not cached, so that calls follow Runtime.Current if it changes.
    /// </summary>
    private static PhysicsWorld World => Runtime.Current.System<PhysicsWorld>();

    /// <inheritdoc cref="PhysicsWorld.Gravity"/>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.SetLayersCollide"/>
    public static void SetLayersCollide(int a, int b, bool collide) => World.SetLayersCollide(a, b, collide);

    /// <summary>
    /// Triggers use this same test to decide which riders count; the queries below ignore it and go
    /// by their mask alone.
    /// </summary>
    public static bool LayersCollide(int a, int b) => World.LayersCollide(a, b);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] buffer, int mask = Layers.Everything, bool includeTriggers = false) =>
        World.OverlapSphere(center, radius, buffer, mask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapBox"/>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] buffer, int mask = Layers.Everything, bool includeTriggers = false) =>
        World.OverlapBox(center, halfExtents, rotation, buffer, mask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int mask = Layers.Everything, bool includeTriggers = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, mask, includeTriggers);

    /// <summary>
    /// The world normalises the direction, so distances are in units: with direction (0, 0, 2) and
    /// a wall 3 units ahead, Distance is 3. A zero direction returns false.
    /// </summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int mask = Layers.Everything, bool includeTriggers = false) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, mask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.SphereCast"/>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int mask = Layers.Everything, bool includeTriggers = false) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, mask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.ComputePenetration"/>
    public static bool ComputePenetration(Collider a, Vector3 positionA, Quaternion rotationA, Collider b, Vector3 positionB, Quaternion rotationB, out Vector3 direction, out float distance) =>
        World.ComputePenetration(a, positionA, rotationA, b, positionB, rotationB, out direction, out distance);
}
