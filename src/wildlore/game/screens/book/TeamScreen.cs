using System.Collections;
using System.Numerics;
using Engine;
using Gameplay;
using Gameplay.Zoo;
using VelkLib;

/// <summary>
/// The book of every creature kind: the team grid on top with its empty slots, and one panel per zone below with the
/// other kinds in book order. It is built once from the creature table; afterwards slots only move between the grid
/// and their zone's panel. The replace chooser puts it into a replace mode in which only the team grid shows and its
/// slots wobble to be picked. Every kind's baked portrait is kept in its slot, for other screens to show.
/// </summary>
public sealed class TeamScreen : ViewPart
{
    /// <summary>The book's view; the HUD's team strip is the view "TeamScreen".</summary>
    public const string ViewName = "BookScreen";

    private const float ModeSeconds = 0.2f;

    /// <summary>
    /// Portraits baked a frame while the book is hidden: about 4 ms each on a software renderer. A count and not
    /// a time share, so that a run with the same seed and touches makes its copies on the same frames.
    /// </summary>
    private const int BakesPerFrame = 2;

    /// <summary>Slots readied for their first drawing a frame, once every portrait is baked.</summary>
    private const int ReadiesPerFrame = 4;

    internal ScrollView? m_scrollRect;
    internal UiRect? m_contentPanel;
    internal TeamGridPanel? m_teamGridPanel;

    /// <summary>One panel per zone, at the zone's value.</summary>
    internal TeamGridPanel?[] m_biomePanels = [];

    internal Node? m_zooHeader;
    internal Node? m_exitButton;
    internal Node? m_moreAnimalsPanel;

    /// <summary>The highlight made under the slot that the collection tutorial points at.</summary>
    internal Template? m_piercerBlueprint;

    public Dictionary<string, TeamScreenMobSlot> SlotForIds { get; } = [];

    internal List<Node> m_emptyTeamPanels = [];
    internal List<LockedSlot> m_slotTeamPanels = [];
    internal BackgroundMaskPiercer? m_ftueArrow;

    /// <summary>The slots show which team members have fallen.</summary>
    public bool DisplayHealthStatus { get; private set; }

    private TutorialManager? m_tutorial;
    private SlotSellerScreen? m_seller;
    private readonly List<TeamScreenMobSlot> m_toBake = [];
    private int m_baked;
    private Routine? m_baking;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    private static bool IsChooserVisible => VelkLibCore.Get<ReplaceMobScreen>()?.UIView is { IsVisible: true };

    private IEnumerable<TeamGridPanel> BiomePanels
    {
        get
        {
            foreach (var panel in m_biomePanels)
                if (panel != null)
                    yield return panel;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
        BuildWildexUI();
        m_tutorial = VelkLibCore.Get<TutorialManager>();
        if (m_tutorial != null)
            m_tutorial.OnRefreshZooFTUE += OnZooFTUEStep;
    }

    protected override void OnRemove()
    {
        if (m_tutorial != null)
            m_tutorial.OnRefreshZooFTUE -= OnZooFTUEStep;
        m_tutorial = null;
        if (m_seller != null)
            m_seller.OnSlotBought -= OnSlotBought;
        m_seller = null;
        base.OnRemove();
    }

    protected override void OnFirstFrame()
    {
        m_seller = VelkLibCore.Get<SlotSellerScreen>();
        if (m_seller != null)
            m_seller.OnSlotBought += OnSlotBought;
        foreach (var panel in BiomePanels)
            if (!panel.CanBeShown())
                panel.SetCanvasEnabled(false);
        m_teamGridPanel?.UpdateGridSize();
        foreach (var panel in BiomePanels)
            panel.UpdateGridSize();
        StartBaking();
    }

    private void BuildWildexUI()
    {
        var zones = new List<Mob>[Enum.GetValues<EMobZone>().Length];
        for (var i = 0; i < zones.Length; i++)
            zones[i] = [];
        var team = new List<Mob>();
        if (VelkLibCore.Get<MobReferenceManager>() is { } reference)
        {
            foreach (var template in reference.MobsForId.Values)
                if (!Save.MobInPack.Exists(r => r.Id == template.m_id))
                    zones[(int)template.m_mobZone].Add(template);
            foreach (var record in Save.MobInPack)
                if (record.Id != null && reference.GetMobForId(record.Id) is { } template)
                    team.Add(template);
        }
        foreach (var list in zones)
            list.Sort((a, b) => a.m_wildexOrder.CompareTo(b.m_wildexOrder));
        m_teamGridPanel?.Init(team);
        for (var i = 0; i < m_biomePanels.Length && i < zones.Length; i++)
            m_biomePanels[i]?.Init(zones[i]);
        if (m_teamGridPanel == null)
            return;
        var parameters = VelkLibCore.GameParameters;
        var slots = (parameters?.StartTeamSlots.Value ?? 4) + (parameters?.MaxBuyableTeamSlots.Value ?? 4);
        for (var i = 0; i < slots; i++)
            if (m_teamGridPanel.AddEmptyPanel() is { } empty)
                m_emptyTeamPanels.Add(empty);
        for (var i = 0; i < (parameters?.MaxBuyableTeamSlots.Value ?? 4); i++)
        {
            if (m_teamGridPanel.AddLockedPanel() is not { } locked)
                break;
            locked.Init(i);
            m_slotTeamPanels.Add(locked);
        }
    }

    /// <summary>Shows the book; with <paramref name="displayHealthStatus"/> fallen team members look faded.</summary>
    public void Show(bool displayHealthStatus)
    {
        DisplayHealthStatus = displayHealthStatus;
        UIView?.Show(false);
    }

    protected internal override void OnShow()
    {
        if (m_exitButton != null)
            m_exitButton.LocalScale = Vector3.One;
        ScrollToTop();
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        if (UIView?.Canvas is { } canvas && VelkLibCore.Get<CameraManager>()?.CurrentCamera is { } camera)
            canvas.Camera = camera;
        // Portraits still waiting for their turn are wanted now.
        FinishBaking();
        RefreshSlots(false);
        var pointed = Save.FTUEZooStep == 2 && PointAtCollectedKind();
        // With nothing to point at, the player must still be able to leave.
        m_exitButton?.SetActive(!pointed);
    }

    protected internal override void OnHiding()
    {
        if (m_ftueArrow != null)
        {
            m_ftueArrow.Node.Destroy();
            m_ftueArrow = null;
        }
        if (m_exitButton != null)
        {
            m_exitButton.KillTweens(complete: true);
            m_exitButton.LocalScale = Vector3.Zero;
        }
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, false);
    }

