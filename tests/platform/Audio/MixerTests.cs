/*
 * Checks how sounds started through the static Sound calls play, fade, overlap and end in the
 * mixer's output. Most tests build a SoundFixture, register sine groups, start voices and then
 * call Render, which alone moves the audio on, since the fixture turns the mixer's own rendering
 * off. A handle's state and the samples are therefore compared after each rendered stretch, and
 * the order of Play, Render and Stop is part of what is tested. Two tests use a bare HeadlessHost
 * instead, one to let the world's time run voices out and one for haptics.
 */
using Engine;

namespace Tests.Audio;

public sealed class MixerTests
{
    [Fact]
    public void Attaching_the_mixer_makes_it_the_world_s_sound_source()
    {
        using var sound = new SoundFixture();
        Assert.Same(sound.Mixer, sound.Host.Runtime.Sound);
        // Sample offsets in the tests below rest on this rate: stereo output holds 96000 samples a
        // second, so skipping 4800 of them skips 50 ms.
        Assert.Equal(48000, ((ISoundSource)sound.Mixer).SampleRate);
    }

    [Fact]
    public void Once_voices_end_with_their_clip_and_loops_play_until_stopped()
    {
        using var sound = new SoundFixture();
        sound.Group("blip", SoundFixture.Sine(240, 0.1f));
        sound.Group("hum", SoundFixture.Sine(240, 0.1f), SoundKind.Loop);

        var blip = Sound.Play("blip");
        var hum = Sound.Play("hum");
        sound.Render(0.05f);
        Assert.True(blip.IsPlaying && hum.IsPlaying);

        // Brings the total to 0.15 s, past the 0.1 s clip: the once voice has ended while the loop
        // has wrapped round.
        sound.Render(0.1f);
        Assert.False(blip.IsPlaying);
        sound.Render(1);
        Assert.True(hum.IsPlaying);

        hum.Stop();
        // Stop only begins a short fade, so the handle still counts as playing until enough audio
        // has been rendered to finish it.
        Assert.True(hum.IsPlaying);
        sound.Render(0.03f);
        Assert.False(hum.IsPlaying);
        Assert.Equal(0, SoundFixture.Peak(sound.Render(0.05f)));
    }

    [Fact]
    public void Without_a_device_the_world_still_runs_its_voices_out()
    {
        // No fixture here, so nobody calls Render: advancing the world by 0.05 s and then 0.1 s
        // has to carry the 0.1 s clip to its end.
        using var host = new HeadlessHost();
        Assets.Register(new SoundGroup("blip", SoundFixture.Sine(240, 0.1f)));
        var blip = Sound.Play("blip");
        host.Advance(0.05f);
        Assert.True(blip.IsPlaying);
        host.Advance(0.1f);
        Assert.False(blip.IsPlaying);
    }

    [Fact]
    public void Play_once_does_not_start_a_group_again_while_it_plays()
    {
        using var sound = new SoundFixture();
        sound.Group("UI_Tame_Progress", SoundFixture.Sine(240, 0.2f));

        var first = Sound.PlayOnce("UI_Tame_Progress");
        var second = Sound.PlayOnce("UI_Tame_Progress");
        Assert.Equal(first, second);
        Assert.Equal(1, sound.Mixer.VoicesPlaying("UI_Tame_Progress"));

        // Outlasts the 0.2 s clip, so the next PlayOnce must start a new voice with a handle of
        // its own.
        sound.Render(0.25f);
        var third = Sound.PlayOnce("UI_Tame_Progress");
        Assert.NotEqual(first, third);
        Assert.True(third.IsPlaying);
    }

    [Fact]
    public void Groups_keep_to_their_voice_cap_and_cooldown_and_never_repeat_a_variation_twice_running()
    {
        using var sound = new SoundFixture();
        var clips = new[] { SoundFixture.Sine(240, 1, name: "a"), SoundFixture.Sine(360, 1, name: "b"), SoundFixture.Sine(480, 1, name: "c") };
        Assets.Register(new SoundGroup("Get_Coin", clips) { MaxVoices = 2 });
        Assets.Register(new SoundGroup("UI_Coin_Spawn", clips[0]) { Cooldown = 0.5f });

        var picked = new List<SoundClip>();
        // Thirty turns of 0.02 s make 0.6 s, less than the 1 s clips, so no voice ends by itself.
        // From the third play on, the cap of 2 holds only if a voice gives way.
        for (var i = 0; i < 30; i++)
        {
            picked.Add(sound.Mixer.ClipOf(Sound.Play("Get_Coin"))!);
            sound.Render(0.02f);
            Assert.True(sound.Mixer.VoicesPlaying("Get_Coin") <= 2);
        }
        Assert.All(picked.Zip(picked.Skip(1)), pair => Assert.NotSame(pair.First, pair.Second));
        // Swapping between two clips would pass the check on neighbours, so this also asks that
        // all three are used.
        Assert.Equal(3, picked.Distinct().Count());

        Assert.True(Sound.Play("UI_Coin_Spawn").IsPlaying);
        Assert.False(Sound.Play("UI_Coin_Spawn").IsPlaying);
        // The cooldown of 0.5 s passes with the world's time; no audio is rendered here.
        sound.Host.Advance(0.6f);
        Assert.True(Sound.Play("UI_Coin_Spawn").IsPlaying);
    }

