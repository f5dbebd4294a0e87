using Engine;

namespace VelkLib;

/// <summary>Fits its panel into the screen's safe area once, when it starts; later screen changes are not followed.</summary>
public sealed class SafeArea : Component
{
    /// <summary>Attempts on the following frames, then half a second apart, while the screen has no size yet.</summary>
    private const int NextFrameRetries = 6;
    private const int LastRetry = 11;

    internal bool m_conformX = true;
    internal bool m_conformY = true;

    private UiRect? m_panelTransform;

    protected override void OnFirstFrame()
    {
        m_panelTransform = Node.Get<UiRect>() ?? Node.AddComponent<UiRect>();
        ApplySafeArea(0);
    }

    private void ApplySafeArea(int retry)
    {
        var area = Screen.SafeArea;
        float left = area.X, bottom = area.Y, width = area.Width, height = area.Height;
        float screenWidth = Screen.Width, screenHeight = Screen.Height;
        if (!m_conformX)
        {
            left = 0;
            width = screenWidth;
        }
        if (!m_conformY)
        {
            bottom = 0;
            height = screenHeight;
        }
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            if (retry < NextFrameRetries)
                this.InvokeNextFrame(() => ApplySafeArea(retry + 1));
            else if (retry <= LastRetry)
                this.InvokeAfterRealtime(0.5f, () => ApplySafeArea(retry + 1));
            return;
        }
        var min = new System.Numerics.Vector2(left / screenWidth, bottom / screenHeight);
        var max = new System.Numerics.Vector2((left + width) / screenWidth, (bottom + height) / screenHeight);
        if (min.X < 0 || min.Y < 0 || max.X < 0 || max.Y < 0)
            return;
        m_panelTransform!.AnchorMin = min;
        m_panelTransform.AnchorMax = max;
    }
}
