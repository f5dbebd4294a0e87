/*
 * ShowReplaceScreen only stores the newcomer, the callbacks and the two flags and asks the view to
 * show; OnShow then reads those fields to lay out the team screen, the preview and the texts. A
 * visit ends through OnChoose, OnClose or CloseWithoutCallback, which act only while the view is
 * visible and not already hiding. OnHidden then takes the team screen out of its replace mode and
 * this element out of the layout again.
 */
using Engine;
using VelkLib;

/// <summary>
/// The chooser of the team member that a newcomer replaces: it lays the team screen under itself in its replace mode,
/// shows the newcomer, and reports the member tapped, an empty slot, or a cancel. A choice made while it hides is
/// ignored, so a double tap has one outcome.
/// </summary>
public sealed class ReplaceMobScreen : ViewPart
{
    /// <summary>The kind shown when the chooser opens without a newcomer.</summary>
    private const string FallbackId = "Dog";

    internal UI3DImage? m_3dImage;
    internal TeamScreen? m_teamScreen;
    internal Label? m_levelText;
    internal Label? m_animalName;
    internal Label? m_healthText;
    internal Label? m_attackText;

    /// <summary>Clips the newcomer's experience bar from the right.</summary>
    internal RectMask? m_expMask;

    internal Node? m_exitButton;
    internal Node? m_healthObject;
    internal Node? m_attackObject;
    internal LayoutElement? m_element;
    internal MobData? m_mobToSwap;
    internal Action<MobData, MobData>? m_callback;
    internal Action<MobData>? m_inEmptySlotCallback;
    internal Action? m_cancelCallback;
    /// <summary>
    /// When true, the team view is hidden along with the chooser; when false it stays up.
    /// </summary>
    internal bool m_alseCloseTeamPanel;
    /// <summary>
    /// Set by the first OnShow and not reset, so a hide that comes before any showing leaves the
    /// team screen and the layout alone.
    /// </summary>
    internal bool m_hasShown;
    internal bool m_displayHealthStatus;

    public MobData? MobToSwap => m_mobToSwap;

