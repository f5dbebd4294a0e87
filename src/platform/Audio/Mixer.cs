namespace Engine;

/// <summary>One playing sound; a default handle stands for none and ignores every call.</summary>
public readonly struct SoundVoice : IEquatable<SoundVoice>
{
    private readonly Mixer? m_mixer;
    internal readonly int Slot;
    internal readonly int Serial;

    internal SoundVoice(Mixer mixer, int slot, int serial)
    {
        m_mixer = mixer;
        Slot = slot;
        Serial = serial;
    }

    public static SoundVoice None => default;

    /// <summary>True until the sound has ended or faded to silence.</summary>
    public bool IsPlaying => m_mixer != null && m_mixer.IsPlaying(this);

    /// <summary>Stops with a fade short enough not to be heard as one.</summary>
    public void Stop() => m_mixer?.FadeOut(this, Mixer.StopFadeSeconds);

    public void FadeOut(float seconds) => m_mixer?.FadeOut(this, seconds);

    /// <summary>Speed factor of the playback: 2 is an octave up.</summary>
    public void SetPitch(float pitch) => m_mixer?.SetPitch(this, pitch);

    public void SetVolume(float volume) => m_mixer?.SetVolume(this, volume);

    public bool Equals(SoundVoice other) => m_mixer == other.m_mixer && Slot == other.Slot && Serial == other.Serial;

    public override bool Equals(object? obj) => obj is SoundVoice other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Slot, Serial);

    public static bool operator ==(SoundVoice a, SoundVoice b) => a.Equals(b);

    public static bool operator !=(SoundVoice a, SoundVoice b) => !a.Equals(b);
}

/// <summary>
/// The world's sound: voices of the sound groups under one master volume, and a music source beside them that the
/// master volume leaves alone. Output is 48 kHz stereo, through a soft limiter so that nothing clips, and every
/// start and stop is faded so that nothing clicks.
/// </summary>
/// <remarks>
/// The game thread posts commands into a fixed ring; the audio device's thread takes them at the start of each
/// <see cref="Render"/> and mixes without allocating. Until a device (or a test) first calls <see cref="Render"/>,
/// the mixer renders each frame's worth itself at the end of the frame and drops it, so that a headless world's
/// voices still end on time.
/// </remarks>
public sealed class Mixer : EngineSystem, ISoundSource
{
    public const int SampleRate = 48000;

    /// <summary>Voices playing at once across all groups.</summary>
    public const int VoiceCount = 48;

    internal const float StartFadeSeconds = 0.004f;
    internal const float StopFadeSeconds = 0.012f;

    // A clip that does not end on silence is eased out over its last 2 ms.
    private const float EndFadeSeconds = 0.002f;
    private const int CommandCapacity = 1024;
    private const int BlockFrames = 512;

    // The limiter holds peaks to -1 dBFS and lets go over about 120 ms.
    private const float LimiterCeiling = 0.89f;
    private static readonly float s_limiterRelease = MathF.Exp(-1f / (0.12f * SampleRate));

    // Volume changes glide over about 5 ms.
    private static readonly float s_glide = 1f - MathF.Exp(-1f / (0.005f * SampleRate));

    // ---- game thread -------------------------------------------------------------------------------------------
    private readonly int[] m_serials = new int[VoiceCount];
    private readonly SoundGroup?[] m_slotGroups = new SoundGroup?[VoiceCount];
    private readonly SoundClip?[] m_slotClips = new SoundClip?[VoiceCount];
    private readonly bool[] m_stopping = new bool[VoiceCount];
    private readonly Dictionary<string, SoundGroup?> m_groupsByName = [];
    private readonly Dictionary<SoundGroup, GroupMemory> m_memory = [];
    private readonly float[] m_ownBuffer = new float[BlockFrames * 2];
    private System.Random m_random = new(1);
    // Serials grow with each start, so the smaller of two is the older voice.
    private int m_nextSerial;
    private double m_ownFrames;
    private float m_masterVolume = 1;
    private float m_musicVolume = 1;
    private bool m_warnedFull;

    // ---- shared ------------------------------------------------------------------------------------------------
    private readonly int[] m_endedSerials = new int[VoiceCount];
    private readonly Command[] m_commands = new Command[CommandCapacity];
    private readonly object m_renderGate = new();
    private int m_commandHead;
    private int m_commandTail;
    private volatile bool m_rendersItself = true;

