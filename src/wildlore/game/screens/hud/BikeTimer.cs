using System.Globalization;
using System.Numerics;
using Engine;
using VelkLib;

/// <summary>The time left of the bike ride, over the HUD; it folds away while the rider is on foot.</summary>
public sealed class BikeTimer : ViewPart
{
    internal Node? m_transformRoot;
    internal Label? m_timerText;
    private int m_shownSeconds = -1;
    private BikeTimeManager? m_bikeTime;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_transformRoot != null)
            m_transformRoot.LocalScale = Vector3.Zero;
    }

    /// <summary>Every frame, seen or not, so that the timer is right the moment its view comes back.</summary>
    protected override void OnFrame() => RefreshState();

    public void RefreshState()
    {
        if (VelkLibCore.Get<Character>() is not { } rider)
            return;
        m_bikeTime ??= rider.Get<BikeTimeManager>();
        var seconds = (int)MathF.Ceiling(m_bikeTime?.TimeUntilNextAsk ?? 0);
        if (seconds <= 0)
        {
            if (m_transformRoot != null)
                m_transformRoot.LocalScale = Vector3.Zero;
            return;
        }
        if (m_transformRoot != null)
            m_transformRoot.LocalScale = Vector3.One;
        // The text changes once a second; building it every frame would only make garbage.
        if (seconds == m_shownSeconds || m_timerText == null)
            return;
        m_shownSeconds = seconds;
        m_timerText.Text = Format(seconds);
    }

    /// <summary>"h: mm:ss" from an hour up, else " mm:ss"; the space in front of the minutes belongs to the look.</summary>
    public static string Format(int seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        return seconds >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1: 0#}:{2:0#}", (int)time.TotalHours, time.Minutes, time.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0: 0#}:{1:0#}", time.Minutes, time.Seconds);
    }
}