    [Fact]
    public void Starts_stops_and_fade_outs_reach_silence_without_a_click()
    {
        using var sound = new SoundFixture();
        // At 120 Hz and 0.5 the wave itself never steps by more than 0.008; a cut would step by up to 0.5.
        sound.Group("UI_Map_Progress", SoundFixture.Sine(120, 0.5f), SoundKind.Loop);

        var loop = Sound.Play("UI_Map_Progress");
        var start = sound.Render(0.1f);
        loop.SetPitch(1.2f);
        var bent = sound.Render(0.2f);
        loop.FadeOut(0.2f);
        var fade = sound.Render(0.3f);
        var stopped = Sound.Play("UI_Map_Progress");
        var running = sound.Render(0.1f);
        stopped.Stop();
        var stop = sound.Render(0.1f);

        // Joined in the order rendered, so a step at the border between two stretches is measured
        // as well.
        var all = start.Concat(bent).Concat(fade).Concat(running).Concat(stop).ToArray();
        // Only one voice sounds at a time, as the 0.2 s fade ends within its 0.3 s render. At
        // pitch 1.2 the wave steps by up to about 0.0094, which leaves little room below 0.012 for
        // a click.
        Assert.True(SoundFixture.LargestJump(all) < 0.012f, $"largest jump {SoundFixture.LargestJump(all)}");
        Assert.False(loop.IsPlaying || stopped.IsPlaying);
        Assert.Equal(0, SoundFixture.Peak(fade.AsSpan(fade.Length - 4000)));
        Assert.Equal(0, SoundFixture.Peak(stop.AsSpan(stop.Length - 2000)));
        // Compares the first 50 ms with the stretch from 100 to 150 ms, so a voice held at full
        // level and then cut would fail.
        Assert.True(SoundFixture.Rms(fade.AsSpan(0, 4800)) > SoundFixture.Rms(fade.AsSpan(9600, 4800)) * 1.5f);
    }

    [Fact]
    public void Master_volume_leaves_the_music_alone()
    {
        using var sound = new SoundFixture();
        var song = SoundFixture.Sine(240, 1, 0.3f, "song");
        sound.Group("hum", SoundFixture.Sine(360, 1, 0.3f), SoundKind.Loop);
        Sound.PlayMusic(song, volume: 1, fadeSeconds: 0.01f);
        Sound.Play("hum");
        var both = SoundFixture.Rms(sound.Render(0.5f).AsSpan(4800));

        Sound.MasterVolume = 0;
        // Rendered and thrown away, so that the change of volume has settled before the level is
        // measured.
        sound.Render(0.1f);
        var musicOnly = SoundFixture.Rms(sound.Render(0.5f));
        // A sine's RMS is its amplitude over the root of two, here about 0.212. With the equally
        // loud hum added, the level is about 0.3, or 1.41 times as much, hence the 1.3 below.
        Assert.Equal(0.3f / MathF.Sqrt(2), musicOnly, 0.002f);
        Assert.True(both > musicOnly * 1.3f);

        Sound.MasterVolume = 1;
        Sound.MusicVolume = 0;
        sound.Render(0.1f);
        // The hum has the song's amplitude of 0.3, so alone it gives the same figure.
        Assert.Equal(0.3f / MathF.Sqrt(2), SoundFixture.Rms(sound.Render(0.5f)), 0.002f);
    }

