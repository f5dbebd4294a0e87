using System.Globalization;
using System.Numerics;
using Engine;
using Gameplay.Zoo;
using VelkLib;

/// <summary>
/// The quest tracker at the top of the HUD: the quest's label and icons, a bar and "progress / goal", a punch on
/// each new quest and a coin burst when a quest pays. A goal of 0 counts as done: the bar shows full. It shows
/// with the HUD it belongs to (so neither over the title nor over the boat game) and in the zoo, where the coins of a
/// quest done there fly to the zoo's icon.
/// </summary>
public sealed class QuestView : ViewPart
{
    public const string ZooAnchor = "zoo_icon";
    public const string HudAnchor = "IgIcon";

    internal Node? m_panel;
    internal Label? m_labelText;
    internal Image? m_questIcon;
    internal Image? m_questIcon2;
    internal Image? m_statusImage;
    internal Label? m_statusText;
    internal CoinUIFX? m_coinFX;

    /// <summary>The HUD, with which the tracker shows; none leaves the tracker to its quests alone.</summary>
    internal UIView? m_hud;
    private float m_targetFillPercent;
    private Tween? m_punchTween;
    private QuestManager? m_quests;
    private ZooManager? m_zoo;
    private QuestDefinition? m_shown;
    private bool m_hudShown;
    private bool m_inZoo;

    private bool MayShow => m_hud == null || m_hudShown || m_inZoo;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Before any quest can arrive: the HUD decides whether the tracker may show.
        if (m_hud != null)
        {
            m_hud.OnShow += OnHudShown;
            m_hud.OnHide += OnHudHidden;
        }
        m_quests = VelkLibCore.Get<QuestManager>();
        if (m_quests != null)
        {
            m_quests.OnQuestChanged += OnQuestChanged;
            m_quests.OnQuestRefreshed += RefreshStatus;
            m_quests.OnQuestFinished += OnQuestFinished;
            m_quests.OnQuestRewarded += OnQuestRewarded;
        }
        if (m_statusImage != null)
            m_statusImage.FillAmount = m_targetFillPercent;
    }

    protected override void OnFirstFrame()
    {
        m_zoo = VelkLibCore.Get<ZooManager>();
        if (m_zoo == null)
            return;
        m_zoo.OnZooEntered += OnZooEntered;
        m_zoo.OnZooExited += OnZooExited;
    }

    protected override void OnRemove()
    {
        if (m_hud != null)
        {
            m_hud.OnShow -= OnHudShown;
            m_hud.OnHide -= OnHudHidden;
        }
        if (m_quests != null)
        {
            m_quests.OnQuestChanged -= OnQuestChanged;
            m_quests.OnQuestRefreshed -= RefreshStatus;
            m_quests.OnQuestFinished -= OnQuestFinished;
            m_quests.OnQuestRewarded -= OnQuestRewarded;
        }
        if (m_zoo != null)
        {
            m_zoo.OnZooEntered -= OnZooEntered;
            m_zoo.OnZooExited -= OnZooExited;
        }
        base.OnRemove();
    }

    // The zoo's camera is the current one once the zoo is entered; the coins then fly to the zoo's icon.
    private void OnZooEntered()
    {
        if (UIView?.Canvas is { } canvas)
            canvas.Camera = VelkLibCore.Get<CameraManager>()?.CurrentCamera;
        AimCoins(ZooAnchor);
        m_inZoo = true;
        OnQuestChanged(m_shown);
    }

    private void OnZooExited()
    {
        if (UIView?.Canvas is { } canvas)
            canvas.Camera = VelkLibCore.Get<CameraManager>()?.Camera;
        AimCoins(HudAnchor);
        m_inZoo = false;
        OnQuestChanged(m_shown);
    }

    // An anchor that no element registered leaves the coins to the coin counter shown last.
    private void AimCoins(string anchor)
    {
        if (m_coinFX != null)
            m_coinFX.PosToReach = CoinUIAnchor.CoinUI.GetValueOrDefault(anchor);
    }

    private void OnHudShown()
    {
        m_hudShown = true;
        OnQuestChanged(m_shown);
    }

    private void OnHudHidden()
    {
        m_hudShown = false;
        OnQuestChanged(m_shown);
    }

    public void OnQuestChanged(QuestDefinition? quest)
    {
        m_shown = quest;
        if (quest?.Handler is not { } handler || !MayShow)
        {
            UIView?.Hide(false);
            return;
        }
        UIView?.Show(false);
        if (m_labelText != null)
            m_labelText.Text = handler.GetQuestLabel();
        var (icon, tint, icon2, tint2) = handler.GetQuestAppearance();
        Paint(m_questIcon, icon, tint);
        Paint(m_questIcon2, icon2, tint2);
        RefreshStatus(quest);
        if (m_statusImage != null)
            m_statusImage.FillAmount = m_targetFillPercent;
        if (m_panel != null)
        {
            m_punchTween?.Kill();
            m_panel.LocalScale = Vector3.One;
            m_punchTween = m_panel.PunchScale(new Vector3(0.2f), 0.3f, vibrato: 10, elasticity: 1).InRealTime();
        }
    }

    private static void Paint(Image? image, Texture? texture, Color tint)
    {
        if (image == null)
            return;
        image.Node.SetActive(texture != null);
        if (texture == null)
            return;
        image.Sprite = new Sprite(texture);
        image.Color = tint;
    }

    public void RefreshStatus(QuestDefinition quest)
    {
        if (quest.Handler is not { } handler)
            return;
        var (progress, goal) = handler.GetQuestStatus();
        m_targetFillPercent = goal == 0 ? 1 : Math.Clamp(progress / (float)goal, 0, 1);
        if (m_statusText != null)
            m_statusText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", progress, goal);
    }

    public void OnQuestFinished(QuestDefinition quest)
    {
        m_targetFillPercent = 1;
        var goal = quest.Handler?.GetQuestStatus().Item2 ?? 0;
        if (m_statusText != null)
            m_statusText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", goal, goal);
    }

    public void OnQuestRewarded(QuestDefinition quest)
    {
        if (quest.Reward > 0)
            m_coinFX?.Play(quest.Reward, true, 10, 1);
    }

    protected internal override void VisibleUpdate()
    {
        if (m_statusImage == null)
            return;
        var step = 2 * Time.RealDelta;
        var fill = m_statusImage.FillAmount;
        m_statusImage.FillAmount = MathF.Abs(m_targetFillPercent - fill) <= step ? m_targetFillPercent : fill + MathF.Sign(m_targetFillPercent - fill) * step;
    }
}
