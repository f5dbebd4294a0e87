/*
 * Drives the interaction prompt, which shows one kind of control at a time, in a headless
 * PlayWorld. PromptTests covers showing, refusing, hiding and placing the bubble; PromptVideoTests
 * covers controls paid for with a ticket or a video. Each test opens its own world and disposes it
 * at the end. Showing and hiding change the current kind at once, but the animations need time, so
 * tests run the world before they look at scales and visibility.
 */
using System.Numerics;
using Content.Interface;
using Engine;
using VelkLib;

namespace Tests.Interface;

public sealed class PromptTests
{
    /// <summary>
    /// The world comes first, since building it creates the screen that Get then finds. The caller
    /// owns the world and must dispose it.
    /// </summary>
    private static (PlayWorld World, InteractionScreen Prompt) Open(LocalVideoOutcome video = LocalVideoOutcome.Success)
    {
        var world = new PlayWorld(ui => PromptView.Build(ui), video);
        return (world, VelkLibCore.Get<InteractionScreen>()!);
    }

    private static Node Control(InteractionScreen prompt, EInteractionType kind) => prompt.ControlFor(kind)!;

    [Theory]
    [InlineData(EInteractionType.RIDE_BIKE_RV)]
    [InlineData(EInteractionType.EGG_COLLECT)]
    [InlineData(EInteractionType.FISH)]
    public void A_kind_shows_alone_pops_in_and_shrinks_away_when_withdrawn(EInteractionType kind)
    {
        var (world, prompt) = Open();
        using var _ = world;

        Assert.True(prompt.ShowInteractionWithoutText(kind, false));
        world.Run(0.5f);
        Assert.Equal(kind, prompt.GetCurrentInteraction());
        Assert.True(prompt.UIView!.IsVisible);
        // Popped in to full size, where the buttons that want a tap pulse up to 6 % larger.
        var scale = Control(prompt, kind).LocalScale;
        Assert.InRange(scale.X, 0.999f, 1.061f);
        Assert.Equal(scale.X, scale.Y);
        // NONE is left out, as it stands for no prompt at all.
        foreach (var other in Enum.GetValues<EInteractionType>().Where(k => k != kind && k != EInteractionType.NONE))
            Assert.False(Control(prompt, other).ActiveSelf, other.ToString());

        Assert.True(prompt.HideInteraction(kind));
        // The kind is cleared at once, while the control is still shrinking; only after the run
        // below are the control and the view gone.
        Assert.Equal(EInteractionType.NONE, prompt.GetCurrentInteraction());
        world.Run(0.5f);
        Assert.False(Control(prompt, kind).ActiveSelf);
        Assert.False(prompt.UIView.IsVisible);
    }

    [Fact]
    public void None_another_kind_while_one_shows_and_hiding_a_kind_not_shown_are_refused()
    {
        var (world, prompt) = Open();
        using var _ = world;
        // Opened after the world, so that messages from its start-up stay out of the comparison
        // below.
        using var log = new LogCapture();

        Assert.False(prompt.ShowInteractionWithoutText(EInteractionType.NONE, false));
        // Hiding while nothing shows is refused quietly: it returns false, yet no error for it is
        // in the list below.
        Assert.False(prompt.HideInteraction(EInteractionType.FISH));
        Assert.True(prompt.ShowInteractionWithoutText(EInteractionType.FISH, false));
        // Asking again for the kind already showing counts as success and logs nothing.
        Assert.True(prompt.ShowInteractionWithoutText(EInteractionType.FISH, false));
        Assert.False(prompt.ShowInteractionWithoutText(EInteractionType.EGG_COLLECT, false));
        Assert.False(prompt.HideInteraction(EInteractionType.EGG_COLLECT));

        Assert.Equal(EInteractionType.FISH, prompt.GetCurrentInteraction());
        // Only the errors are compared, in order: one each for showing NONE, showing a second kind
        // and hiding a kind other than the one shown.
        Assert.Equal(
            [
                "Trying to show NONE interaction screen this is not allowed!",
                "Trying to show EGG_COLLECT interaction screen but is already shown with FISH type",
                "Trying to hide EGG_COLLECT interaction screen but is already shown with FISH type",
            ],
            log.Messages.Where(m => m.Kind == LogKind.Error).Select(m => m.Text));
    }

