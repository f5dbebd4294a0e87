/*
 * Checks three services a game takes from its device side: the performance benchmark, the
 * forbidden-word filter and the sound manager. Each test opens an SdkWorld, which supplies the
 * host and the data or content path, and then calls the service through its static members or its
 * shared inst. The benchmark is followed across two worlds on one data path, since its result is
 * meant to outlive the first. The sound tests register clips first and then look at the sources
 * kept in soundDict.
 */
using Tests.Publisher.Facades;
using TQ;

namespace Tests.Libraries;

public sealed class DeviceServicesTests
{
    [Fact]
    public void The_benchmark_runs_once_per_installation_and_a_stored_result_answers_at_once()
    {
        // A fresh directory per run keeps stored results of earlier runs out; both worlds below
        // share it, so the second finds what the first has stored.
        var data = Path.Combine(Path.GetTempPath(), "wildlore-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var world = new SdkWorld(dataPath: data))
            using (var log = new LogCapture())
            {
                var heard = 0;
                DevicePerformanceDetecter.StartDetect(() => heard++);
                // The callback must not come from within StartDetect when a measurement is needed;
                // it comes some frames later, when State has gone from 1 to 2.
                Assert.Equal(0, heard);
                world.Host.Step(3);
                Assert.Equal(1, DevicePerformanceDetecter.inst.State);
                Assert.NotNull(world.Host.Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(n => n.Name == "PerformanceTestSphere"));
                world.Host.Step(12);
                Assert.Equal((1, 2, true), (heard, DevicePerformanceDetecter.inst.State, DevicePerformanceDetecter.IsDetected));
                // Headless drawing costs nothing measurable, which is anything but a slow device.
                Assert.False(DevicePerformanceDetecter.IsLowQuality);
                Assert.Equal(1, GameData.GetInt(DevicePerformanceDetecter.IsDetectedKey, 0));
                // The default of 9 tells a stored 0 from a key that was never written.
                Assert.Equal(0, GameData.GetInt(DevicePerformanceDetecter.IsLowQualityKey, 9));
                // The test objects are looked for one step after the result, which gives their
                // removal a frame to take effect.
                world.Host.Step();
                Assert.DoesNotContain(world.Host.Runtime.Roots.SelectMany(r => r.SelfAndDescendants()), n => n.Name.StartsWith("PerformanceTest", StringComparison.Ordinal));
                // The words of this log line are joined by no-break spaces, so ordinary ones would
                // not match.
                Assert.Contains(log.Messages, m => m.Text == "Performance\u00a0test\u00a0begin----------------");
                Assert.Contains(log.Messages, m => m.Text.StartsWith("Performance\u00a0test\u00a0draw\u00a0mesh\u00a0time(MS):", StringComparison.Ordinal));
            }

            using (var world = new SdkWorld(dataPath: data))
            {
                // The stored value is turned to the opposite of what was measured, so a true
                // answer can come only from the store. State stays 0, as no benchmark starts.
                GameData.SetInt(DevicePerformanceDetecter.IsLowQualityKey, 1);
                var heard = 0;
                DevicePerformanceDetecter.StartDetect(() => heard++);
                Assert.Equal((1, true, 0), (heard, DevicePerformanceDetecter.IsLowQuality, DevicePerformanceDetecter.inst.State));
                world.Host.Step(3);
                Assert.Equal(0, DevicePerformanceDetecter.inst.State);
            }
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Forbidden_words_are_found_inside_a_name_whatever_its_blanks_and_case()
    {
        using var world = new SdkWorld();
        // Without the word file the check throws instead of letting the name pass. The same call
        // works once the file exists, so the failed load is not remembered.
        Assert.ThrowsAny<IOException>(() => ForbiddenWords.isForbidden("x"));
        var file = Path.Combine(world.ContentPath, ForbiddenWords.ResourcePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Covers the format: a line starting with -- and an empty line give no words, 、 separates
        // words, and blanks in a word are dropped, so " c d " becomes "cd".
        File.WriteAllLines(file, ["-- comment、zz", "", "ab、坏 词、 c d "]);

        // Blanks and case are removed from the name as well: "xxA bxx" is searched as "xxabxx",
        // which contains "ab".
        Assert.True(ForbiddenWords.isForbidden("xxA bxx"));
        Assert.True(ForbiddenWords.isForbidden("好坏词"));
        Assert.True(ForbiddenWords.isForbidden("CD"));
        Assert.False(ForbiddenWords.isForbidden("zz comment"));
        Assert.False(ForbiddenWords.isForbidden(""));
        Assert.False(ForbiddenWords.isForbidden(null));
        // The second argument is the replacement, returned when the first is forbidden and ignored
        // otherwise.
        Assert.Equal(("rider", "rider"), (ForbiddenWords.CheckedName("ab", "rider"), ForbiddenWords.CheckedName("rider", "x")));
    }

    /// <summary>
    /// The samples are all zero, so the clip is silent; its length is the seconds times the sample
    /// rate.
    /// </summary>
    private static SoundClip Clip(string name, float seconds) => Assets.Register(new SoundClip(name, new float[(int)(seconds * Mixer.SampleRate)]));

    [Fact]
    public void Background_music_stops_only_for_another_path_and_the_switches_set_volumes_by_kind()
    {
        using var world = new SdkWorld();
        Clip("music/a", 5);
        Clip("music/b", 5);
        Clip("fx/pop", 5);
        var sounds = SoundManager.inst;
        sounds.PlayBgm("music/a");
        sounds.PlayBgm("music/a");
        world.Host.Step();
        var a = sounds.soundDict["music/a"].source!;
        Assert.True(a.IsPlaying && a.Loop);
        sounds.PlayBgm("music/b");
        world.Host.Step();
        Assert.False(a.IsPlaying);
        Assert.Equal("music/b", sounds.currBgm);

        sounds.PlaySound("fx/pop");
        sounds.SetMusic(false);
        // Switching music off mutes the stopped track too, while the effect keeps its volume: the
        // switch goes by kind and not by what is playing.
        Assert.Equal((0f, 0f, 1f), (a.Volume, sounds.soundDict["music/b"].source!.Volume, sounds.soundDict["fx/pop"].source!.Volume));
        // No clip is registered under this path. An entry with a source is still made, and it
        // takes on the muted volume though nothing plays.
        sounds.PlayMusic("music/c");
        Assert.Equal(0f, sounds.soundDict["music/c"].source!.Volume);
        Assert.False(sounds.soundDict["music/c"].source!.IsPlaying);
        sounds.SetMusic(true);
        Assert.Equal(1f, a.Volume);
    }

    [Fact]
    public void A_loop_kept_alive_by_repeated_calls_stops_one_delay_after_the_last()
    {
        using var world = new SdkWorld();
        Clip("fx/engine", 0.1f);
        var sounds = SoundManager.inst;
        // Each call puts off the stop by a new 0.3 seconds. The clip lasts just 0.1, so it has to
        // loop to be still playing after the last round.
        for (var i = 0; i < 20; i++)
        {
            sounds.PlaySoundLoopStop("fx/engine", 0.3f);
            world.Host.Step(3);
        }
        var engine = sounds.soundDict["fx/engine"].source!;
        Assert.True(engine.IsPlaying);
        // Longer than the 0.3 second delay, so the stop has happened and its coroutine is cleared
        // from the entry.
        world.Host.Advance(0.5f);
        Assert.False(engine.IsPlaying);
        Assert.Null(sounds.soundDict["fx/engine"].coDelayPause);

        // This loop has no delay to run out: it plays on for ten clip lengths until it is stopped
        // by name.
        sounds.PlaySoundLoop("fx/engine");
        world.Host.Advance(1);
        Assert.True(engine.IsPlaying);
        sounds.StopSoundLoop("fx/engine");
        world.Host.Step(2);
        Assert.False(engine.IsPlaying);
    }
}
