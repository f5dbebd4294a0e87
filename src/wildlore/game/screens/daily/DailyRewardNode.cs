using System.Globalization;
using System.Numerics;
using Engine;
using Gameplay;
using Gameplay.Zoo;
using UI.Skins;
using VelkLib;

/// <summary>
/// One day of the daily calendar: its look for a day to come, the day to claim now or a day claimed, the reward's
/// icon (a creature's portrait), and the carrying out of the day's reward when it is claimed.
/// </summary>
public sealed class DailyRewardNode : ViewPart
{
    /// <summary>Index of the week's last day, which is drawn larger.</summary>
    private const int LastDay = DailyRewardSettings.DaysPerWeek - 1;

    /// <summary>Coins and tickets fly in this many bursts of one.</summary>
    private const int FlightCycles = 10;

    internal Image? m_background;
    internal Image? m_icon;

    /// <summary>How many coins or tickets the day gives, under its icon.</summary>
    internal Label? m_amount;

    /// <summary>The creature reward's portrait, in place of the icon.</summary>
    internal UI3DImage? m_portrait;

    internal Sprite? m_todoSprite;
    internal Sprite? m_ongoingSprite;
    internal Sprite? m_claimedSprite;
    internal Sprite? m_lastNodeSprite;
    internal float m_todoNodeScale = 1;
    internal float m_ongoingNodeScale = 1.1f;
    internal float m_claimedNodeScale = 0.9f;
    internal float m_lastNodeScale = 1;
    internal float m_todoContainerWidth = 140;
    internal float m_ongoingContainerWidth = 160;
    internal float m_claimedContainerWidth = 130;
    internal float m_lastContainerWidth = 200;

    /// <summary>Sparkles round the day that can be claimed.</summary>
    internal ParticleSystem? m_activeFX;

    internal CoinUIFX? m_coinFX;
    internal CoinUIFX? m_ticketFX;

    private LayoutElement? m_layoutElement;

    /// <summary>The look this place took at its last refresh.</summary>
    public DailyRewardNodeState State { get; private set; }

    protected override void OnFirstFrame() => m_layoutElement = Node.GetInParent<LayoutElement>(includeInactive: true);

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private static DailyRewardSettings? Settings => VelkLibCore.Get<DailyRewardSettings>();

    public void Refresh(RewardDay day, int index)
    {
        var current = Save.DailyRewardDay;
        var available = VelkLibCore.Get<DailyRewardManager>()?.IsRewardAvailable ?? false;
        float scale, width;
        if (index == current && available)
        {
            (State, scale, width) = (DailyRewardNodeState.Ongoing, m_ongoingNodeScale, m_ongoingContainerWidth);
            SetBackground(m_ongoingSprite);
            m_activeFX?.Play();
        }
        else if (index < current)
        {
            (State, scale, width) = (DailyRewardNodeState.Claimed, m_claimedNodeScale, m_claimedContainerWidth);
            SetBackground(m_claimedSprite);
            m_activeFX?.Stop();
        }
        else
        {
            (State, scale, width) = (DailyRewardNodeState.Todo, m_todoNodeScale, m_todoContainerWidth);
            SetBackground(index == LastDay ? m_lastNodeSprite ?? m_todoSprite : m_todoSprite);
            m_activeFX?.Stop();
        }
        if (index == LastDay)
            (scale, width) = (m_lastNodeScale, m_lastContainerWidth);
        Node.LocalScale = new Vector3(scale);
        m_layoutElement ??= Node.GetInParent<LayoutElement>(includeInactive: true);
        if (m_layoutElement != null)
        {
            m_layoutElement.PreferredWidth = width;
            if (m_layoutElement.Node.Get<UiRect>() is { } rect)
                rect.SizeOffset = rect.SizeOffset with { X = width };
        }
        ShowIcon(day, State == DailyRewardNodeState.Claimed);
    }

    private void SetBackground(Sprite? sprite)
    {
        if (m_background != null && sprite != null)
            m_background.Sprite = sprite;
    }

