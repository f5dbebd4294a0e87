/*
 * Runs SoundDevice against SDL audio drivers chosen by a hint, first one that does not exist and
 * then the dummy one, so no sound hardware is needed. A counting source shows whether samples were
 * requested, and the log shows that the silent case was reported.
 */
using Desktop;
using Engine;
using static SDL.SDL3;

namespace Tests;

public class SoundDeviceTests
{
    /// <summary>
    /// Counts with Interlocked because Render may be called from an audio thread while the test
    /// reads the counters.
    /// </summary>
    private sealed class Tone : ISoundSource
    {
        public int Renders;
        public int OddRequests;

        public int SampleRate => 44100;

        public void Render(Span<float> interleavedStereo)
        {
            // Left and right samples alternate, so an odd length would split a pair.
            if (interleavedStereo.Length % 2 != 0)
                Interlocked.Increment(ref OddRequests);
            interleavedStereo.Fill(0.25f);
            Interlocked.Increment(ref Renders);
        }
    }

    [Fact]
    public void WithoutADeviceTheGameRunsSilentAndWithOneTheMixerIsPulled()
    {
        var notes = new List<string>();
        void Listen(LogMessage m)
        {
            lock (notes)
                notes.Add(m.Text);
        }
        Log.Subscribe(Listen);
        try
        {
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "no-such-driver");
            var silent = new Tone();
            using (var device = new SoundDevice())
                device.Attach(silent);
            Assert.Equal(0, silent.Renders);
            lock (notes)
                Assert.Contains(notes, n => n.EndsWith("the game runs silent.", StringComparison.Ordinal));

            // SDL's dummy driver consumes samples in real time without any sound hardware.
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
            var tone = new Tone();
            using (var device = new SoundDevice())
            {
                device.Attach(tone);
                // Waits at most about two seconds (200 × 10 ms) and stops early at the third
                // request.
                for (var i = 0; i < 200 && Volatile.Read(ref tone.Renders) < 3; i++)
                    Thread.Sleep(10);
            }
            Assert.True(tone.Renders >= 3, $"the device pulled {tone.Renders} times");
            Assert.Equal(0, tone.OddRequests);
        }
        finally
        {
            // The subscription and the hint outlive this test, so both are undone even when an
            // assertion fails.
            Log.Unsubscribe(Listen);
            SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        }
    }
}
