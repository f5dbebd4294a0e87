namespace Engine;

public enum SoundKind
{
    /// <summary>Plays its clip through once.</summary>
    Once,

    /// <summary>Plays until stopped.</summary>
    Loop,
}

/// <summary>
/// A named sound the game plays by name: one or more variations, picked at random without repeating the last,
/// with a volume, a pitch range, a cooldown and a cap on the voices playing at once.
/// </summary>
public sealed class SoundGroup : Asset
{
    public SoundGroup(string name, params SoundClip[] variations)
    {
        if (variations.Length == 0)
            throw new ArgumentException($"The sound group '{name}' needs at least one clip", nameof(variations));
        Name = name;
        Variations = variations;
    }

    public SoundClip[] Variations { get; }

    public SoundKind Kind { get; set; } = SoundKind.Once;

    /// <summary>Multiplies the volume given at each play.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>Each play draws a pitch factor from this range (1 is the clip as recorded).</summary>
    public float PitchMin { get; set; } = 1;

    public float PitchMax { get; set; } = 1;

    /// <summary>Least real seconds between two starts; a play asked for sooner is skipped.</summary>
    public float Cooldown { get; set; }

    /// <summary>Voices of this group playing at once; a further play fades the oldest out.</summary>
    public int MaxVoices { get; set; } = 4;
}
