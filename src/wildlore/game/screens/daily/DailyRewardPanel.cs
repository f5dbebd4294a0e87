using System.Globalization;
using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// The daily calendar's week: a place for each day joined by a zigzag line, the week's number, the claim button
/// (bright while a reward waits, with a dot) and the countdown to the next reward while none does.
/// </summary>
public sealed class DailyRewardPanel : ViewPart
{
    /// <summary>Canvas units the line's points step up and down from one day to the next.</summary>
    private const float Zigzag = 60;

    /// <summary>Real seconds between two updates of the countdown.</summary>
    private const float TimerSeconds = 1;

    public const string WeekKey = "ui_week_X";

    /// <summary>The row of days: each child holds one day's place as its first child.</summary>
    internal UiRect? m_contentPanel;

    internal UiLine? m_line;
    internal Label? m_claimLabel;
    internal Label? m_timerLabel;
    internal Label? m_weekLabel;
    internal Node? m_notificationIcon;
    internal Image? m_buttonImage;
    internal Color m_activeColor = Color.White;
    internal Color m_inactiveColor = new(0.6f, 0.6f, 0.6f, 1);
    internal UIAnimationSequence? m_successAnimationSequence;
    internal UIAnimationSequence? m_errorAnimationSequence;
    internal string? m_successSound;
    internal string? m_errorSound;

    private readonly List<DailyRewardNode> m_nodes = [];
    private readonly List<Vector2> m_points = [];
    private bool m_needsRefresh = true;
    private float m_refreshCountDownTimer;
    private DailyRewardManager? m_manager;

    public IReadOnlyList<DailyRewardNode> Nodes => m_nodes;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private static RewardWeek? ShownWeek => VelkLibCore.Get<DailyRewardSettings>()?.Week(Save.DailyRewardWeek);

    protected override void OnFirstFrame()
    {
        if (VelkLibCore.GameParameters?.EnableDailyReward.Value != true)
        {
            Node.SetActive(false);
            return;
        }
        m_manager = VelkLibCore.Get<DailyRewardManager>();
        if (m_manager == null)
            return;
        m_manager.OnRewardAvailable += OnRewardAvailable;
        m_manager.OnRewardAboutToClaim += OnRewardAboutToClaim;
        m_manager.OnRewardClaimed += OnRewardClaimed;
        if (UIView is { IsVisible: true })
            OnShow();
    }

    protected override void OnRemove()
    {
        if (m_manager != null)
        {
            m_manager.OnRewardAvailable -= OnRewardAvailable;
            m_manager.OnRewardAboutToClaim -= OnRewardAboutToClaim;
            m_manager.OnRewardClaimed -= OnRewardClaimed;
        }
        base.OnRemove();
    }

    private void OnRewardAvailable()
    {
        m_needsRefresh = true;
        if (UIView is { IsVisible: true })
            Refresh();
    }

    private void OnRewardAboutToClaim()
    {
        var day = Save.DailyRewardDay;
        if (ShownWeek is { } week && day < week.RewardDays.Length && day < m_nodes.Count)
            m_nodes[day].Claim(week.RewardDays[day]);
    }

    private void OnRewardClaimed()
    {
        m_needsRefresh = true;
        Refresh();
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        m_nodes.Clear();
        if (m_contentPanel != null)
            m_nodes.AddRange(m_contentPanel.Node.GetAllInChildren<DailyRewardNode>(includeInactive: true));
        m_needsRefresh = true;
        m_refreshCountDownTimer = 0;
        Refresh();
        m_line?.Node.SetActive(true);
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        m_line?.Node.SetActive(false);
    }

    public void Refresh()
    {
        if (!m_needsRefresh)
            return;
        if (ShownWeek is { } week)
            for (var i = 0; i < m_nodes.Count && i < week.RewardDays.Length; i++)
                m_nodes[i].Refresh(week.RewardDays[i], i);
        var available = m_manager?.IsRewardAvailable ?? false;
        m_claimLabel?.Node.SetActive(available);
        m_notificationIcon?.SetActive(available);
        m_timerLabel?.Node.SetActive(!available);
        if (!available)
            UpdateTimer();
        if (m_buttonImage != null)
            m_buttonImage.Color = available ? m_activeColor : m_inactiveColor;
        if (m_weekLabel != null)
            m_weekLabel.Text = I18n.GetString(WeekKey, Save.DailyRewardWeek + 1);
        m_needsRefresh = false;
    }

    /// <summary>
    /// A point at each day's place, stepping up and down from the second on. The layout places the days as the
    /// frame is drawn, and a tab shown for the first time or a day that changes its size moves them later, so the
    /// line is laid again whenever they have moved.
    /// </summary>
    private void LayLine()
    {
        if (m_line == null || m_contentPanel == null)
            return;
        var points = m_points;
        points.Clear();
        var children = m_contentPanel.Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var target = children[i].Children.Count > 0 ? children[i].Children[0] : children[i];
            var at = Vector3.Transform(target.Position, m_line.Node.WorldToLocal);
            var y = at.Y + (i == 0 ? 0 : i % 2 == 1 ? Zigzag : -Zigzag);
            points.Add(new Vector2(at.X, y));
        }
        if (!Same(points, m_line.Points))
            m_line.SetPoints(points);
    }

    private static bool Same(List<Vector2> a, IReadOnlyList<Vector2> b)
    {
        if (a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
            if (Vector2.DistanceSquared(a[i], b[i]) > 0.01f)
                return false;
        return true;
    }

    protected internal override void VisibleUpdate()
    {
        base.VisibleUpdate();
        LayLine();
        m_refreshCountDownTimer -= Time.RealDelta;
        if (m_refreshCountDownTimer > 0)
            return;
        m_refreshCountDownTimer = TimerSeconds;
        UpdateTimer();
    }

    /// <summary>The time left until the next reward, or zeros once it has come and the clock has yet to notice.</summary>
    private void UpdateTimer()
    {
        if (m_timerLabel == null)
            return;
        m_timerLabel.Text = TimerText(Save.NextDailyReward - Clock.Now);
    }

    /// <summary>Hours, minutes and seconds of a wait, two digits each; zeros for one already over.</summary>
    public static string TimerText(TimeSpan left) =>
        left <= TimeSpan.Zero ? "00:00:00" : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);

    /// <summary>The claim button: claims a waiting reward, or shakes its head.</summary>
    public void ClaimReward()
    {
        const UIAnimationManager.AnimationConflictMode mode = UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING;
        var manager = UIView?.UIAnimationManager;
        if (m_manager is { IsRewardAvailable: true })
        {
            UIView?.PlaySound(m_successSound);
            manager?.PlayAnimationSequence(m_successAnimationSequence, 6, null, mode);
            m_manager.WantToClaimReward();
            return;
        }
        UIView?.PlaySound(m_errorSound);
        manager?.PlayAnimationSequence(m_errorAnimationSequence, 6, null, mode);
    }
}
