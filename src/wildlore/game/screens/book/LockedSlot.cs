using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// A team place still to buy: it shows how many collected kinds the next place needs and, once the book holds
/// that many, sparkles and opens the slot seller on a tap.
/// </summary>
public sealed class LockedSlot : ViewPart
{
    internal Image? m_background;
    internal Image? m_lockIcon;
    internal Image? m_requirementIcon;
    internal ParticleSystem? m_unlockParticleSystem;
    internal Label? m_requirementText;
    internal UIAnimationSequence? m_successAnimation;
    internal UIAnimationSequence? m_errorAnimation;
    internal UIAnimationPlayer? m_unlockableAnimation;
    internal Color m_unlockBackgroundColor = Color.White;
    internal Sprite? m_unlockSprite;

    /// <summary>The place's index among the buyable ones, from 0.</summary>
    internal int m_slotIndex;

    internal bool m_canBeUnlocked;
    internal Color m_defaultBackgroundColor = Color.White;
    internal Sprite? m_defaultLockIcon;

    /// <summary>The book holds enough kinds for this place.</summary>
    public bool CanBeUnlocked => m_canBeUnlocked;

    public int SlotIndex => m_slotIndex;

    public void Init(int index)
    {
    }

    public void RefreshRequirements()
    {
    }

    public void OnClick()
    {
    }
}
