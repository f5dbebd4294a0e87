using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using SDL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// Plays the world's mixer on the default output. Without an audio device the game runs silent; that is a note in
/// the log, not an error.
/// </summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    // The device thread finds its source here; only one device is ever open.
    private static ISoundSource? s_source;
    private static float[] s_buffer = new float[4096];
    private static bool s_failed;

    private SDL_AudioStream* m_stream;
    private bool m_tried;

    /// <summary>Opens the device once the game has a mixer; later calls do nothing.</summary>
    public void Attach(ISoundSource? source)
    {
        if (m_tried || source is null)
            return;
        m_tried = true;
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Info($"No audio device ({SDL_GetError()}); the game runs silent.");
            return;
        }
        var wanted = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = source.SampleRate };
        s_source = source;
        m_stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Fill, IntPtr.Zero);
        if (m_stream is null)
        {
            s_source = null;
            Log.Info($"No audio device ({SDL_GetError()}); the game runs silent.");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return;
        }
        SDL_ResumeAudioStreamDevice(m_stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(IntPtr userdata, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        var count = additionalBytes / sizeof(float) & ~1;
        if (count <= 0)
            return;
        if (s_buffer.Length < count)
            s_buffer = new float[count];
        var samples = s_buffer.AsSpan(0, count);
        try
        {
            if (s_failed || s_source is not { } source)
                samples.Clear();
            else
                source.Render(samples);
        }
        catch (Exception e)
        {
            // An exception must not cross into the device thread's native frames; go silent instead.
            s_failed = true;
            samples.Clear();
            Log.Exception(e);
        }
        fixed (float* p = samples)
            SDL_PutAudioStreamData(stream, (IntPtr)p, count * sizeof(float));
    }

    public void Dispose()
    {
        if (m_stream is null)
            return;
        SDL_DestroyAudioStream(m_stream);
        m_stream = null;
        s_source = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
