/*
 * Checks the two kinds of object pool kept by MasterPool, which is addressed through the template
 * that was registered. A circular pool hands out its fixed copies in rotation, while a growing
 * pool takes copies from a queue, makes new ones when it is empty and gets them back through
 * ReturnObject. Each test starts its own HeadlessHost, registers a fresh template and then reads
 * the pool with GetAllObjectsInPool.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Framework.Core;

public sealed class MasterPoolTests
{
    private sealed class Spark : Component;

    /// <summary>
    /// Builds a new template on each call. The pool is looked up by template, so a test has to keep
    /// this one and pass it to every call.
    /// </summary>
    private static Template SparkTemplate()
    {
        var root = new Node("Spark");
        root.AddComponent<Spark>();
        return new Template(root);
    }

    [Fact]
    public void A_circular_pool_reuses_its_copies_in_turn_even_while_they_play()
    {
        using var host = new HeadlessHost();
        var template = SparkTemplate();
        MasterPool.RegisterObject(template, isCircular: true, quantity: 2, parent: null, enabledAsDefault: false);
        // A second registration of the same template is ignored: the pool stays circular with 2
        // copies, as the final count shows.
        MasterPool.RegisterObject(template, isCircular: false, quantity: 9, parent: null, enabledAsDefault: true);

        var a = MasterPool.SpawnObject<Spark>(template, Vector3.UnitX, Quaternion.Identity)!;
        var b = MasterPool.SpawnObject<Spark>(template, Vector3.UnitY, Quaternion.Identity)!;
        // Both copies are in use, so the third spawn takes the first one again and moves it to the
        // new position instead of making another.
        var again = MasterPool.SpawnObject<Spark>(template, Vector3.UnitZ, Quaternion.Identity)!;

        Assert.NotSame(a, b);
        Assert.Same(a, again);
        Assert.Equal(Vector3.UnitZ, a.Node.Position);
        Assert.True(a.Node.ActiveSelf);
        // Copies of a circular pool stay listed while they are out, unlike those of a growing
        // pool.
        Assert.Equal(2, MasterPool.GetAllObjectsInPool(template).Count);
    }

    [Fact]
    public void A_growing_pool_makes_copies_when_empty_and_queues_each_returned_one_once()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var template = SparkTemplate();
        MasterPool.RegisterObject(template, isCircular: false, quantity: 1, parent: null, enabledAsDefault: false);

        // The type argument picks what comes back, the node itself or a component on it. This
        // spawn empties the pool of one, so the next has to make a copy.
        var first = MasterPool.SpawnObject<Node>(template, Vector3.Zero, Quaternion.Identity)!;
        var second = MasterPool.SpawnObject<Spark>(template, Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(first, second.Node);
        Assert.Empty(MasterPool.GetAllObjectsInPool(template));

        MasterPool.ReturnObject(template, first, disableObject: true);
        // Returning the same copy twice queues it once. Otherwise two later spawns would share one
        // object. The second return logs nothing, as the single message at the end shows.
        MasterPool.ReturnObject(template, first, disableObject: true);
        // With disableObject false the copy is queued but stays active. A component is accepted
        // here as well as a node.
        MasterPool.ReturnObject(template, second, disableObject: false);
        Assert.Equal([first, second.Node], MasterPool.GetAllObjectsInPool(template));
        Assert.False(first.ActiveSelf);
        Assert.True(second.Node.ActiveSelf);

        var stranger = new Node("Stranger");
        host.Runtime.Spawn(stranger);
        // A node that the pool did not make is refused with a log message and does not enter the
        // queue.
        MasterPool.ReturnObject(template, stranger, disableObject: true);
        Assert.Equal(2, MasterPool.GetAllObjectsInPool(template).Count);
        Assert.Equal("Trying to return an object to master pool but the object doesn't seems to originate from it", log.Messages.Single().Text);
    }

    [Fact]
    public void Destroying_a_pool_destroys_only_the_queued_copies()
    {
        using var host = new HeadlessHost();
        var template = SparkTemplate();
        MasterPool.RegisterObject(template, isCircular: false, quantity: 3, parent: null, enabledAsDefault: false);
        var outside = MasterPool.SpawnObject<Node>(template, Vector3.Zero, Quaternion.Identity)!;
        // Copied into a list before the pool goes, because the nodes have to be inspected
        // afterwards.
        var queued = MasterPool.GetAllObjectsInPool(template).ToList();

        MasterPool.DestroyPool(template);
        // One frame runs before the check, so destruction that waits for the end of a frame has
        // also taken place.
        host.Step();

        Assert.All(queued, n => Assert.True(n.IsDestroyed));
        Assert.False(outside.IsDestroyed);
        // The pool no longer exists, so the return does nothing: the copy stays active in spite of
        // disableObject.
        MasterPool.ReturnObject(template, outside, disableObject: true);
        Assert.True(outside.ActiveSelf);
    }
}
