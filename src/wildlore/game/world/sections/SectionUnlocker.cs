using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// The pay point in front of a locked section's wall. While the rider stands in it, coins fly from the rider to it
/// and are paid one by one as they land; it shows the remaining price, or the creatures still needed. It stands
/// outside the section it opens, so it keeps running while the section is hidden.
/// </summary>
[RunAfter(typeof(Section))]
public sealed class SectionUnlocker : Component
{
    /// <summary>Seconds for the price label to shrink away once the section unlocks.</summary>
    public const float HideSeconds = 0.4f;

    /// <summary>Seconds after the unlock at which the wall comes down.</summary>
    public const float WallDelay = 0.6f;

    internal string m_sectionId = "";
    internal Canvas? m_canvas;
    internal Label? m_text;
    internal Image? m_resourceIcon;
    internal Image? m_progressBar;
    internal Sprite? m_goldIcon;
    internal Sprite? m_wildloreIcon;
    internal Collider? m_wall;
    internal ParticleSystem? m_unlockFX;
    internal MoneyFXAnchor? m_moneyFXAnchor;
    internal bool m_canDisplayFTUE;

    /// <summary>Shown when only the team's creatures count.</summary>
    internal Node? tip;

    private Section? m_section;
    private FTUETextUI? m_ftueTextUI;
    private float m_lastTriggerTime = float.NegativeInfinity;
    private Vector3 m_originalCanvasLocalPos;
    private float m_targetProgress;
    private float m_lastSoundTime;

    public Section? Section => m_section;

    /// <summary>What the label shows now.</summary>
    public string Text => m_text?.Text ?? "";

    public void OnCharacterInTrigger(float timeInTrigger)
    {
    }

    public void OnCharacterOutOfTrigger()
    {
    }

    public void RefreshRequirements()
    {
    }

    public void UpdateProgress()
    {
    }

    /// <summary>A handler of the wallet's change callback; its arguments are not used.</summary>
    public void TrySpawningFTUE(GCurrency currency, float newAmount, float oldAmount)
    {
    }

    public void SwitchToMapView()
    {
    }

    public void SwitchToWorldView()
    {
    }

    public void OnUnlocked()
    {
    }

    public void OnLocked()
    {
    }
}
