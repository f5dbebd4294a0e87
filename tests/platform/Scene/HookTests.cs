/*
 * Checks that a hook may register another hook for the phase being run: the new one stays silent
 * in that frame and is heard in the next, after the first.
 */
using Engine;

namespace Tests.Scene;

public sealed class HookTests
{
    [Fact]
    public void A_hook_added_while_hooks_run_does_not_break_the_frame_and_runs_from_the_next_phase_on()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var added = false;
        host.Runtime.Hook(FramePhase.AfterFrame, () =>
        {
            heard.Add("first");
            if (added)
                return;
            added = true;
            host.Runtime.Hook(FramePhase.AfterFrame, () => heard.Add("added"));
        });

        host.Step();
        host.Step();

        Assert.Equal(["first", "first", "added"], heard);
    }
}