    // ---- device thread -----------------------------------------------------------------------------------------
    private readonly VoiceState[] m_voices = new VoiceState[VoiceCount];
    private readonly VoiceState[] m_decks = [new(), new()];
    private readonly float[] m_effectsMix = new float[BlockFrames * 2];
    private readonly float[] m_musicMix = new float[BlockFrames * 2];
    private int m_deck;
    private float m_masterNow = 1;
    private float m_masterTarget = 1;
    private float m_musicNow = 1;
    private float m_musicTarget = 1;
    private float m_limiterEnvelope;

    public Mixer()
    {
        for (var i = 0; i < VoiceCount; i++)
            m_voices[i] = new VoiceState();
    }

    /// <summary>The running world's mixer.</summary>
    public static Mixer Current => Runtime.Current.System<Mixer>();

    int ISoundSource.SampleRate => SampleRate;

    /// <summary>
    /// Whether the mixer renders (and drops) each frame's sound itself, as it does until something else first
    /// calls <see cref="Render"/>. A test that renders by hand may turn it off before stepping the world.
    /// </summary>
    public bool RendersItself
    {
        get => m_rendersItself;
        set => m_rendersItself = value;
    }

    /// <summary>Volume of the sound groups, 0 to 1; the music is not touched by it.</summary>
    public float MasterVolume
    {
        get => m_masterVolume;
        set
        {
            m_masterVolume = Math.Clamp(value, 0, 1);
            Post(new Command { Kind = CommandKind.Master, Value = m_masterVolume });
        }
    }

    public float MusicVolume
    {
        get => m_musicVolume;
        set
        {
            m_musicVolume = Math.Clamp(value, 0, 1);
            Post(new Command { Kind = CommandKind.MusicVolume, Value = m_musicVolume });
        }
    }

    /// <summary>The clip the music source plays, or null when it is stopped.</summary>
    public SoundClip? Music { get; private set; }

    protected internal override void OnAttached()
    {
        m_random = new System.Random(unchecked(Runtime.Settings.Seed * 31 + 17));
        Runtime.Sound = this;
        Runtime.Hook(FramePhase.EndOfFrame, RenderOwnFrame);
    }

    // ---- playing -----------------------------------------------------------------------------------------------

    /// <summary>Plays the named group: once or looping as the group says. Unknown names are warned of once.</summary>
    public SoundVoice Play(string group, float volume = 1, float pitch = 1) =>
        Find(group) is { } g ? Play(g, volume, pitch) : SoundVoice.None;

    public SoundVoice Play(SoundGroup group, float volume = 1, float pitch = 1) =>
        Start(group, volume, pitch, group.Kind == SoundKind.Loop);

    /// <summary>Plays the group unless a voice of it is playing already; then that voice is returned.</summary>
    public SoundVoice PlayOnce(string group, float volume = 1, float pitch = 1)
    {
        if (Find(group) is not { } g)
            return SoundVoice.None;
        for (var slot = 0; slot < VoiceCount; slot++)
            if (m_slotGroups[slot] == g && IsBusy(slot) && !m_stopping[slot])
                return new SoundVoice(this, slot, m_serials[slot]);
        return Play(g, volume, pitch);
    }

    /// <summary>Plays the group looping, whatever its kind, until stopped or faded out.</summary>
    public SoundVoice PlayLoop(string group, float volume = 1, float pitch = 1) =>
        Find(group) is { } g ? Start(g, volume, pitch, loop: true) : SoundVoice.None;

    /// <summary>Plays a clip outside any group, under the master volume.</summary>
    public SoundVoice PlayClip(SoundClip clip, float volume = 1, float pitch = 1, bool loop = false)
    {
        var slot = FreeSlot();
        return slot < 0 ? SoundVoice.None : StartVoice(slot, clip, volume, pitch, loop, null);
    }

    public void FadeOut(SoundVoice voice, float seconds)
    {
        if (!IsPlaying(voice))
            return;
        m_stopping[voice.Slot] = true;
        Post(new Command { Kind = CommandKind.Stop, Slot = voice.Slot, Serial = voice.Serial, Value = Math.Max(seconds, StopFadeSeconds) });
    }

    public void Stop(SoundVoice voice) => FadeOut(voice, StopFadeSeconds);

    public void SetPitch(SoundVoice voice, float pitch)
    {
        if (IsPlaying(voice))
            Post(new Command { Kind = CommandKind.Pitch, Slot = voice.Slot, Serial = voice.Serial, Value = Math.Max(pitch, 0.01f) });
    }

    public void SetVolume(SoundVoice voice, float volume)
    {
        if (IsPlaying(voice))
            Post(new Command { Kind = CommandKind.Volume, Slot = voice.Slot, Serial = voice.Serial, Value = Math.Max(volume, 0) });
    }

