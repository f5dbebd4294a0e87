using Engine;
using VelkLib;

/// <summary>The shop's paint button: each press gives the rider the next colour of the list, shown on a preview first.</summary>
public sealed class PlayerColorButton : ViewPart
{
    private const float TintSeconds = 0.3f;

    /// <summary>The rider's shirt in the shop, which takes the colour first.</summary>
    internal Image? m_characterPreview;
    internal Color[] m_availableColors = [];

    private Tween? m_tint;

    /// <summary>The chosen colour, or the rider's usual one while none is chosen.</summary>
    public static Color EffectiveColor
    {
        get
        {
            var chosen = VelkLibCore.SaveData.OverrideColor;
            return IsNone(chosen) ? VelkLibCore.GameParameters?.CharacterColor.Value ?? Color.White : chosen;
        }
    }

    private static bool IsNone(Color c) => c.R * c.R + c.G * c.G + c.B * c.B + c.A * c.A < 1e-10f;

    protected internal override void OnShow()
    {
        base.OnShow();
        RefreshColor(false);
    }

    public void RefreshColor(bool animate)
    {
        if (m_characterPreview is not { } preview)
            return;
        m_tint?.Kill();
        if (animate)
            m_tint = Tweens.To(() => preview.Color, c => preview.Color = c, EffectiveColor, TintSeconds).InRealTime();
        else
            preview.Color = EffectiveColor;
    }

    public void OnClick()
    {
        if (m_availableColors.Length == 0)
            return;
        var saved = VelkLibCore.SaveData.OverrideColor;
        var at = Array.FindIndex(m_availableColors, c => IsNone(new Color(c.R - saved.R, c.G - saved.G, c.B - saved.B, c.A - saved.A)));
        // With none chosen yet, the first press gives the second colour: the first is the rider's own.
        var next = at >= 0 ? (at + 1) % m_availableColors.Length : Math.Min(1, m_availableColors.Length - 1);
        VelkLibCore.SaveData.OverrideColor = m_availableColors[next];
        RefreshColor(true);
        VelkLibCore.Get<Character>()?.Node.GetInChildren<CharacterAppearance>(includeInactive: true)?.RefreshColor(EffectiveColor);
    }
}