    // ---- the collection tutorial -----------------------------------------------------------------------------

    /// <summary>
    /// The tutorial's step in the book: the first collected kind outside the team, in zone order, gets the
    /// highlight, and of the panels only its own stays.
    /// </summary>
    /// <returns>Whether there was a kind to point at.</returns>
    private bool PointAtCollectedKind()
    {
        m_moreAnimalsPanel?.SetActive(false);
        var book = VelkLibCore.Get<Wildlore>()?.Wildex;
        TeamGridPanel? pointed = null;
        foreach (var panel in BiomePanels)
        {
            if (!panel.IsShown)
                continue;
            var slot = panel.m_mobSlots.Find(s => s.Node.ActiveSelf && s.Mob?.m_id is { } id && book?.ContainsKey(id) == true);
            if (slot == null)
                continue;
            pointed = panel;
            m_ftueArrow = m_piercerBlueprint?.Instantiate<BackgroundMaskPiercer>(slot.Node);
            if (m_ftueArrow != null)
            {
                m_ftueArrow.m_tutorialStep = 3;
                if (slot.Button is { } button)
                    m_ftueArrow.Buttons.Add(button);
            }
            break;
        }
        if (pointed == null)
        {
            m_moreAnimalsPanel?.SetActive(true);
            return false;
        }
        for (var i = 1; i < m_biomePanels.Length; i++)
            if (m_biomePanels[i] is { } panel)
                panel.SetCanvasEnabled(panel == pointed);
        return true;
    }

    /// <summary>
    /// A tutorial that ends inside the book (a kind added to a free place, with no chooser to close) gives back
    /// the exit button and the invitation to find more.
    /// </summary>
    private void OnZooFTUEStep(int step)
    {
        if (Save.FTUEZooStep < TutorialManager.ZooStepDone || UIView is not { IsVisible: true, IsHiding: false } || IsChooserVisible)
            return;
        m_moreAnimalsPanel?.SetActive(true);
        if (m_exitButton is not { } exit || exit.ActiveSelf)
            return;
        exit.SetActive(true);
        exit.LocalScale = Vector3.Zero;
        exit.ScaleTo(1, ModeSeconds).Ease(Ease.OutBack).InRealTime();
    }

    // ---- portraits ----------------------------------------------------------------------------------------------