    public bool IsPlaying(SoundVoice voice) =>
        voice.Serial != 0 && (uint)voice.Slot < VoiceCount && m_serials[voice.Slot] == voice.Serial
        && Volatile.Read(ref m_endedSerials[voice.Slot]) != voice.Serial;

    /// <summary>The clip a voice was started with, while it plays.</summary>
    public SoundClip? ClipOf(SoundVoice voice) => IsPlaying(voice) ? m_slotClips[voice.Slot] : null;

    /// <summary>Voices of the group playing now, those fading out included.</summary>
    public int VoicesPlaying(string group)
    {
        var g = Find(group, warn: false);
        var count = 0;
        for (var slot = 0; slot < VoiceCount; slot++)
            if (g != null && m_slotGroups[slot] == g && IsBusy(slot))
                count++;
        return count;
    }

    // ---- music -------------------------------------------------------------------------------------------------

    /// <summary>Loops a clip on the music source, crossfading from what it played before; the same clip goes on.</summary>
    public void PlayMusic(SoundClip clip, float volume = 1, float fadeSeconds = 1)
    {
        Music = clip;
        Post(new Command { Kind = CommandKind.MusicPlay, Clip = clip, Value = Math.Max(volume, 0), Seconds = Math.Max(fadeSeconds, StartFadeSeconds) });
    }

    public void StopMusic(float fadeSeconds = 1)
    {
        Music = null;
        Post(new Command { Kind = CommandKind.MusicStop, Seconds = Math.Max(fadeSeconds, StopFadeSeconds) });
    }

    // ---- game-thread bookkeeping -------------------------------------------------------------------------------

    private sealed class GroupMemory
    {
        public int LastVariation = -1;
        public double LastStart = double.NegativeInfinity;
    }

    private SoundGroup? Find(string name, bool warn = true)
    {
        if (m_groupsByName.TryGetValue(name, out var known) && known != null)
            return known;
        var found = Runtime.AllAssets.OfType<SoundGroup>().FirstOrDefault(g => g.Name == name);
        if (found == null && warn && !m_groupsByName.ContainsKey(name))
            Log.Warning($"No sound group is named '{name}'");
        m_groupsByName[name] = found;
        return found;
    }

    private SoundVoice Start(SoundGroup group, float volume, float pitch, bool loop)
    {
        if (!m_memory.TryGetValue(group, out var memory))
            m_memory[group] = memory = new GroupMemory();
        var now = Runtime.Time.RealNow;
        if (group.Cooldown > 0 && now - memory.LastStart < group.Cooldown)
            return SoundVoice.None;

        var playing = 0;
        var oldest = -1;
        for (var slot = 0; slot < VoiceCount; slot++)
        {
            if (m_slotGroups[slot] != group || !IsBusy(slot) || m_stopping[slot])
                continue;
            playing++;
            if (oldest < 0 || m_serials[slot] < m_serials[oldest])
                oldest = slot;
        }
        if (group.MaxVoices > 0 && playing >= group.MaxVoices)
            FadeOut(new SoundVoice(this, oldest, m_serials[oldest]), StopFadeSeconds);

        var free = FreeSlot();
        if (free < 0)
            return SoundVoice.None;
        var variation = PickVariation(group, memory);
        var drawn = group.PitchMin + (group.PitchMax - group.PitchMin) * (float)m_random.NextDouble();
        memory.LastStart = now;
        return StartVoice(free, group.Variations[variation], volume * group.Volume, pitch * drawn, loop, group);
    }

    private int PickVariation(SoundGroup group, GroupMemory memory)
    {
        var count = group.Variations.Length;
        var pick = 0;
        if (count > 1)
        {
            // Draw among the others, so that the last one never comes twice in a row.
            pick = m_random.Next(memory.LastVariation < 0 ? count : count - 1);
            if (memory.LastVariation >= 0 && pick >= memory.LastVariation)
                pick++;
        }
        memory.LastVariation = pick;
        return pick;
    }

    private SoundVoice StartVoice(int slot, SoundClip clip, float volume, float pitch, bool loop, SoundGroup? group)
    {
        var serial = ++m_nextSerial;
        if (serial <= 0)
            serial = m_nextSerial = 1;
        var posted = Post(new Command
        {
            Kind = CommandKind.Start,
            Slot = slot,
            Serial = serial,
            Clip = clip,
            Value = Math.Max(volume, 0),
            Pitch = Math.Max(pitch, 0.01f),
            Loop = loop,
        });
        if (!posted)
            return SoundVoice.None;
        m_serials[slot] = serial;
        m_slotGroups[slot] = group;
        m_slotClips[slot] = clip;
        m_stopping[slot] = false;
        return new SoundVoice(this, slot, serial);
    }