    /// <summary>
    /// FISH switches to another control during the hide; EGG_COLLECT brings back the very control
    /// that is shrinking.
    /// </summary>
    [Theory]
    [InlineData(EInteractionType.FISH)]
    [InlineData(EInteractionType.EGG_COLLECT)]
    public void A_kind_asked_for_while_the_last_one_is_still_going_away_shows(EInteractionType next)
    {
        var (world, prompt) = Open();
        using var _ = world;
        prompt.ShowInteractionWithoutText(EInteractionType.EGG_COLLECT, false);
        world.Run(0.5f);

        prompt.HideInteraction(EInteractionType.EGG_COLLECT);
        // Makes sure the hide is still under way, or the next call would be an ordinary show.
        Assert.True(prompt.UIView!.IsHiding);
        Assert.True(prompt.ShowInteractionWithoutText(next, false));
        world.Run(0.6f);

        Assert.True(prompt.UIView.IsVisible);
        Assert.False(prompt.UIView.IsHiding);
        Assert.True(Control(prompt, next).ActiveInHierarchy);
        // Full size exactly: the shrink that was under way must not go on working on the control
        // or leave it smaller.
        Assert.Equal(Vector3.One, Control(prompt, next).LocalScale);
        // In the FISH case the old control must be gone; in the EGG_COLLECT case it is the one
        // showing.
        Assert.Equal(next == EInteractionType.EGG_COLLECT, Control(prompt, EInteractionType.EGG_COLLECT).ActiveSelf);
    }

    [Fact]
    public void The_bubble_stands_over_its_target_and_a_prompt_without_text_has_none()
    {
        var (world, prompt) = Open();
        using var _ = world;
        var camera = new Node("Camera") { Position = new Vector3(0, 10, -10), Tag = "MainCamera" };
        camera.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        var target = new Node("Bike");
        world.Host.Runtime.Spawn(camera);
        world.Host.Runtime.Spawn(target);

        // The target stands at the origin, so with this offset the bubble belongs over the world
        // point (0, 2, 0) used below.
        Assert.True(prompt.ShowInteraction(EInteractionType.EGG_COLLECT, target, new Vector3(0, 2, 0), "hello", false, false, 0));
        world.Run(0.5f);
        var bubble = prompt.UIView!.Node.Find("Bubble")!.GetRequired<UiRect>();
        var expected = camera.Get<Camera>()!.WorldToViewportPoint(new Vector3(0, 2, 0));
        var canvas = prompt.UIView.Rect.Size;
        Assert.True(bubble.Node.ActiveSelf);
        // The viewport point runs from 0 to 1, so it is scaled by the canvas, and half the
        // bubble's size is taken off because Offset marks its corner. The point lies straight
        // ahead of the camera sideways, so expected.X is 0.5: on a canvas 1080 wide that is 540
        // less half the bubble's width.
        Assert.Equal(expected.X * canvas.X - bubble.Size.X / 2, bubble.Offset.X, 1);
        Assert.Equal(expected.Y * canvas.Y - bubble.Size.Y / 2, bubble.Offset.Y, 1);
        Assert.Equal("hello", bubble.Node.FindDeep("Text")!.GetRequired<Label>().Text);

        prompt.HideInteraction(EInteractionType.EGG_COLLECT);
        world.Run(0.5f);
        prompt.ShowInteractionWithoutText(EInteractionType.FISH, false);
        // The text of the earlier prompt must not linger over one that has none.
        Assert.False(bubble.Node.ActiveSelf);
    }
}

/// <summary>
/// Covers how a control is paid for: a ticket if the player holds one, otherwise a video, whose
/// outcome each test picks through Open. PlayWorld holds back the videos shown until FinishVideos
/// is called.
/// </summary>
public sealed class PromptVideoTests
{
    private static (PlayWorld World, InteractionScreen Prompt) Open(LocalVideoOutcome video = LocalVideoOutcome.Success)
    {
        var world = new PlayWorld(ui => PromptView.Build(ui), video);
        return (world, VelkLibCore.Get<InteractionScreen>()!);
    }

    /// <summary>The button a finger presses for a kind: the control itself, or the fishing control's video button.</summary>
    private static Node Pressed(InteractionScreen prompt, EInteractionType kind) =>
        kind == EInteractionType.FISH ? prompt.ControlFor(kind)!.Find("Video")! : prompt.ControlFor(kind)!;

    [Theory]
    [InlineData(EInteractionType.RIDE_BIKE_RV)]
    [InlineData(EInteractionType.RE_RIDE_BIKE)]
    [InlineData(EInteractionType.START_BOSS_FIGHT)]
    [InlineData(EInteractionType.FISH)]
    public void One_tap_on_a_paid_control_spends_one_ticket(EInteractionType kind)
    {
        var (world, prompt) = Open();
        using var _ = world;
        // One ride already taken, so the free first ride doesn't apply and the bike has to be paid
        // for.
        world.Save.RideBikeCount = 1;
        world.Wallet.AddMoney(world.Tickets, 3);

        Assert.True(prompt.ShowInteractionWithoutText(kind, false));
        world.Run(0.5f);
        // What the tap will spend shows on the control: the ticket, not the video.
        Assert.Contains(Pressed(prompt, kind).SelfAndDescendants(), n => n.Get<Image>()?.Sprite == world.TicketPicture);
        world.Tap(Pressed(prompt, kind));
        world.Step(2);

        // Of 3 tickets 2 are left: the tap was charged once, and the ticket took the place of a
        // video.
        Assert.Equal(2, world.Wallet.GetMoney(world.Tickets));
        Assert.Empty(world.Playing);
    }

