/*
 * Checks the order of component callbacks, the timing of activation and destruction, copying
 * through Template, and lookup of enabled components. Small private components append a line to
 * the shared s_trace from each callback, and tests compare the whole list, so a missing, extra or
 * misplaced call fails. Spawn and SetActive send set-up and enable notices at once, while
 * first-frame and frame notices and the actual destruction come with Step.
 */
using Engine;

namespace Tests.Scene;

public sealed class LifecycleTests
{
    /// <summary>
    /// Static because components have no link to the test instance. Tests that read it clear it
    /// first, or lines from an earlier test would remain.
    /// </summary>
    private static readonly List<string> s_trace = [];

    /// <summary>
    /// The negative order puts this type ahead of Late, even though the ordering test spawns its
    /// node second.
    /// </summary>
    [RunOrder(-10)]
    private sealed class Early : Component
    {
        protected internal override void OnSetUp() => s_trace.Add("early set up");
        protected internal override void OnEnabled() => s_trace.Add("early enabled");
        protected internal override void OnFirstFrame() => s_trace.Add("early first frame");
        protected internal override void OnFrame() => s_trace.Add("early frame");
    }

    private sealed class Late : Component
    {
        protected internal override void OnSetUp() => s_trace.Add("late set up");
        protected internal override void OnEnabled() => s_trace.Add("late enabled");
        protected internal override void OnFirstFrame() => s_trace.Add("late first frame");
        protected internal override void OnFrame() => s_trace.Add("late frame");
        protected internal override void OnDisabled() => s_trace.Add("late disabled");
        protected internal override void OnDestroyed() => s_trace.Add("late destroyed");
    }

    /// <summary>
    /// Sets up after Late although it is added to the same node first.
    /// </summary>
    [RunAfter(typeof(Late))]
    private sealed class AfterLate : Component
    {
        protected internal override void OnSetUp() => s_trace.Add("after-late set up");
    }

    private sealed class SwitchesItselfOff : Component
    {
        protected internal override void OnSetUp() => Node.SetActive(false);
    }

    [Fact]
    public void Types_are_created_and_enabled_in_order_and_all_creations_come_before_any_start()
    {
        using var host = new HeadlessHost();
        s_trace.Clear();
        var a = new Node("a");
        a.AddComponent<AfterLate>();
        a.AddComponent<Late>();
        var b = new Node("b");
        b.AddComponent<Early>();
        host.Runtime.Spawn(a, b);
        host.Step();

        // Set-up and enabling alternate per component, but all of them precede the first
        // first-frame call, which in turn all precede the first frame call. AfterLate records only
        // its set-up, hence its single line.
        Assert.Equal(
            ["early set up", "early enabled", "late set up", "late enabled", "after-late set up",
             "early first frame", "late first frame", "early frame", "late frame"],
            s_trace);
    }

    [Fact]
    public void Inactive_objects_wait_for_activation_and_destruction_waits_for_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        s_trace.Clear();
        var root = new Node("root");
        var child = new Node("child");
        child.SetActive(false);
        child.AddComponent<Late>();
        child.SetParent(root);
        host.Runtime.Spawn(root);
        host.Step();
        Assert.Empty(s_trace);

        child.SetActive(true);
        // No step has run since activation, so both lines come from the SetActive call.
        Assert.Equal(["late set up", "late enabled"], s_trace);
        child.SetActive(false);
        child.SetActive(true);
        host.Step();
        // Switching off and on again repeats enabled but not set up, and the first-frame call
        // still waits for the step.
        Assert.Equal(["late set up", "late enabled", "late disabled", "late enabled", "late first frame", "late frame"], s_trace);

        s_trace.Clear();
        child.Destroy();
        // A second call before the frame ends must change nothing: the trace below has a single
        // destroyed line. The node still gets its frame in that step before it goes.
        child.Destroy();
        Assert.False(child.IsDestroyed);
        host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Equal(["late frame", "late disabled", "late destroyed"], s_trace);
        Assert.Empty(root.Children);
    }

    [Fact]
    public void A_component_can_switch_its_own_object_off_while_it_is_created()
    {
        using var host = new HeadlessHost();
        s_trace.Clear();
        var node = new Node("n");
        node.AddComponent<SwitchesItselfOff>();
        node.AddComponent<Late>();
        host.Runtime.Spawn(node);
        host.Step();
        Assert.False(node.ActiveSelf);
        // The component that switches the node off is added first, so Late never gets as far as
        // its set-up.
        Assert.Empty(s_trace);
    }

    /// <summary>
    /// Holds the kinds of reference a copy has to deal with: a node, a list of components and a
    /// delegate whose closure captures a component.
    /// </summary>
    private sealed class Holder : Component
    {
        internal Node? m_target;
        internal List<Component> m_parts = [];
        internal Action? m_onClick;
        internal int m_clicks;

        internal void Click() => m_clicks++;
    }

    [Fact]
    public void A_copy_points_into_itself_while_outside_references_stay()
    {
        using var host = new HeadlessHost();
        var outside = new Node("outside");
        host.Runtime.Spawn(outside);
        var root = new Node("root");
        var inner = new Node("inner");
        inner.SetParent(root);
        var holder = root.AddComponent<Holder>();
        holder.m_target = inner;
        // One entry inside the copied tree and one outside it: the copy must replace the first
        // with its own Holder and keep the second as it is.
        holder.m_parts = [holder, outside.AddComponent<Late>()];
        var captured = holder;
        // The lambda reaches the holder through a captured local. The click counts below, 1 on the
        // copy and 0 on the source, show that the copy's delegate acts on the copied holder.
        holder.m_onClick = () => captured.Click();
        var template = new Template(root);

        var copy = template.Instantiate(position: new System.Numerics.Vector3(1, 2, 3)).GetRequired<Holder>();
        copy.m_onClick!();

        Assert.Same(copy.Node.Find("inner"), copy.m_target);
        Assert.Same(copy, copy.m_parts[0]);
        Assert.Same(holder.m_parts[1], copy.m_parts[1]);
        Assert.Equal(1, copy.m_clicks);
        Assert.Equal(0, holder.m_clicks);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Node.Position);
        // Only the instance enters the runtime; the tree the template was made from was never
        // spawned and stays that way.
        Assert.False(root.IsLive);
    }

    [Fact]
    public void The_enabled_components_of_a_type_follow_enables_disables_and_destruction_after_the_first_look()
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent");
        var first = new Node("first");
        first.SetParent(parent);
        var late = first.AddComponent<Late>();
        var asleep = new Node("asleep");
        asleep.AddComponent<Late>();
        asleep.SetActive(false);
        host.Runtime.Spawn(parent, asleep);
        host.Step();
        var found = new List<Late>();

        host.Runtime.FindEnabled(found);
        // The sleeping node's component is left out. This first lookup comes before the later
        // changes, which the following lookups have to reflect.
        Assert.Equal([late], found);

        var second = new Node("second").AddComponent<Late>();
        host.Runtime.Spawn(second.Node);
        asleep.SetActive(true);
        late.Enabled = false;
        host.Runtime.FindEnabled(found);
        // Now second and the woken component, with late switched off. The list still held late
        // from the lookup before, so results replace its contents rather than being appended.
        Assert.Equal(2, found.Count);
        Assert.DoesNotContain(late, found);

        // The parent is already active, so this must not make its child's component appear twice.
        parent.SetActive(true);
        late.Enabled = true;
        second.Node.Destroy();
        asleep.SetActive(false);
        host.Step();
        host.Runtime.FindEnabled(found);
        Assert.Equal([late], found);
    }
}
