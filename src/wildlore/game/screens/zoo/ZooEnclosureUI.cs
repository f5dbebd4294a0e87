using System.Globalization;
using Engine;
using VelkLib;

namespace Gameplay.UI;

/// <summary>
/// The panel that floats over the enclosure in focus: its level's upgrade price (red when the player cannot pay),
/// the income now and after the upgrade, and the time left until the next income.
/// </summary>
public sealed class ZooEnclosureUI : ViewPart
{
    /// <summary>The price of an upgrade the wallet cannot pay: a light red, since a pure one is hard to read on the dark price pill.</summary>
    internal static readonly Color UnaffordableColor = Color.Hex("#FF7A6E");

    /// <summary>Priority of the upgrade's success and refusal sequences; either cuts one already playing.</summary>
    public const int FeedbackPriority = 3;

    internal Node? m_collectButton;
    internal Node? m_incomeGenerating;
    internal Node? m_upgradePanel;
    internal Node? m_upgradeMaxLevelPanel;
    internal Label? m_priceText;
    internal Label? m_currentIncomeText;
    internal Label? m_targetIncomeText;
    internal Label? m_timerText;
    internal UIAnimationSequence? m_upgradeSuccessAnimation;
    internal UIAnimationSequence? m_upgradeFailureAnimation;
    internal string? m_upgradeSuccessSound;
    internal string? m_upgradeFailureSound;

    private Enclosure? m_currentEnclosure;
    private int m_shownMinutes = -1;

    // What the labels show now, so that a due income's refresh every frame makes no new text while nothing changed.
    private (int Level, float Money, int Income) m_shown = (-1, -1, -1);

    public Enclosure? CurrentEnclosure => m_currentEnclosure;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private static float Money => VelkLibCore.MainCurrency is { } coins ? VelkLibCore.Inventory.GetMoney(coins) : 0;

    public void UpdateCurrentEnclosure(Enclosure enclosure)
    {
        m_currentEnclosure = enclosure;
        RefreshDisplay();
    }

    public void RefreshDisplay()
    {
        if (m_currentEnclosure is not { } enclosure)
            return;
        var level = Save.EnclosureLevels.GetValueOrDefault((int)enclosure.MobZone);
        var canUpgrade = enclosure.CanUpgrade(level);
        m_upgradePanel?.SetActive(canUpgrade);
        m_upgradeMaxLevelPanel?.SetActive(!canUpgrade);
        // Income is collected by the video sweep only; the panel just counts down.
        m_collectButton?.SetActive(false);
        m_incomeGenerating?.SetActive(true);
        m_shownMinutes = -1;
        m_shown = Shown(enclosure);
        if (!canUpgrade)
            return;
        var price = enclosure.GetPriceForLevel(level);
        if (m_priceText != null)
        {
            m_priceText.Text = price.ToString(CultureInfo.InvariantCulture);
            m_priceText.Color = Money >= price ? Color.White : UnaffordableColor;
        }
        if (m_currentIncomeText != null)
            m_currentIncomeText.Text = enclosure.GetIncomeForLevel(level).ToString(CultureInfo.InvariantCulture);
        if (m_targetIncomeText != null)
            m_targetIncomeText.Text = enclosure.GetIncomeForLevel(level + 1).ToString(CultureInfo.InvariantCulture);
    }

    protected internal override void VisibleUpdate()
    {
        if (m_currentEnclosure is not { } enclosure || m_incomeGenerating is not { ActiveSelf: true })
            return;
        var next = Save.NextEnclosureIncome.GetValueOrDefault((int)enclosure.MobZone, Clock.Now);
        var left = next - Clock.Now;
        if (left <= TimeSpan.Zero)
        {
            if (Shown(enclosure) != m_shown)
                RefreshDisplay();
            return;
        }
        // The label changes once a minute, so the text is made only then.
        var minutes = (int)left.TotalMinutes;
        if (minutes == m_shownMinutes || m_timerText == null)
            return;
        m_shownMinutes = minutes;
        m_timerText.Text = string.Format(CultureInfo.InvariantCulture, "{0:0#}:{1:0#}", minutes / 60, minutes % 60);
    }

    private static (int, float, int) Shown(Enclosure enclosure) =>
        (Save.EnclosureLevels.GetValueOrDefault((int)enclosure.MobZone), Money, enclosure.GetIncome());

    public void TryUpgradeEnclosure()
    {
        if (m_currentEnclosure is not { } enclosure)
            return;
        var level = Save.EnclosureLevels.GetValueOrDefault((int)enclosure.MobZone);
        if (enclosure.CanUpgrade(level) && VelkLibCore.MainCurrency is { } coins && Money >= enclosure.GetPriceForLevel(level))
        {
            VelkLibCore.Inventory.RemoveMoney(coins, enclosure.GetPriceForLevel(level));
            enclosure.Upgrade();
            RefreshDisplay();
            Play(m_upgradeSuccessAnimation, m_upgradeSuccessSound);
            VelkLibCore.Get<ZooManager>()?.OnUpgradeEnclosure?.Invoke();
            return;
        }
        Play(m_upgradeFailureAnimation, m_upgradeFailureSound);
    }

    public void GrabIncome()
    {
        if (m_currentEnclosure is not { } enclosure || !enclosure.HasIncome())
            return;
        enclosure.GrabIncome(false);
        Sound.Play(ZooCamera.IncomeCollectSound);
        m_collectButton?.SetActive(false);
        if (m_incomeGenerating is { } generating)
        {
            generating.SetActive(true);
            var scale = generating.LocalScale;
            generating.LocalScale = System.Numerics.Vector3.Zero;
            generating.ScaleTo(scale, Enclosure.GrowSeconds).Ease(Ease.OutBack).For(generating);
        }
        RefreshDisplay();
    }

    private void Play(UIAnimationSequence? sequence, string? sound)
    {
        UIView?.UIAnimationManager?.PlayAnimationSequence(sequence, FeedbackPriority, null, UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING);
        if (!string.IsNullOrEmpty(sound))
            Sound.Play(sound);
    }
}
