using Engine;
using VelkLib;

namespace UI.Skins;

/// <summary>
/// While the device has no network, a section bought may bring the offer of a free hat for a video: at most once
/// per cool-down (longer after an acceptance), never with a no-ads product owned or with no hat left to win, and
/// not before the first island's fourth section.
/// </summary>
public sealed class OfflineOfferView : ViewPart
{
    /// <summary>The section that must be bought before any offer.</summary>
    public const string FirstSection = "Z1-4";

    /// <summary>Real seconds from the unlock to the offer.</summary>
    private const float Delay = 1;

    private Character? m_character;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private static GameParameterList? Parameters => VelkLibCore.GameParameters;

    protected override void OnFirstFrame()
    {
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnSectionUnlocked += OnSectionUnlocked;
        if (Clock.Now > Save.NextTimeUntilNetworkReminder)
            Save.NextTimeUntilNetworkReminder = Clock.Now.AddSeconds(Parameters?.NetworkReminderStartCooldown.Value ?? 0);
    }

    protected override void OnRemove()
    {
        if (m_character != null)
            m_character.OnSectionUnlocked -= OnSectionUnlocked;
        base.OnRemove();
    }

    private void OnSectionUnlocked(string sectionId)
    {
        if (Parameters?.EnableNetworkReminder.Value != true || Clock.Now < Save.NextTimeUntilNetworkReminder)
            return;
        if (VelkLibCore.Get<IAPManager>() is { } shop && shop.IsAnyProductOwned(shop.NO_ADS_PRODUCTS))
            return;
        if (Application.IsNetworkReachable)
        {
            Save.NextTimeUntilNetworkReminder = Clock.Now.AddSeconds(Parameters.NetworkReminderCooldown.Value);
            return;
        }
        if (Save.UnlockedSectionsData.Exists(s => s.SectionId == FirstSection) && NewSkinUnlockView.CanBeDisplayed())
            this.InvokeAfterRealtime(Delay, () => UIView?.Show(false));
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        m_character?.ReleaseMovementInput(false);
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this);
    }

    /// <summary>The video was watched: a random hat, and no offer for the long cool-down.</summary>
    public void OnRewarded()
    {
        Save.NextTimeUntilNetworkReminder = Clock.Now.AddSeconds(Parameters?.NetworkReminderCooldownOnRV.Value ?? 0);
        VelkLibCore.Get<NewSkinUnlockView>()?.Show(OnHatUnlocked, null);
        UIView?.Hide(false);
    }

    private static void OnHatUnlocked()
    {
    }

    public void OnDismiss()
    {
        Save.NextTimeUntilNetworkReminder = Clock.Now.AddSeconds(Parameters?.NetworkReminderCooldown.Value ?? 0);
        UIView?.Hide(false);
    }
}
