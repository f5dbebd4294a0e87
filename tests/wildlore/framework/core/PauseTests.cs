/*
 * Covers the two ways of changing Time.Scale, tokens held in PauseManager and timed slow motion in
 * SlowmoManager, and the TokenStack on its own. Components are spawned in a headless host, and
 * misuse of tokens is checked through the captured log.
 */
using VelkLib;

namespace Tests.Framework.Core;

public sealed class PauseTests
{
    [Fact]
    public void Time_stands_still_while_any_owner_holds_a_token()
    {
        using var host = new HeadlessHost();
        var node = new Node("Pause");
        var pause = node.AddComponent<PauseManager>();
        host.Runtime.Spawn(node);
        using var log = new LogCapture();
        object first = new Node("popup"), second = new Node("minigame");

        pause.AddPauseToken(first);
        pause.AddPauseToken(second);
        // A token is held once however often it is added, so the single removal below is enough to
        // let time run again.
        pause.AddPauseToken(second);
        Assert.Equal(0, Time.Scale);
        pause.RemovePauseToken(first);
        Assert.Equal(0, Time.Scale);
        pause.RemovePauseToken(second);
        Assert.Equal(1, Time.Scale);

        // With the flag off, a missing token passes silently, so the duplicate add is still the
        // only message.
        pause.RemovePauseToken(second, assertIfNotPresent: false);
        Assert.Equal(["Trying to add the same token multiple timeminigame"], log.Messages.Select(m => m.Text));
        pause.RemovePauseToken(second);
        Assert.Equal("Trying to remove a token which is not stored minigame", log.Messages[^1].Text);
        Assert.Same(pause, VelkLibCore.Get<PauseManager>());
    }

    [Fact]
    public void A_token_stack_reports_its_first_and_last_token_with_nothing_held_in_either_call()
    {
        using var log = new LogCapture();
        var stack = new TokenStack();
        var heard = new List<(bool Changed, bool Held)>();
        // HasToken is read inside the callback: the first add reports before the token counts as
        // held, and the last removal after it is gone. Hence Held is false both times.
        stack.OnChanged = changed => heard.Add((changed, stack.HasToken));
        object a = "a", b = "b";

        stack.AddToken(a);
        stack.AddToken(b);
        stack.AddToken(b);
        stack.RemoveToken(a);
        stack.RemoveToken(b);
        stack.RemoveToken(b);

        Assert.Equal([(true, false), (false, false)], heard);
        Assert.Equal(
            ["Stack: Trying to add the same token multiple timeb", "Stack: Trying to remove a token which is not stored b"],
            log.Messages.Select(m => m.Text));
    }

    [Fact]
    public void Slow_motion_slows_holds_and_recovers_on_real_time_by_priority()
    {
        using var host = new HeadlessHost(frameSeconds: 0.01f);
        var node = new Node("Slowmo");
        var slowmo = node.AddComponent<SlowmoManager>();
        host.Runtime.Spawn(node);

        // Reaches 0.2 in 0.1 s, holds for 0.5 s and recovers in 0.3 s, at priority 10.
        slowmo.SlowMo(new SlowMoParameters(0.2f, 0.1f, 0.5f, 0.3f, 10));
        host.Advance(0.12f);
        Assert.Equal(0.2f, Time.Scale, 0.001f);

        // Priority 5 is lower than the running 10, so this request changes nothing.
        slowmo.SlowMo(0.5f, 0.1f, 0.5f, 0.3f, 5);
        host.Advance(0.3f);
        Assert.Equal(0.2f, Time.Scale, 0.001f);

        // 1.02 s have now passed, beyond the 0.9 s total; counted in slowed time, the recovery
        // would not be over.
        host.Advance(0.6f);
        Assert.Equal(1f, Time.Scale, 0.001f);

        // With nothing running, even a negative priority is accepted; 0.15 s falls within the
        // hold.
        slowmo.SlowMo(0.5f, 0.1f, 0.1f, 0.1f, -3);
        host.Advance(0.15f);
        Assert.Equal(0.5f, Time.Scale, 0.001f);
    }
}
