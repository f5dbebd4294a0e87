using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// A chip counter with a "+N" that rises as chips come in: inside the exchange, and on the HUD while the rider is
/// near the New Year island in chip mode.
/// </summary>
public sealed class ExchangeChipsPanel : Component
{
    public const string NewYearZoneId = "Island_NewYear";

    /// <summary>World units from the New Year island's entry within which the HUD's counter shows.</summary>
    public const float NearDistance = 200;

    private const float AddFromY = -60;
    private const float AddToY = 60;
    private const float AddSeconds = 1;

    /// <summary>The counter sits inside the exchange, where it always shows in chip mode.</summary>
    internal bool isInExchangeUI;

    internal Label? txtChipsAmount;
    internal UiRect? PanelAdd;
    internal Label? txtChipsAdd;

    private AutoTextAnimation? m_typewriter;
    private int lastAmount = -1;
    private MobExchangeManager? m_exchange;
    private GameParameter<bool>? m_hudParameter;
    private Tween? m_rise;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    protected override void OnSetUp()
    {
        m_typewriter = txtChipsAmount?.Node.Get<AutoTextAnimation>();
        PanelAdd?.Node.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        m_exchange = VelkLibCore.Get<MobExchangeManager>();
        if (m_exchange != null)
            m_exchange.onChipsChanged += refreshChipAmount;
        Apply();
        m_hudParameter = VelkLibCore.GameParameters?.EnableHUBIngameButton;
        if (m_hudParameter != null)
            m_hudParameter.OnChanged += OnHudButtonSwitched;
        HubAndArenaWatch.Listen(Hide, Apply, alsoOnArrival: true);
    }

    protected override void OnEnabled() => refreshChipAmount();

    // Only the chip count's notice is given back, as the counter's other notices last the whole run.
    protected override void OnDestroyed()
    {
        if (m_exchange != null)
            m_exchange.onChipsChanged -= refreshChipAmount;
    }

    /// <summary>Whether the counter shows now.</summary>
    public bool CanBeActive()
    {
        if (VelkLibCore.Get<MobExchangeManager>() is not { UseChip: true })
            return false;
        if (isInExchangeUI)
            return true;
        if (VelkLibCore.GameParameters?.EnableHUBIngameButton.Value != true || Save.ZooVisitedCount <= 0)
            return false;
        if (VelkLibCore.Get<ArenaManager>() is { IsInArena: true } || VelkLibCore.Get<HubManager>() is { IsInHub: true })
            return false;
        // An island that is not in the scene is out of range.
        if (VelkLibCore.Get<SpawnZoneManager>()?.AllSpawnZones.GetValueOrDefault(NewYearZoneId) is not { } zone
            || VelkLibCore.Get<Character>() is not { } rider)
            return false;
        return Vector3.Distance(rider.Node.Position, zone.Node.Position) < NearDistance;
    }

    private void Apply() => Node.SetActive(CanBeActive());

    private void Hide() => Node.SetActive(false);

    private void OnHudButtonSwitched(bool on) => Node.SetActive(on);

    private void refreshChipAmount()
    {
        var count = VelkLibCore.Get<MobExchangeManager>()?.ChipsCount ?? 0;
        RefreshText(count, false);
        // Chips that came while the counter was hidden are caught up without a notice.
        if (lastAmount >= 0 && count > lastAmount && Node.ActiveInHierarchy)
            showAddStart(count - lastAmount);
        lastAmount = count;
    }

    public void RefreshText(int amount, bool preventAnimation)
    {
        if (!Node.ActiveInHierarchy || txtChipsAmount == null)
            return;
        var text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (preventAnimation || m_typewriter == null)
            txtChipsAmount.Text = text;
        else
            m_typewriter.ShowText(text);
    }

    /// <summary>The "+N" notice, rising on real time and hidden after.</summary>
    private void showAddStart(int add)
    {
        if (PanelAdd == null)
            return;
        PanelAdd.Node.SetActive(true);
        if (txtChipsAdd != null)
            txtChipsAdd.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", add);
        m_rise?.Kill();
        PanelAdd.Offset = PanelAdd.Offset with { Y = AddFromY };
        m_rise = PanelAdd.MoveOffsetTo(PanelAdd.Offset with { Y = AddToY }, AddSeconds).InRealTime().OnComplete(showAddEnd);
    }

    private void showAddEnd() => PanelAdd?.Node.SetActive(false);
}
