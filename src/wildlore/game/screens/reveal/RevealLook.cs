using Engine;
using VelkLib;

/// <summary>
/// What the two reveals share: the pace of their real-time show, which stands still while a full-screen ad covers
/// it, and the white glow that a model takes on before it changes.
/// </summary>
internal static class RevealLook
{
    /// <summary>The size a kind stands at in a reveal's picture: the tallest ones smaller, so that their heads stay in.</summary>
    public static float PictureScale(string id) => id switch
    {
        "Giraffe" => 0.6f,
        "DanDingHe" or "Emu" => 0.8f,
        _ => 1,
    };

    /// <summary>Real seconds of this frame, or none while an ad covers the screen.</summary>
    public static float Step => AdPlaybackHandler.IsAdPlaying ? 0 : Time.RealDelta;

    /// <summary>Seconds played over all runs, the value of the reveals' design events.</summary>
    public static float PlayedSeconds => VelkLibCore.SaveData.TotalGameTime + (VelkLibCore.Get<SaveManager>()?.TimeSinceResume ?? 0);

    /// <summary>Starts the white glow at a share and tells the model's own outline colour.</summary>
    public static void SetLook(Renderer? renderer, float share, out Color outline)
    {
        outline = Properties(renderer) is { } p ? p.OutlineColor : Color.Black;
        Glow(renderer, share, share > 0 ? Color.White : outline);
    }

    /// <summary>Covers the model with white by a share (0 none, 1 all) and gives its outline a colour.</summary>
    public static void Glow(Renderer? renderer, float share, Color outline)
    {
        if (Properties(renderer) is not { } p)
            return;
        Set(renderer, p with { Overlay = Color.White.WithAlpha(share), OutlineColor = outline });
    }

    /// <summary>Multiplies the model's colours, as an egg takes its nest's colour.</summary>
    public static void Tint(Renderer? renderer, Color tint)
    {
        if (Properties(renderer) is { } p)
            Set(renderer, p with { Tint = tint });
    }

    /// <summary>The model's first renderer, which the show drives; it casts no shadow in the picture.</summary>
    public static Renderer? FirstRenderer(Node? model)
    {
        var renderer = model?.GetInChildren<Renderer>(includeInactive: true);
        if (renderer != null)
            renderer.CastsShadows = false;
        return renderer;
    }

    private static InstanceProperties? Properties(Renderer? renderer) => renderer switch
    {
        MeshRenderer mesh => mesh.Properties,
        RiggedRenderer rigged => rigged.Properties,
        _ => null,
    };

    private static void Set(Renderer? renderer, InstanceProperties properties)
    {
        switch (renderer)
        {
            case MeshRenderer mesh:
                mesh.Properties = properties;
                break;
            case RiggedRenderer rigged:
                rigged.Properties = properties;
                break;
        }
    }
}