    /// <summary>
    /// Every kind's portrait is drawn and baked once, while the book is hidden, a few each frame: all at once
    /// would hold up the title by as many renders as there are kinds.
    /// </summary>
    private void StartBaking()
    {
        m_toBake.Clear();
        if (m_teamGridPanel != null)
            m_toBake.AddRange(m_teamGridPanel.m_mobSlots);
        foreach (var panel in BiomePanels)
            m_toBake.AddRange(panel.m_mobSlots);
        m_baked = 0;
        if (m_toBake.Count > 0)
            m_baking = StartRoutine(Bake());
    }

    private IEnumerator Bake()
    {
        while (m_baked < m_toBake.Count)
        {
            for (var i = 0; i < BakesPerFrame && m_baked < m_toBake.Count; i++)
            {
                var slot = m_toBake[m_baked++];
                slot.UpdateRender();
                // Its lock, pills and frame are set now too: the first opening would otherwise switch off those of
                // every kind not yet met in one frame.
                slot.Refresh();
            }
            yield return null;
        }
        // Then, the book laid out as it opens (at its top, with the team's free and locked places it will have), what
        // shows is readied for drawing (labels shaped, pictures placed in the interface's atlas): a few slots a frame,
        // then the rest of the page a part a frame. The first opening would otherwise do it all in one frame.
        RefreshEmptyAndLockedSlots(false);
        ScrollToTop();
        for (var i = 0; i < m_toBake.Count; i++)
        {
            UIView?.Canvas?.Prepare(m_toBake[i].Node);
            if (i % ReadiesPerFrame == ReadiesPerFrame - 1)
                yield return null;
        }
        var rest = new List<Node>();
        if (m_contentPanel != null)
            rest.AddRange(m_contentPanel.Node.Children);
        if (UIView?.Canvas?.Node is { } page)
            rest.AddRange(page.Children.Where(c => c != m_scrollRect?.Node));
        foreach (var part in rest)
        {
            UIView?.Canvas?.Prepare(part);
            yield return null;
        }
        m_baking = null;
    }

    private void FinishBaking()
    {
        StopRoutine(m_baking);
        m_baking = null;
        while (m_baked < m_toBake.Count)
            m_toBake[m_baked++].UpdateRender();
    }

    /// <summary>All portraits are baked.</summary>
    public bool PortraitsBaked => m_baked >= m_toBake.Count;

    // ---- slots -----------------------------------------------------------------------------------------------

    public void RefreshSlots(bool animate)
    {
        if (m_teamGridPanel is not { } grid)
            return;
        var team = Save.MobInPack;
        for (var i = grid.m_mobSlots.Count - 1; i >= 0; i--)
        {
            var slot = grid.m_mobSlots[i];
            if (slot.Mob is { } mob && !team.Exists(r => r.Id == mob.m_id) && PanelOf(mob) is { } home)
                home.ParentSlotInWildexOrder(grid, slot, animate);
        }
        var book = VelkLibCore.Get<Wildlore>()?.Wildex;
        var parameters = VelkLibCore.GameParameters;
        foreach (var panel in BiomePanels)
        {
            for (var i = panel.m_mobSlots.Count - 1; i >= 0; i--)
            {
                var slot = panel.m_mobSlots[i];
                if (slot.Mob is not { } mob)
                    continue;
                // A slot going up to the team is shown as the book says too: one hidden while its kind could not
                // be had (a daily kind, an evolved-away form) would stand as a hole among the team.
                if (team.Exists(r => r.Id == mob.m_id))
                    grid.ParentSlotInTeam(panel, slot, animate);
                if (book != null && book.TryGetValue(mob.m_id, out var record))
                    slot.Node.SetActive(!record.HasEvolved);
                else if (mob.m_obtainType == EMobObtainType.DAILY_REWARD)
                    slot.Node.SetActive(parameters?.EnableDailyReward.Value ?? false);
                else if (mob.m_obtainType == EMobObtainType.FISHING)
                    slot.Node.SetActive(parameters?.EnableFishing.Value ?? false);
                else if (mob.m_obtainType == EMobObtainType.EGG)
                    slot.Node.SetActive(parameters?.EnableEggs.Value ?? true);
            }
        }
        grid.SortTeam();
        grid.SetCanvasEnabled(true);
        foreach (var panel in BiomePanels)
            panel.SetCanvasEnabled(panel.CanBeShown());
        RefreshEmptyAndLockedSlots(false);
    }