    [Theory]
    [InlineData(EInteractionType.RIDE_BIKE_RV)]
    [InlineData(EInteractionType.FISH)]
    public void A_paid_control_whose_video_fails_shakes_its_refusal(EInteractionType kind)
    {
        var (world, prompt) = Open(LocalVideoOutcome.Failed);
        using var _ = world;
        world.Save.RideBikeCount = 1;

        Assert.True(prompt.ShowInteractionWithoutText(kind, false));
        world.Run(0.5f);
        var pressed = Pressed(prompt, kind);
        // Frames as short as the window's, so that the quick dip of the refusal is seen.
        world.Host.FrameSeconds = 1f / 60;
        world.Tap(pressed);
        var smallest = float.MaxValue;
        // Twenty frames of 1/60 second cover a third of a second, and the smallest scale seen is
        // kept, since the dip may fall on any of them.
        for (var frame = 0; frame < 20; frame++)
        {
            world.Step();
            smallest = MathF.Min(smallest, pressed.LocalScale.X);
        }

        Assert.InRange(smallest, 0.85f, 0.95f);
        // A failed video doesn't use up the prompt: the control stays so that the player can try
        // again.
        Assert.Equal(kind, prompt.GetCurrentInteraction());
    }

    [Fact]
    public void The_first_ride_is_free_and_shows_its_free_look()
    {
        // No video is ready and no ticket is held, so the ride can only be offered because it is
        // free; the ride count is still at its start.
        var (world, prompt) = Open(LocalVideoOutcome.NotReady);
        using var _ = world;

        Assert.True(prompt.ShowInteractionWithoutText(EInteractionType.RIDE_BIKE_RV, false));
        world.Run(0.5f);
        var bike = prompt.ControlFor(EInteractionType.RIDE_BIKE_RV)!;
        Assert.True(bike.Find("Free")!.ActiveSelf);
        Assert.False(bike.Find("Paid")!.ActiveSelf);

        world.Tap(bike);
        world.Step(2);
        Assert.Equal(EInteractionType.NONE, prompt.GetCurrentInteraction());
        Assert.Empty(world.Playing);
    }

    [Fact]
    public void The_boss_fight_opens_for_the_pack_in_reach_at_the_tap_even_when_the_video_ends_after_the_rider_left()
    {
        var (world, prompt) = Open();
        using var _ = world;
        var boss = new MobPack();
        var button = VelkLibCore.Get<FightBossButton>()!;
        Assert.True(prompt.ShowInteractionWithoutText(EInteractionType.START_BOSS_FIGHT, false));
        button.Pack = boss;
        world.Run(0.5f);

        world.Tap(prompt.ControlFor(EInteractionType.START_BOSS_FIGHT)!);
        world.Step(2);
        Assert.Single(world.Playing);
        // The rider leaves while the video is playing. The button must have kept the pack from the
        // moment of the tap, or there would be none to unlock when the video ends.
        button.Pack = null;
        world.FinishVideos();

        Assert.True(boss.UnlockedBossFight);
    }

    [Fact]
    public void The_keep_riding_offer_runs_down_only_while_its_video_is_there_and_then_withdraws()
    {
        var (world, prompt) = Open();
        using var _ = world;
        // The offer lasts 2 seconds: after 1.5 it must still be there, and after 2.5 it must be
        // gone.
        world.Parameters.BikeKeepButtonDuration.SetValue("test", 2f, false);

        Assert.True(prompt.ShowInteraction(EInteractionType.RE_RIDE_BIKE, null, Vector3.Zero, "over", true, false, 1));
        world.Run(1.5f);
        Assert.Equal(EInteractionType.RE_RIDE_BIKE, prompt.GetCurrentInteraction());
        world.Run(1);
        Assert.Equal(EInteractionType.NONE, prompt.GetCurrentInteraction());
    }

    [Fact]
    public void Without_a_video_or_ticket_the_paid_controls_are_not_offered()
    {
        var (world, prompt) = Open(LocalVideoOutcome.NotReady);
        using var _ = world;
        // Rules out the free first ride, which would be offered even with no video ready.
        world.Save.RideBikeCount = 1;

        Assert.False(prompt.ShowInteractionWithoutText(EInteractionType.RIDE_BIKE_RV, false));
        Assert.False(prompt.ShowInteractionWithoutText(EInteractionType.START_BOSS_FIGHT, false));
        Assert.False(prompt.ShowInteractionWithoutText(EInteractionType.RE_RIDE_BIKE, false));
        Assert.Equal(EInteractionType.NONE, prompt.GetCurrentInteraction());
    }
}