    [Fact]
    public void Music_crossfades_to_a_new_clip_goes_on_with_the_same_one_and_fades_out_when_stopped()
    {
        using var sound = new SoundFixture();
        var day = SoundFixture.Sine(120, 1, 0.4f, "day");
        var night = SoundFixture.Sine(120, 1, 0.2f, "night");
        Sound.PlayMusic(day, fadeSeconds: 0.2f);
        var opening = sound.Render(0.5f);
        // Asking for the clip already playing must leave the level at 0.4 / √2, about 0.283, with
        // no dip or doubling.
        Sound.PlayMusic(day, fadeSeconds: 0.2f);
        Assert.Same(day, Sound.Music);
        var same = sound.Render(0.5f);
        Sound.PlayMusic(night, fadeSeconds: 0.5f);
        var cross = sound.Render(1);
        Sound.StopMusic(0.3f);
        var end = sound.Render(0.5f);

        var all = opening.Concat(same).Concat(cross).Concat(end).ToArray();
        Assert.True(SoundFixture.LargestJump(all) < 0.012f);
        Assert.Equal(0.4f / MathF.Sqrt(2), SoundFixture.Rms(same), 0.003f);
        // The crossfade takes 0.5 s of the 1 s rendered, so the second half holds the night clip
        // alone.
        Assert.Equal(0.2f / MathF.Sqrt(2), SoundFixture.Rms(cross.AsSpan(cross.Length / 2)), 0.003f);
        Assert.Equal(0, SoundFixture.Peak(end.AsSpan(end.Length * 3 / 4)));
        Assert.Null(Sound.Music);
    }

    [Fact]
    public void The_limiter_keeps_many_loud_voices_below_full_scale()
    {
        using var sound = new SoundFixture();
        // The cap is raised to 40 so that no voice gives way. All start before any rendering and
        // run in step, so the clips alone would add up to 40 × 0.9 = 36.
        sound.Group("Water Splash", SoundFixture.Sine(240, 1, 0.9f), maxVoices: 40);
        for (var i = 0; i < 40; i++)
            Sound.Play("Water Splash", volume: 1.2f);

        var output = sound.Render(0.8f);
        Assert.True(SoundFixture.Peak(output) <= 0.9f, $"peak {SoundFixture.Peak(output)}");
        // Guards against a limiter that meets the peak by nearly muting the output; a sine peaking
        // at 0.9 has an RMS of about 0.64.
        Assert.True(SoundFixture.Rms(output.AsSpan(4800)) > 0.5f, $"rms {SoundFixture.Rms(output.AsSpan(4800))}");
        // Once the onset has passed, the held-down wave is as smooth as the voices themselves.
        var settled = output.AsSpan(9600);
        // The slice begins mid-wave, so its own first sample stands in for the silence LargestJump
        // would otherwise start from.
        Assert.True(SoundFixture.LargestJump(settled, before: settled[0]) < 0.05f, $"jump {SoundFixture.LargestJump(settled, before: settled[0])}");
    }

    [Fact]
    public void Rendering_allocates_nothing()
    {
        using var sound = new SoundFixture();
        sound.Group("hum", SoundFixture.Sine(240, 1), SoundKind.Loop, maxVoices: 20);
        // One block of 480 frames, reused, because the fixture's Render makes a new array on each
        // call and would spoil the count.
        var buffer = new float[2 * 480];
        for (var i = 0; i < 20; i++)
            Sound.Play("hum", pitch: 1 + i * 0.05f);
        Sound.PlayMusic(SoundFixture.Sine(120, 1));
        // Enough calls for the runtime to finish compiling the mixing loops, which allocates on this thread.
        for (var i = 0; i < 300; i++)
            sound.Mixer.Render(buffer);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Flips the volume on each block, so the path that changes gain is measured too.
            Sound.MasterVolume = i % 2;
            sound.Mixer.Render(buffer);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Unknown_groups_and_empty_handles_are_harmless()
    {
        using var sound = new SoundFixture();
        using var log = new LogCapture();
        var none = Sound.Play("No_Such_Sound");
        Sound.Play("No_Such_Sound");
        none.SetPitch(2);
        none.Stop();
        Assert.False(none.IsPlaying);
        Assert.False(SoundVoice.None.IsPlaying);
        // Two plays of the unknown name must leave just one warning, so a missing sound doesn't
        // flood the log.
        Assert.Single(log.Messages, m => m.Kind == LogKind.Warning && m.Text.Contains("No_Such_Sound"));
    }

    [Fact]
    public void Haptics_do_nothing_but_count_while_enabled()
    {
        using var host = new HeadlessHost();
        var felt = new List<HapticKind>();
        host.Runtime.System<HapticsState>().Played += felt.Add;
        Haptics.Play(HapticKind.Selection);
        Haptics.Enabled = false;
        Haptics.Play(HapticKind.Heavy);
        Haptics.Enabled = true;
        Haptics.Play(HapticKind.Success);
        Haptics.Stop();
        // The Heavy call made while disabled is dropped, not kept for later, and Stop raises no
        // event.
        Assert.Equal([HapticKind.Selection, HapticKind.Success], felt);
    }
}
