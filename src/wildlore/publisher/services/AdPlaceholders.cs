using System.Numerics;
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

/// <summary>
/// Where the banner goes; its placeholder is a preview for an editor and never shows in play. In an editor it lays
/// the canvas out for the reference screen and sizes the preview to the banner's height there.
/// </summary>
public sealed class AdBannerCanvas : Component
{
    /// <summary>Banner heights on a reference screen, in pixels.</summary>
    public enum DPS
    {
        DP_100 = 1,
        DP_80 = 2,
        DP_50 = 3,
    }

    /// <summary>The banner's height on the reference screen for each size, in pixels.</summary>
    internal readonly Dictionary<DPS, float> heights = new() { [DPS.DP_100] = 280, [DPS.DP_80] = 214, [DPS.DP_50] = 140 };

    /// <summary>The reference screen, in pixels.</summary>
    internal Vector2 defScreenSize = new(750, 1334);

    internal Image? img;

    /// <summary>The canvas laid out for the reference screen; the one above the object when not set.</summary>
    internal Canvas? canvasScaler;

    internal DPS dp = DPS.DP_100;

    protected override void OnSetUp() => ShowPreview();

    protected override void OnFrame() => ShowPreview();

    private void ShowPreview()
    {
        var placeholder = img ??= Get<Image>();
        if (placeholder is not null && placeholder.Enabled != Sdk.IsEditor)
            placeholder.Enabled = Sdk.IsEditor;
        if (!Sdk.IsEditor)
            return;
        if ((canvasScaler ??= GetInParent<Canvas>()) is { } canvas)
        {
            canvas.Scaling = CanvasScaling.Match;
            canvas.ReferenceResolution = defScreenSize;
            canvas.MatchHeight = 0;
        }
        if (placeholder?.Node.Get<UiRect>() is not { } rect)
            return;
        var height = heights.GetValueOrDefault(dp);
        var screenRatio = (float)Screen.Height / Screen.Width;
        // On a screen wider than the reference, the width-matched canvas shrinks: the banner keeps its pixels.
        if (screenRatio < defScreenSize.Y / defScreenSize.X)
            height *= defScreenSize.X / defScreenSize.Y * screenRatio;
        rect.SizeOffset = new Vector2(defScreenSize.X, height);
    }
}
