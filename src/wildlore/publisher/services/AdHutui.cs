using System.Numerics;
using Engine;

namespace TQ;

/// <summary>
/// The area of the screen where the cross-promotion box goes, laid out for a reference screen; its placeholder
/// image exists only to lay the area out and is never shown in play.
/// </summary>
public sealed class AdHutui : Component
{
    internal Image? img;

    /// <summary>The reference screen, in pixels.</summary>
    internal Vector2 m_screenSize = new(750, 1334);

    /// <summary>The area on the reference screen: left, top, width, height.</summary>
    internal Rect m_adArea;

    /// <summary>How much of the extra width, or height, of a real screen shifts the area.</summary>
    internal float m_MatchWidth, m_MatchHeight;

    public Vector2 showWinSize;
    public Rect showAdArea;
    public bool b_haveCalcShowParams;

    protected override void OnSetUp()
    {
        img ??= Get<Image>();
        if (!b_haveCalcShowParams)
            showArea();
    }

    public void OpenHutui()
    {
        showArea();
        calcShowParams();
        AD.OpenHutui(showAdArea.X, showAdArea.Y, showAdArea.Width, showAdArea.Height, showWinSize.X, showWinSize.Y);
    }

    public void OpenHutuiRect()
    {
        showArea();
        calcShowParams();
        AD.OpenHutuiRect(Get<UiRect>());
    }

    public void HideHutui() => showArea();

    private void showArea()
    {
        if (img is not null)
            img.Enabled = false;
    }

    // The window grows along the screen's longer side; the area moves by its share of the growth.
    private void calcShowParams()
    {
        if (b_haveCalcShowParams)
            return;
        b_haveCalcShowParams = true;
        showWinSize = m_screenSize;
        showAdArea = m_adArea;
        float width = Screen.Width, height = Screen.Height;
        var ratio = height / width;
        var referenceRatio = m_screenSize.Y / m_screenSize.X;
        Log.Info($"@@@@@@@@@@@@@@@@@ Screen.height={height} Screen.width={width}  {ratio} {referenceRatio}");
        if (ratio > referenceRatio)
        {
            showWinSize.Y = ratio * m_screenSize.X;
            showAdArea = showAdArea with { Y = showAdArea.Y + (showWinSize.Y - m_screenSize.Y) * m_MatchHeight };
        }
        else
        {
            showWinSize.X = m_screenSize.Y / ratio;
            showAdArea = showAdArea with { X = showAdArea.X + (showWinSize.X - m_screenSize.X) * m_MatchWidth };
        }
    }
}