    private TeamScreen? Team => m_teamScreen ?? VelkLibCore.Get<TeamScreen>();

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
        m_element ??= Node.Get<LayoutElement>();
        if (m_element != null)
            m_element.IgnoreLayout = true;
        var stats = VelkLibCore.GameParameters?.EnableMobStats.Value ?? false;
        m_healthObject?.SetActive(stats);
        m_attackObject?.SetActive(stats);
    }

    public void ShowReplaceScreen(MobData? mob, Action<MobData, MobData>? callback, Action<MobData>? inEmptySlotCallback, Action? cancelCallback,
        bool alsoCloseTeamPanel, bool displayHealthStatus)
    {
        // These are set before the view is shown because OnShow and its helpers read them.
        m_mobToSwap = mob;
        m_callback = callback;
        m_inEmptySlotCallback = inEmptySlotCallback;
        m_cancelCallback = cancelCallback;
        m_alseCloseTeamPanel = alsoCloseTeamPanel;
        m_displayHealthStatus = displayHealthStatus;
        VelkLibCore.Get<Character>()?.ReleaseMovementInput(false);
        UIView?.Show(false);
    }

    protected internal override void OnShow()
    {
        TQ.AD.CloseLoadMsg();
        if (Team is { } team)
        {
            team.Show(m_displayHealthStatus);
            team.OnReplacePanelShow();
        }
        if (m_element != null)
            m_element.IgnoreLayout = false;
        m_hasShown = true;
        if (m_exitButton != null)
        {
            // At zoo tutorial step 4 the close button is off, so the player has to pick a member
            // or an empty slot.
            m_exitButton.SetActive(VelkLibCore.SaveData.FTUEZooStep != 4);
            m_exitButton.LocalScale = System.Numerics.Vector3.One;
        }
        ShowPreview();
        // Level 1 stands in when there is no newcomer; otherwise the level is the power rounded
        // down, so 3.7 reads as 3.
        var powerPoint = m_mobToSwap?.PowerPoint ?? 1;
        if (m_mobToSwap is { } mob)
            ShowNewcomer(mob);
        if (m_levelText != null)
            m_levelText.Text = I18n.GetString("ui_level", (int)MathF.Floor(powerPoint));
    }

    private void ShowPreview()
    {
        if (m_3dImage == null)
            return;
        var reference = VelkLibCore.Get<MobReferenceManager>();
        // A missing id looks up the fallback at once; an id without a template falls back through
        // the second lookup.
        var template = reference?.GetMobForId(m_mobToSwap?.Id ?? FallbackId) ?? reference?.GetMobForId(FallbackId);
        // Only a preview object that is not live is wrapped as a template; otherwise null is
        // passed on.
        var preview = template?.Node.GetInChildren<UI3DImagePreviewObject>() is { Node.IsLive: false } found ? new Template(found.Node) : null;
        m_3dImage.ChangePreviewObject(preview, "unlock_screen");
        if (m_3dImage.InstancedObject?.GetInChildren<Animator>(includeInactive: true) is { } animator)
        {
            // NewMobScreen holds a pause while the chooser is open, so the idle must run on real
            // time to keep moving.
            animator.RealTime = true;
            animator.Play("Idle A");
        }
    }

    private void ShowNewcomer(MobData mob)
    {
        if (m_animalName != null)
            m_animalName.Text = I18n.GetString("animal_" + mob.Id);
        if (!(VelkLibCore.GameParameters?.EnableMobStats.Value ?? false))
            return;
        if (m_expMask != null)
        {
            // The share of the level still to gain: power 3.7 gives 1 + 3 - 3.7 = 0.3, and a whole
            // 3.0 gives 1. On a bar 200 wide, 0.3 clips 200 * (0.1 + 0.24) = 68, so the clip stays
            // between a tenth and nine tenths of the width.
            var toGo = Math.Clamp(1 + MathF.Floor(mob.PowerPoint) - mob.PowerPoint, 0, 1);
            var width = m_expMask.Node.Get<UiRect>()?.Size.X ?? 0;
            m_expMask.Padding = m_expMask.Padding with { Z = width * (0.1f + 0.8f * toGo) };
        }
        // The result is ignored: for a kind without a template both labels keep their earlier
        // text.
        NewMobPanel.ShowStats(mob, m_healthText, m_attackText);
    }

    protected internal override void OnHidden()
    {
        if (!m_hasShown)
            return;
        Team?.OnReplacePanelHide();
        if (m_element != null)
            m_element.IgnoreLayout = true;
    }

    /// <summary>The outcome: <paramref name="mob"/> is the member to replace, or null for an empty slot.</summary>
    public void OnChoose(MobData? mob)
    {
        if (UIView is not { IsVisible: true, IsHiding: false })
            return;
        if (m_mobToSwap is { } newcomer)
        {
            // The callback runs while the chooser is still visible, and takes the member first,
            // the newcomer second.
            if (mob != null)
                m_callback?.Invoke(mob, newcomer);
            else
                m_inEmptySlotCallback?.Invoke(newcomer);
        }
        if (m_alseCloseTeamPanel)
            Team?.UIView?.Hide(false);
        Team?.OnMobReplaced();
        UIView.Hide(false);
    }

    /// <summary>The close button: a cancel.</summary>
    public void OnClose()
    {
        if (UIView is not { IsVisible: true, IsHiding: false })
            return;
        // The cancel callback runs before the hide, so a card it brings back is asked for while
        // the chooser is still up.
        m_cancelCallback?.Invoke();
        Close();
    }

    /// <summary>
    /// Closes with no outcome reported: neither the choice callbacks nor the cancel one runs.
    /// </summary>
    public void CloseWithoutCallback()
    {
        if (UIView is { IsVisible: true, IsHiding: false })
            Close();
    }

    private void Close()
    {
        if (m_alseCloseTeamPanel)
            Team?.UIView?.Hide(false);
        UIView?.Hide(false);
    }
}
