/*
 * Feeds pointer and key events to a headless runtime and checks how they appear, frame by frame,
 * through the static Engine.Input. Each test owns its HeadlessHost, queues events on
 * host.Runtime.Input, and calls Step before reading the outcome, so the place of each Step among
 * the events is part of what is tested.
 */
using System.Numerics;
using Engine;

namespace Tests.Input;

public sealed class TouchTests
{
    private static List<TouchPhase> Phases(HeadlessHost host, int frames)
    {
        var seen = new List<TouchPhase>();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            // A frame without touch 0 adds nothing, so the list can be shorter than the frame
            // count.
            if (Engine.Input.FindTouch(0) is { } t)
                seen.Add(t.Phase);
        }
        return seen;
    }

    [Fact]
    public void A_press_and_release_in_one_frame_still_give_a_began_frame_then_an_ended_frame()
    {
        using var host = new HeadlessHost();
        host.Runtime.Input.PointerDown(0, new Vector2(10, 10));
        host.Runtime.Input.PointerUp(0, new Vector2(10, 10));
        // Four frames yield just two phases, which also proves that the touch is gone after Ended.
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], Phases(host, 4));
    }

    [Fact]
    public void Two_quick_taps_in_one_frame_come_out_as_two_whole_touches()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.PointerDown(0, new Vector2(1, 1));
        input.PointerUp(0, new Vector2(1, 1));
        input.PointerDown(0, new Vector2(2, 2));
        input.PointerUp(0, new Vector2(2, 2));
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended], Phases(host, 6));
    }

    [Fact]
    public void A_drag_moves_and_losing_focus_cancels_the_touch()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.PointerDown(0, new Vector2(0, 0));
        host.Step();
        input.PointerMove(0, new Vector2(5, 0));
        input.PointerMove(0, new Vector2(9, 0));
        host.Step();
        var moved = Engine.Input.FindTouch(0)!.Value;
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        // The delta covers the whole frame, from 0 to 9, not the last move's 4.
        Assert.Equal(new Vector2(9, 0), moved.DeltaPosition);
        host.Runtime.SetFocused(false);
        host.Step();
        Assert.Equal(TouchPhase.Canceled, Engine.Input.FindTouch(0)!.Value.Phase);
        host.Step();
        Assert.Null(Engine.Input.FindTouch(0));
    }

    [Fact]
    public void The_back_key_is_down_for_one_frame()
    {
        using var host = new HeadlessHost();
        host.Runtime.Input.KeyDown(Key.Back);
        host.Step();
        Assert.True(Engine.Input.BackPressed);
        host.Step();
        // No KeyUp is sent, so the key stays held while BackPressed drops after its single frame.
        Assert.False(Engine.Input.BackPressed);
        Assert.True(Engine.Input.GetKey(Key.Back));
    }
}
