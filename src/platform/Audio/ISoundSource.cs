namespace Engine;

/// <summary>What the audio device pulls its samples from. Called on the device's own thread.</summary>
public interface ISoundSource
{
    int SampleRate { get; }

    /// <summary>Fills the buffer with interleaved stereo samples in [-1, 1].</summary>
    void Render(Span<float> interleavedStereo);
}