    private bool IsBusy(int slot) => m_serials[slot] != 0 && Volatile.Read(ref m_endedSerials[slot]) != m_serials[slot];

    /// <summary>A free slot; with none, the oldest voice is faded out to make room for the next sound.</summary>
    private int FreeSlot()
    {
        var oldest = -1;
        for (var slot = 0; slot < VoiceCount; slot++)
        {
            if (!IsBusy(slot))
                return slot;
            if (!m_stopping[slot] && (oldest < 0 || m_serials[slot] < m_serials[oldest]))
                oldest = slot;
        }
        if (oldest >= 0)
            FadeOut(new SoundVoice(this, oldest, m_serials[oldest]), StopFadeSeconds);
        return -1;
    }

    private bool Post(in Command command)
    {
        var head = m_commandHead;
        if (head - Volatile.Read(ref m_commandTail) >= CommandCapacity)
        {
            if (!m_warnedFull)
                Log.Warning("The sound command queue is full: the audio device has stopped taking sound");
            m_warnedFull = true;
            return false;
        }
        m_commands[head & (CommandCapacity - 1)] = command;
        Volatile.Write(ref m_commandHead, head + 1);
        return true;
    }

    private void RenderOwnFrame()
    {
        if (!m_rendersItself)
            return;
        m_ownFrames += Runtime.Time.RealDelta * (double)SampleRate;
        var frames = (int)m_ownFrames;
        m_ownFrames -= frames;
        lock (m_renderGate)
        {
            while (frames > 0 && m_rendersItself)
            {
                var n = Math.Min(frames, BlockFrames);
                RenderBlock(m_ownBuffer.AsSpan(0, n * 2));
                frames -= n;
            }
        }
    }

    // ---- device thread -----------------------------------------------------------------------------------------

    private enum CommandKind : byte
    {
        Start,
        Stop,
        Pitch,
        Volume,
        Master,
        MusicVolume,
        MusicPlay,
        MusicStop,
    }

    private struct Command
    {
        public CommandKind Kind;
        public bool Loop;
        public int Slot;
        public int Serial;
        public SoundClip? Clip;
        public float Value;
        public float Pitch;
        public float Seconds;
    }

    private sealed class VoiceState
    {
        public bool Active;
        public int Serial;
        public SoundClip? Clip;
        public double Position;
        public float Pitch = 1;
        public bool Loop;
        public float Volume;
        public float VolumeTarget;
        public float Fade;
        public float FadeStep;

        public void Begin(SoundClip clip, int serial, float volume, float pitch, bool loop, float fadeSeconds)
        {
            Active = true;
            Serial = serial;
            Clip = clip;
            Position = 0;
            Pitch = pitch;
            Loop = loop;
            Volume = VolumeTarget = volume;
            Fade = 0;
            FadeStep = 1f / (fadeSeconds * SampleRate);
        }

        public void FadeToSilence(float seconds) => FadeStep = -Math.Max(Fade, 1e-3f) / Math.Max(seconds * SampleRate, 1);
    }

    /// <summary>Fills the buffer with the next interleaved stereo samples; called by the audio device's thread.</summary>
    public void Render(Span<float> interleavedStereo)
    {
        lock (m_renderGate)
        {
            m_rendersItself = false;
            while (interleavedStereo.Length >= 2)
            {
                var n = Math.Min(interleavedStereo.Length / 2, BlockFrames);
                RenderBlock(interleavedStereo[..(n * 2)]);
                interleavedStereo = interleavedStereo[(n * 2)..];
            }
            interleavedStereo.Clear();
        }
    }

    private void RenderBlock(Span<float> output)
    {
        TakeCommands();
        var frames = output.Length / 2;
        var effects = m_effectsMix.AsSpan(0, frames * 2);
        var music = m_musicMix.AsSpan(0, frames * 2);
        effects.Clear();
        music.Clear();
        for (var slot = 0; slot < VoiceCount; slot++)
        {
            var voice = m_voices[slot];
            if (voice.Active && !MixVoice(voice, effects))
            {
                voice.Active = false;
                voice.Clip = null;
                Volatile.Write(ref m_endedSerials[slot], voice.Serial);
            }
        }
        foreach (var deck in m_decks)
        {
            if (deck.Active && !MixVoice(deck, music))
            {
                deck.Active = false;
                deck.Clip = null;
            }
        }

        for (var i = 0; i < frames; i++)
        {
            m_masterNow += (m_masterTarget - m_masterNow) * s_glide;
            m_musicNow += (m_musicTarget - m_musicNow) * s_glide;
            var left = effects[2 * i] * m_masterNow + music[2 * i] * m_musicNow;
            var right = effects[2 * i + 1] * m_masterNow + music[2 * i + 1] * m_musicNow;

            // Instant attack is safe here: every voice rises over a few milliseconds, so the envelope does too.
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            m_limiterEnvelope = MathF.Max(peak, m_limiterEnvelope * s_limiterRelease);
            var gain = m_limiterEnvelope > LimiterCeiling ? LimiterCeiling / m_limiterEnvelope : 1f;
            output[2 * i] = Math.Clamp(left * gain, -1f, 1f);
            output[2 * i + 1] = Math.Clamp(right * gain, -1f, 1f);
        }
        if (!float.IsFinite(m_limiterEnvelope))
            m_limiterEnvelope = 0;
    }

