namespace VelkLib;

public sealed partial class SaveDataMainV1
{
    /// <summary>Sound effects on; off sets the master volume to 0 and leaves the music.</summary>
    public bool SoundEnabled = true;

    /// <summary>The background music plays.</summary>
    public bool MusicEnabled = true;

    public bool HapticEnabled = true;
}