    /// <summary>The free team places that the bought ones leave, then the places still to buy.</summary>
    public void RefreshEmptyAndLockedSlots(bool animate)
    {
        var parameters = VelkLibCore.GameParameters;
        var bought = Save.BoughtSlots;
        var free = (parameters?.StartTeamSlots.Value ?? 4) + bought - Save.MobInPack.Count;
        for (var i = 0; i < m_emptyTeamPanels.Count; i++)
        {
            var panel = m_emptyTeamPanels[i];
            var on = i < free;
            var turnsOn = on && !panel.ActiveSelf;
            panel.SetActive(on);
            panel.SetAsLastSibling();
            if (turnsOn && animate)
            {
                panel.LocalScale = Vector3.Zero;
                panel.ScaleTo(1, 0.3f).Ease(Ease.OutBack).InRealTime();
            }
        }
        for (var i = 0; i < m_slotTeamPanels.Count; i++)
        {
            m_slotTeamPanels[i].Node.SetActive(i >= bought);
            m_slotTeamPanels[i].Node.SetAsLastSibling();
        }
    }

    /// <summary>A place bought while the chooser is open takes the newcomer.</summary>
    private void OnSlotBought()
    {
        RefreshEmptyAndLockedSlots(true);
        if (IsChooserVisible)
            VelkLibCore.Get<ReplaceMobScreen>()?.OnChoose(null);
    }

    public void ReplaceMob(MobData mobToRemove, MobData mobToAdd)
    {
        VelkLibCore.Get<Character>()?.SwapMobs(mobToRemove, mobToAdd, true, EMobPackAddReason.FROM_ZOO);
        RefreshSlots(true);
    }

    public void AddMobToEmptySlot(MobData mobToAdd)
    {
        ScrollToTop();
        VelkLibCore.Get<Character>()?.AddMobToTeam(mobToAdd, EMobPackAddReason.FROM_ZOO);
        VelkLibCore.Get<ZooManager>()?.RemoveMobFromZoo(mobToAdd, true);
        RefreshSlots(true);
    }

    // ---- the replace mode ------------------------------------------------------------------------------------

    public void OnReplacePanelShow()
    {
        if (m_scrollRect != null)
        {
            ScrollToTop();
            m_scrollRect.Enabled = false;
        }
        m_zooHeader?.SetActive(false);
        m_exitButton?.SetActive(false);
        m_moreAnimalsPanel?.SetActive(false);
        foreach (var panel in BiomePanels)
        {
            if (panel.LayoutElement != null)
                panel.LayoutElement.IgnoreLayout = true;
            var target = panel;
            panel.Node.ScaleTo(0, ModeSeconds).InRealTime().OnComplete(() => target.SetCanvasEnabled(false));
        }
        if (m_teamGridPanel != null)
            foreach (var slot in m_teamGridPanel.m_mobSlots)
                slot.PlayReplaceAnimation();
    }

    public void OnReplacePanelHide()
    {
        if (m_scrollRect != null)
            m_scrollRect.Enabled = true;
        m_zooHeader?.SetActive(true);
        m_exitButton?.SetActive(true);
        m_moreAnimalsPanel?.SetActive(true);
        if (m_zooHeader != null)
        {
            m_zooHeader.LocalScale = Vector3.Zero;
            m_zooHeader.ScaleTo(1, ModeSeconds).InRealTime();
        }
        if (m_exitButton is { } exit && UIView is { IsVisible: true })
        {
            exit.LocalScale = Vector3.Zero;
            exit.ScaleTo(1, ModeSeconds).InRealTime().OnComplete(ExitCheck);
        }
        else
            ExitCheck();
        foreach (var panel in BiomePanels)
        {
            panel.Node.LocalScale = Vector3.Zero;
            panel.Node.ScaleTo(1, ModeSeconds).InRealTime();
            panel.SetCanvasEnabled(panel.CanBeShown());
        }
        if (m_teamGridPanel != null)
            foreach (var slot in m_teamGridPanel.m_mobSlots)
                slot.StopReplaceAnimation();
    }

    public void OnMobReplaced() => RefreshSlots(true);

    /// <summary>A book that hid during the change of mode keeps its exit button out of sight.</summary>
    private void ExitCheck()
    {
        if (UIView is { IsVisible: true } || m_exitButton == null)
            return;
        m_exitButton.KillTweens(complete: true);
        m_exitButton.LocalScale = Vector3.Zero;
    }

    private void ScrollToTop()
    {
        if (m_scrollRect == null)
            return;
        m_scrollRect.StopMovement();
        m_scrollRect.NormalizedPosition = m_scrollRect.NormalizedPosition with { Y = 1 };
    }

    private TeamGridPanel? PanelOf(Mob template)
    {
        var zone = (int)template.m_mobZone;
        return zone >= 0 && zone < m_biomePanels.Length ? m_biomePanels[zone] : null;
    }
}