    private void TakeCommands()
    {
        var tail = m_commandTail;
        var head = Volatile.Read(ref m_commandHead);
        for (; tail != head; tail++)
        {
            ref var c = ref m_commands[tail & (CommandCapacity - 1)];
            Apply(in c);
            c.Clip = null;
        }
        Volatile.Write(ref m_commandTail, tail);
    }

    private void Apply(in Command c)
    {
        switch (c.Kind)
        {
            case CommandKind.Start:
                m_voices[c.Slot].Begin(c.Clip!, c.Serial, c.Value, c.Pitch, c.Loop, StartFadeSeconds);
                break;
            case CommandKind.Stop when m_voices[c.Slot] is { Active: true } v && v.Serial == c.Serial:
                v.FadeToSilence(c.Value);
                break;
            case CommandKind.Pitch when m_voices[c.Slot] is { Active: true } v && v.Serial == c.Serial:
                v.Pitch = c.Value;
                break;
            case CommandKind.Volume when m_voices[c.Slot] is { Active: true } v && v.Serial == c.Serial:
                v.VolumeTarget = c.Value;
                break;
            case CommandKind.Master:
                m_masterTarget = c.Value;
                break;
            case CommandKind.MusicVolume:
                m_musicTarget = c.Value;
                break;
            case CommandKind.MusicPlay:
                var current = m_decks[m_deck];
                if (current.Active && current.Clip == c.Clip && current.FadeStep >= 0)
                {
                    current.VolumeTarget = c.Value;
                    break;
                }
                if (current.Active)
                    current.FadeToSilence(c.Seconds);
                m_deck = 1 - m_deck;
                m_decks[m_deck].Begin(c.Clip!, 0, c.Value, 1, loop: true, c.Seconds);
                break;
            case CommandKind.MusicStop:
                if (m_decks[m_deck].Active)
                    m_decks[m_deck].FadeToSilence(c.Seconds);
                break;
        }
    }

    /// <summary>Adds one voice into the mix; false once it has ended.</summary>
    private static bool MixVoice(VoiceState v, Span<float> into)
    {
        var clip = v.Clip!;
        var data = clip.Samples;
        var length = clip.Frames;
        var stereo = clip.Channels == 2;
        var step = v.Pitch * (double)clip.SampleRate / SampleRate;
        var endFade = EndFadeSeconds * SampleRate;
        var frames = into.Length / 2;
        for (var i = 0; i < frames; i++)
        {
            if (!v.Loop && v.Position >= length - 1)
                return false;
            var i0 = (int)v.Position;
            var i1 = i0 + 1 < length ? i0 + 1 : 0;
            var t = (float)(v.Position - i0);
            float left, right;
            if (stereo)
            {
                left = data[2 * i0] + (data[2 * i1] - data[2 * i0]) * t;
                right = data[2 * i0 + 1] + (data[2 * i1 + 1] - data[2 * i0 + 1]) * t;
            }
            else
            {
                left = right = data[i0] + (data[i1] - data[i0]) * t;
            }

            v.Volume += (v.VolumeTarget - v.Volume) * s_glide;
            v.Fade += v.FadeStep;
            if (v.Fade >= 1)
            {
                v.Fade = 1;
                v.FadeStep = 0;
            }
            else if (v.Fade <= 0 && v.FadeStep < 0)
            {
                return false;
            }
            var gain = v.Volume * v.Fade;
            if (!v.Loop)
            {
                var remaining = (float)((length - 1 - v.Position) / step);
                if (remaining < endFade)
                    gain *= remaining / endFade;
            }
            into[2 * i] += left * gain;
            into[2 * i + 1] += right * gain;

            v.Position += step;
            if (v.Loop && v.Position >= length)
                v.Position -= length;
        }
        return true;
    }
}
