using Engine;

namespace TQ;

/// <summary>Marks where the "load_msg" box lays out on a canvas; the placeholder hides at once.</summary>
public sealed class AdLoadMsgCanvas : Component
{
    internal Image? img;

    protected override void OnSetUp()
    {
        if ((img ??= Get<Image>()) is { } placeholder)
            placeholder.Enabled = false;
    }
}

/// <summary>Where the banner goes; its placeholder is a preview for an editor and never shows in play.</summary>
public sealed class AdBannerCanvas : Component
{
    /// <summary>Banner heights on a reference screen, in pixels.</summary>
    public enum DPS
    {
        DP_100 = 1,
        DP_80 = 2,
        DP_50 = 3,
    }

    internal Image? img;

    protected override void OnSetUp() => ShowPreview();

    protected override void OnFrame() => ShowPreview();

    private void ShowPreview()
    {
        if ((img ??= Get<Image>()) is { } placeholder && placeholder.Enabled != Sdk.IsEditor)
            placeholder.Enabled = Sdk.IsEditor;
    }
}
