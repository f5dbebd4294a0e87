/*
 * Checks how a UIView shows, hides, counts and reports, together with the parts, canvases,
 * animations and manager that depend on it. Each test builds its own world, mostly through
 * ViewWorld.MakeView, which spawns the view; spawning already hides it once, and that hide can
 * raise the saved hide count. The test then calls Show or Hide, directly or by name through the
 * manager, and lets animations run by advancing the host. Results are read from the view's flags,
 * the save counters, the captured log and the notices kept by a RecordingPart. Because creation
 * leaves traces, logs are opened or notices cleared at a chosen moment, and moving those lines
 * changes the expected lists.
 */
using System.Numerics;
using VelkLib;

namespace Tests.Views;

public sealed class ViewTests
{
    [Fact]
    public void A_created_view_is_hidden_and_counts_that_hide_unless_nameless_or_silent()
    {
        // The log is opened after the world but before the views, so it holds the duplicate-name
        // message and nothing from the world's own start.
        using var world = new ViewWorld();
        using var log = new LogCapture();
        var popup = world.MakeView("Popup");
        var silent = world.MakeView("Silent", configure: v => v.m_preventAnalyticsEventsOnHide = true);
        var nameless = world.MakeView("Nameless", configure: v => v.m_isNameless = true);
        var duplicate = world.MakeView("Popup");

        Assert.All([popup, silent, nameless, duplicate], v => Assert.False(v.IsVisible));
        Assert.All([popup, silent, nameless, duplicate], v => Assert.False(v.Canvas!.Enabled));
        // Both views named Popup hide once on creation and share one counter, hence 2. The silent
        // view and the nameless one add no entry at all.
        Assert.Equal(new Dictionary<string, int> { ["Popup"] = 2 }, world.Save.UIViewHideCount);
        // The first view to take a name keeps it; the duplicate works as a view but is not what a
        // lookup returns.
        Assert.Same(popup, world.Manager.GetView("Popup"));
        Assert.Null(world.Manager.GetView("Nameless"));
        Assert.Equal(["Duplicate view name found: Popup!"], log.Messages.Select(m => m.Text));

        // A nameless view can still be shown through its own reference, but leaves the show
        // counters untouched.
        nameless.Show(true);
        Assert.True(nameless.IsVisible);
        Assert.Empty(world.Save.UIViewShowCount);
    }

    [Fact]
    public void Counts_go_to_analytics_with_the_new_total()
    {
        using var world = new ViewWorld();
        var analytics = new Node("Analytics");
        analytics.AddComponent<AnalyticManager>();
        analytics.AddComponent<AnalyticsDebugHandler>();
        // The analytics node has to be live before the view is made, because the first expected
        // message comes from the hide at creation.
        world.Host.Runtime.Spawn(analytics);
        using var log = new LogCapture();
        var view = world.MakeView("Shop");
        // A stored count of 4 makes the next show report 5, which tells a running total from the
        // save apart from a count begun at zero.
        world.Save.UIViewShowCount["Shop"] = 4;

        view.Show(true);
        view.Hide(true);

        // Creation gives hide 1, the show goes from 4 to 5, and the explicit hide gives hide 2.
        Assert.Equal(["Hide view: Shop, event count: 1", "Show view: Shop, event count: 5", "Hide view: Shop, event count: 2"],
            log.Messages.Select(m => m.Text));
    }

