using Engine;
using VelkLib;

/// <summary>The fishing screen: the bite and hook panels that pop in, and the catch's progress bar.</summary>
public sealed class FishingMinigameScreen : ViewPart
{
    internal Node? m_onHookPanel;
    internal Node? m_onBitePanel;
    internal Image? m_progressBarFill;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    public void OnMinigameStart()
    {
        m_onHookPanel?.SetActive(false);
        m_onBitePanel?.SetActive(false);
        UpdateFishingPercent(0);
    }

    public void OnBite() => PopIn(m_onBitePanel);

    public void OnBiteLeave() => m_onBitePanel?.SetActive(false);

    /// <summary>The fish is on the line: the bite's call gives way to the reel-in's.</summary>
    public void OnHook()
    {
        m_onBitePanel?.SetActive(false);
        PopIn(m_onHookPanel);
    }

    public void UpdateFishingPercent(float percent)
    {
        if (m_progressBarFill != null)
            m_progressBarFill.FillAmount = percent;
    }

    private static void PopIn(Node? panel)
    {
        if (panel == null)
            return;
        panel.SetActive(true);
        panel.KillTweens();
        panel.LocalScale = System.Numerics.Vector3.Zero;
        panel.ScaleTo(1, 0.3f).Ease(Ease.OutBack);
    }
}