    private void ShowIcon(RewardDay day, bool claimed)
    {
        var settings = Settings;
        var kind = day.Kind(InBook(day));
        var portrait = !claimed && kind == DailyRewardKind.Creature && MobTemplates.Find(day.m_mobReward) is { } mob ? mob : null;
        m_portrait?.Node.SetActive(portrait != null);
        m_icon?.Node.SetActive(portrait == null);
        if (portrait != null && m_portrait != null)
        {
            if (portrait.CollectionPortrait is { } baked)
                m_portrait.SetCachedTexture(baked);
            else
                m_portrait.ChangePreviewObject(CreaturePreviews.For(portrait, includeInactive: true), "team");
        }
        var amount = claimed || portrait != null ? 0 : kind switch
        {
            DailyRewardKind.Coins => day.m_moneyReward,
            DailyRewardKind.Tickets => day.m_rvTicketReward,
            _ => 0,
        };
        if (m_amount != null)
        {
            m_amount.Node.SetActive(amount > 0);
            if (amount > 0)
                m_amount.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
        if (m_icon == null || settings == null)
            return;
        var sprite = claimed ? settings.FinishedIcon : kind switch
        {
            DailyRewardKind.Skin => settings.HatIcon,
            DailyRewardKind.Tickets => settings.RVTicketIcon,
            _ => settings.CoinIcon,
        };
        if (sprite != null)
            m_icon.Sprite = sprite;
    }

    /// <summary>
    /// Carries the day's reward out; the calendar moves on once it is in the player's hands. A creature already in
    /// the book is passed over for the day's next reward, and the day counts as claimed all the same.
    /// </summary>
    public void Claim(RewardDay day)
    {
        var manager = VelkLibCore.Get<DailyRewardManager>();
        var owned = InBook(day);
        switch (day.Kind(owned))
        {
            case DailyRewardKind.Creature:
                GrantCreature(day.m_mobReward!, manager);
                return;
            case DailyRewardKind.Skin:
                if (VelkLibCore.Get<NewSkinUnlockView>() is { } unlock)
                    unlock.Show(() => manager?.ClaimReward(), day.m_skinReward);
                else
                    manager?.ClaimReward();
                return;
            case DailyRewardKind.Tickets:
                m_ticketFX?.Play(day.m_rvTicketReward, true, FlightCycles, 1);
                manager?.ClaimReward();
                return;
        }
        if (day.m_moneyReward > 0)
            m_coinFX?.Play(day.m_moneyReward, true, FlightCycles, 1);
        else if (!owned)
            return;
        manager?.ClaimReward();
    }

    /// <summary>Whether the day's creature is one the player already has: the day then gives its next reward.</summary>
    private static bool InBook(RewardDay day) =>
        !string.IsNullOrEmpty(day.m_mobReward) && VelkLibCore.Get<Wildlore>()?.Wildex.ContainsKey(day.m_mobReward) == true;

    /// <summary>
    /// A new record at the team's mean power. In the arena the team and the zoo are set aside and brought back when
    /// it ends, so the creature goes straight to the zoo and into its backup, or the return would drop it.
    /// </summary>
    private static void GrantCreature(string id, DailyRewardManager? manager)
    {
        var record = new MobData(id);
        record.SetPowerPoint(MeanTeamPower());
        if (VelkLibCore.Get<ArenaManager>() is { IsInArena: true })
        {
            VelkLibCore.Get<ZooManager>()?.AddMobToZoo(record, true);
            Save.MobArenaZooSaved.Add(record);
            manager?.ClaimReward();
            return;
        }
        if (VelkLibCore.Get<NewMobScreen>() is { } card)
            card.ShowForMob(record, () => manager?.ClaimReward());
        else
            manager?.ClaimReward();
    }

    /// <summary>The mean power points of the team's records; 0 for an empty team.</summary>
    public static float MeanTeamPower()
    {
        var team = Save.MobInPack;
        return team.Count == 0 ? 0 : team.Sum(m => m.PowerPoint) / team.Count;
    }
}

/// <summary>How a day of the calendar is drawn.</summary>
public enum DailyRewardNodeState
{
    Todo,
    Ongoing,
    Claimed,
}