    [Fact]
    public void A_view_made_before_the_save_record_is_loaded_still_starts_hidden_and_says_why_it_is_not_counted()
    {
        // A bare HeadlessHost is used in place of ViewWorld, so no save record has been loaded
        // when the view spawns.
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var node = new Node("Early");
        node.AddComponent<Canvas>();
        var view = node.AddComponent<UIView>();
        host.Runtime.Spawn(node);

        Assert.False(view.IsVisible);
        Assert.False(view.Canvas!.Enabled);
        // The missing record costs the count and logs an error, but must not stop the view from
        // switching its canvas off.
        Assert.Contains(log.Messages, m => m.Kind == LogKind.Error && m.Text.Contains("before the save record was loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Views_unknown_by_name_log_and_change_nothing()
    {
        using var world = new ViewWorld();
        world.MakeView("Popup");
        // Opened after Popup is made, so that the two messages about the unknown name are the
        // whole log.
        using var log = new LogCapture();

        world.Manager.ShowView("Nope", false);
        // The same lookup failure is reached through the interface; the false asks for a hide, as
        // the expected message shows.
        VelkLibCore.Get<IStateViewSwitch>()!.ChangeViewVisibility("Nope", false, true);

        Assert.Equal(["Trying to show a view which does not exists: Nope!", "Trying to hide a view which does not exists: Nope!"],
            log.Messages.Select(m => m.Text));
        Assert.Empty(world.Save.UIViewShowCount);
    }

    [Fact]
    public void An_animated_show_and_hide_run_their_events_in_order_and_a_show_during_the_hide_is_dropped()
    {
        using var world = new ViewWorld();
        var panel = new Node("Panel");
        panel.AddComponent<RecordingPart>();
        // Both sequences scale the same panel over 0.3 seconds, so each 0.5 second advance below
        // is long enough to finish one of them.
        var show = ViewWorld.ScaleIn(panel);
        var hide = ViewWorld.ScaleIn(panel);
        var view = world.MakeView("Popup", show, hide, children: panel);
        var part = panel.GetRequired<RecordingPart>();
        var events = new List<string>();
        // The callbacks are attached after creation, so the first hide is missing from this list.
        // The part has been listening since the view was spawned, which is why its own list is
        // cleared.
        view.OnShow = () => events.Add("OnShow");
        view.OnFullyShown = () => events.Add("OnFullyShown");
        view.OnHide = () => events.Add("OnHide");
        view.OnHidden = () => events.Add("OnHidden");
        part.Heard.Clear();

        world.Manager.ShowView("Popup", false);
        Assert.True(view.IsShowing);
        // The canvas is on from the start of the show, otherwise the animation would run unseen.
        Assert.True(view.Canvas!.Enabled);
        world.Host.Advance(0.5f);
        Assert.False(view.IsShowing);
        Assert.Equal(Vector3.One, panel.LocalScale);

        view.Hide(false);
        Assert.True(view.IsHiding);
        // While the hide animates the view still has to be drawn, so the canvas goes off at the
        // end of the hide and not at its start.
        Assert.True(view.Canvas.Enabled);
        // This show arrives in mid-hide and is dropped, not queued: after the advance the view is
        // hidden, no second OnShow is heard and the show count stays at 1.
        view.Show(false);
        world.Host.Advance(0.5f);

        Assert.False(view.IsVisible);
        Assert.False(view.Canvas.Enabled);
        Assert.Equal(["OnShow", "OnFullyShown", "OnHide", "OnHidden"], events);
        // Frame notices are filtered out because their number depends on the frame length; the
        // next assertion requires at least one.
        Assert.Equal(["show", "shown", "hiding", "hidden"], part.Heard.Where(h => h != "frame"));
        Assert.Contains("frame", part.Heard);
        Assert.Equal(1, world.Save.UIViewShowCount["Popup"]);
        // One hide comes from creation and one from the call above.
        Assert.Equal(2, world.Save.UIViewHideCount["Popup"]);
        // The hide puts back what the sequences started from.
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    /// <summary>
    /// The second argument of Show and Hide turns events off. It silences the notices of an instant
    /// change, while an animated show still announces its end; counting is not affected by it.
    /// </summary>
    [Fact]
    public void Showing_without_events_still_counts_and_an_animated_one_still_ends_with_its_fully_shown_notices()
    {
        using var world = new ViewWorld();
        var panel = ViewWorld.PartNode<RecordingPart>("Panel", out var part);
        var view = world.MakeView("Popup", ViewWorld.ScaleIn(panel), children: panel);
        part.Heard.Clear();
        var fullyShown = 0;
        view.OnFullyShown = () => fullyShown++;

        view.Show(true, false);
        // An instant show is complete when the call returns, so the view is visible without ever
        // being seen as showing.
        Assert.True(view.IsVisible && !view.IsShowing && view.LastVisibilityChangeInstantaneous);
        Assert.Equal(0, fullyShown);
        view.Hide(true, false);

        view.Show(false, false);
        world.Host.Advance(0.5f);

        Assert.Equal(1, fullyShown);
        // The single entry proves three things: the instant show and hide told the part nothing,
        // the animated show left out its opening notice, and its end was still announced.
        Assert.Equal(["shown"], part.Heard.Where(h => h != "frame"));
        // One instant show and one animated show, both without events.
        Assert.Equal(2, world.Save.UIViewShowCount["Popup"]);
    }

    [Fact]
    public void A_part_that_is_off_when_its_view_shows_catches_up_when_switched_on()
    {
        using var world = new ViewWorld();
        var panel = ViewWorld.PartNode<RecordingPart>("Panel", out var part);
        var view = world.MakeView("Popup", children: panel);
        // The part is switched off before the list is cleared, so anything it hears by being
        // switched off is not mistaken for a notice of the show.
        part.Enabled = false;
        part.Heard.Clear();

        view.Show(true);
        Assert.Empty(part.Heard);
        part.Enabled = true;
        // On being enabled the part is told the view's present state once. It gets the show notice
        // but not a late fully shown one.
        Assert.Equal(["show"], part.Heard);

        part.Enabled = false;
        view.Hide(true);
        part.Enabled = true;
        // The same holds for a hide: the part goes straight to hidden, without the hiding notice
        // it missed.
        Assert.Equal(["show", "hidden"], part.Heard);
    }

    [Fact]
    public void A_part_added_during_a_notice_waits_for_the_next_one_and_a_removed_part_leaves_unless_the_game_quits()
    {
        using var world = new ViewWorld();
        var late = ViewWorld.PartNode<RecordingPart>("Late", out var part);
        var spawner = ViewWorld.PartNode<SpawningPart>("Spawner", out var spawning);
        // The late node stays outside the view until SpawningPart adds it from within its own show
        // notice, so the view's list of parts grows while that notice is being sent.
        spawning.Spawned = late;
        var view = world.MakeView("Popup", children: spawner);

        view.Show(true);
        // Its own switch-on told it of the show; the loop that was running when it joined did not.
        Assert.Equal(["show", "shown"], part.Heard);
        // Parts are listed in the order in which they joined the view.
        Assert.Equal([spawning, part], view.ChildViewParts);

        late.DestroyImmediate();
        Assert.Equal([spawning], view.ChildViewParts);

        var kept = ViewWorld.PartNode<RecordingPart>("Kept", out var keptPart);
        view.Node.AddChild(kept);
        // Quit has to come before the destroy. Once the game is quitting, a destroyed part no
        // longer takes itself off its view's list, so keptPart is still found there.
        world.Host.Runtime.Quit();
        kept.DestroyImmediate();
        Assert.Equal([spawning, keptPart], view.ChildViewParts);
    }

    [Fact]
    public void A_hiding_view_lets_touches_through_and_a_hidden_one_draws_nothing()
    {
        using var world = new ViewWorld();
        // The hide sequence runs for a second on a node outside the view. No time is advanced in
        // this test, so after Hide the view stays in the middle of hiding.
        var view = world.MakeView("Popup", hide: ViewWorld.ScaleIn(new Node("Nothing"), seconds: 1));
        // The middle of the 1080 by 1920 screen, which the stretched backdrop covers.
        var centre = new Vector2(540, 960);

        Assert.False(world.TouchesAt(centre));
        view.Show(true);
        Assert.True(world.TouchesAt(centre));
        Assert.True(view.CanvasGroup!.Interactable);

        view.Hide(false);
        Assert.False(world.TouchesAt(centre));
        Assert.False(view.CanvasGroup.Interactable);
        // The view is still drawn while it hides, although input has been cut off already. Its
        // node also stays active: hiding works through the canvas and the group, not by switching
        // the node off.
        Assert.True(view.Canvas!.Enabled);
        Assert.True(view.Node.ActiveSelf);
    }

    [Fact]
    public void The_safe_area_sets_the_panel_anchors_on_the_axes_it_conforms_to()
    {
        using var world = new ViewWorld();
        // The area leaves 100 pixels free at the bottom and, since 100 + 1720 = 1820, another 100
        // at the top of a 1920 high screen. It covers the full width.
        world.Host.Runtime.Screen.SafeArea = new Rect(0, 100, 1080, 1720);
        var full = new Node("Full");
        full.AddComponent<SafeArea>();
        var sideways = new Node("Sideways");
        sideways.AddComponent<SafeArea>().m_conformY = false;
        world.Host.Runtime.Spawn(full, sideways);
        world.Host.Step();

        // Anchors are shares of the screen: 100 / 1920 is about 0.052 and 1820 / 1920 about 0.948.
        Assert.Equal(new Vector2(0, 100 / 1920f), full.GetRequired<UiRect>().AnchorMin);
        Assert.Equal(new Vector2(1, 1820 / 1920f), full.GetRequired<UiRect>().AnchorMax);
        // With m_conformY off the vertical anchors keep the full 0 to 1, and the horizontal ones
        // come out the same because the area spans the width.
        Assert.Equal(Vector2.Zero, sideways.GetRequired<UiRect>().AnchorMin);
        Assert.Equal(Vector2.One, sideways.GetRequired<UiRect>().AnchorMax);
    }

    [Fact]
    public void A_nested_canvas_is_on_from_the_show_until_the_hide_has_ended()
    {
        using var world = new ViewWorld();
        var inner = new Node("Inner");
        var canvas = inner.AddComponent<Canvas>();
        inner.AddComponent<UINestedCanvas>();
        // The hide sequence has a target outside the view; it is there to make the hide last 0.3
        // seconds, so that the nested canvas can be looked at before and after its end.
        var view = world.MakeView("Popup", hide: ViewWorld.ScaleIn(new Node("Nothing")), children: inner);

        Assert.False(canvas.Enabled);
        view.Show(true);
        Assert.True(canvas.Enabled);
        view.Hide(false);
        Assert.True(canvas.Enabled);
        world.Host.Advance(0.5f);
        Assert.False(canvas.Enabled);
    }

    [Fact]
    public void A_copy_of_a_view_animates_its_own_objects()
    {
        using var world = new ViewWorld();
        // Built by hand because MakeView would spawn the node, while here it serves as the model
        // for a template.
        var node = new Node("Popup");
        node.AddComponent<Canvas>();
        node.AddComponent<UIAnimationManager>();
        var panel = new Node("Panel");
        node.AddChild(panel);
        var view = node.AddComponent<UIView>();
        view.m_name = "Popup";
        view.m_showAnimationSequence = ViewWorld.ScaleIn(panel);
        var template = new Template(node);

        var copy = template.Instantiate().GetRequired<UIView>();
        copy.Show(false);
        world.Host.Step();

        var copiedPanel = copy.Node.Find("Panel")!;
        // The sequence's target must be redirected to the panel inside the copy. If it kept the
        // old reference, showing the copy would scale the model's panel.
        Assert.Same(copiedPanel, copy.m_showAnimationSequence!.Animations[0].Target);
        Assert.True(copiedPanel.LocalScale.X < 1);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Fact]
    public void An_animation_player_loops_while_its_view_shows_and_puts_its_target_back_when_the_view_has_hidden()
    {
        using var world = new ViewWorld();
        var badge = ViewWorld.PartNode<UIAnimationPlayer>("Badge", out var player);
        player.m_animationSequence = ViewWorld.ScaleIn(badge, seconds: 0.2f);
        var view = world.MakeView("Popup", children: badge);

        view.Show(true);
        world.Host.Advance(1);
        // One pass takes 0.2 seconds, so still playing after a whole second means that the
        // sequence has started over.
        Assert.True(player.m_animationSequence.IsPlaying);
        Assert.True(badge.LocalScale.X < 1);
        // The pass under way is allowed to run out before the player stops; half a second is more
        // than one pass.
        player.Stop(shallFinishLoop: true);
        world.Host.Advance(0.5f);
        Assert.False(player.m_animationSequence.IsPlaying);

        player.Play();
        // Two frames leave the badge inside a pass, so the full scale checked below has to come
        // from the hide putting it back.
        world.Host.Step(2);
        view.Hide(true);
        Assert.False(player.m_animationSequence.IsPlaying);
        Assert.Equal(Vector3.One, badge.LocalScale);
    }
}

/// <summary>Brings another part into its view from inside the view's show notice.</summary>
internal sealed class SpawningPart : ViewPart
{
    /// <summary>
    /// A node not yet in the world, set by the test before the view shows; null makes the part do
    /// nothing.
    /// </summary>
    public Node? Spawned;

    /// <summary>
    /// A node that is already live fails the check, so a repeated show does not add it a second
    /// time.
    /// </summary>
    protected internal override void OnShow()
    {
        if (Spawned is { IsLive: false })
            UIView!.Node.AddChild(Spawned);
    }
}
