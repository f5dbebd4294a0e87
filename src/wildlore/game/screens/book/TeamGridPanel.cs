/*
 * Keeps one grid's slots and their kinds in two parallel lists and moves slots between grids
 * without rebuilding them. TeamScreen fills each panel once through Init, sizes its cells on the
 * first frame, and then calls the ParentSlot methods on the panel that receives a slot. Zone
 * panels stay sorted by m_wildexOrder, while the team panel takes slots at its end and is put in
 * order afterwards by SortTeam. Visibility is decided by CanBeShown and applied by
 * SetCanvasEnabled, both called from TeamScreen.
 */
using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>A grid of creature slots in the book: the team's, or one zone's in book order.</summary>
public sealed class TeamGridPanel : ViewPart
{
    internal LayoutElement? m_layoutElement;
    internal Canvas? m_canvas;
    internal Canvas? m_backgroundCanvas;
    internal Template? m_teamMobSlotBlueprint;
    internal GridLayout? m_gridLayout;
    internal Template? m_emptyPanelBlueprint;
    internal Template? m_lockedSlotPanel;

    /// <summary>Share of the computed cell width that a slot takes.</summary>
    internal float m_cellSizeFactor = 0.9f;

    internal EMobZone m_mobZone;
    /// <summary>
    /// Runs parallel to m_mobs: the same index means the same creature, and the moves between
    /// panels rely on it, so change both lists together.
    /// </summary>
    internal List<TeamScreenMobSlot> m_mobSlots = [];
    internal List<Mob> m_mobs = [];

    public LayoutElement? LayoutElement => m_layoutElement;

    public Canvas? Canvas => m_canvas;

    public EMobZone MobZone => m_mobZone;

    public IReadOnlyList<TeamScreenMobSlot> MobSlots => m_mobSlots;

    public IReadOnlyList<Mob> Mobs => m_mobs;

    /// <summary>The panel draws now (its canvas, or its object for a panel drawn by the view's canvas).</summary>
    public bool IsShown => m_canvas?.Enabled ?? Node.ActiveSelf;

    private Node GridNode => m_gridLayout?.Node ?? Node;

    public void Init(List<Mob> mobs)
    {
        // The caller's list is kept, not copied, so later moves change that same list. Slots are
        // appended below without clearing, so a second call would break the pairing.
        m_mobs = mobs;
        var screen = VelkLibCore.Get<TeamScreen>();
        foreach (var mob in mobs)
        {
            if (m_teamMobSlotBlueprint == null)
                break;
            var slot = m_teamMobSlotBlueprint.Instantiate<TeamScreenMobSlot>(GridNode);
            slot.Init(mob);
            m_mobSlots.Add(slot);
            // Moving a slot to another panel keeps the same object, so this entry needs no update
            // then.
            if (screen != null && mob.m_id != null)
                screen.SlotForIds[mob.m_id] = slot;
        }
    }

    /// <summary>Square cells that share the canvas's reference width between the grid's columns.</summary>
    public void UpdateGridSize()
    {
        // Meant to run once per panel: spacing and padding are rewritten from their own current
        // values, so another call would scale them again.
        if (m_gridLayout is not { Columns: > 0 } grid || UIView?.Canvas is not { } canvas)
            return;
        var n = grid.Columns;
        var f = m_cellSizeFactor;
        var padding = grid.Padding;
        var spacing = grid.Spacing;
        var reference = canvas.ReferenceResolution.X;
        // With reference width 1000, side paddings of 20, spacing 10, 4 columns and factor 0.9,
        // the cell is 0.9 * (1000 - 40 - 40) / 4 = 207. Spacing then becomes about 12.2 and each
        // side padding 18.
        var cell = f * (reference - (padding.X + padding.Z) - spacing.X * n) / n;
        grid.CellSize = new Vector2(cell, cell);
        grid.Spacing = spacing with { X = spacing.X / f * 1.1f };
        grid.Padding = padding with { X = (int)(f * padding.X), Z = (int)(f * padding.Z) };
    }

    public void UpdateRender()
    {
        foreach (var slot in m_mobSlots)
            slot.UpdateRender();
    }

    public Node? AddEmptyPanel() => m_emptyPanelBlueprint?.Instantiate(GridNode);

    public LockedSlot? AddLockedPanel() => m_lockedSlotPanel?.Instantiate<LockedSlot>(GridNode);

    public TeamScreenMobSlot? FindMobSlot(string mobId) => m_mobSlots.Find(s => s.Mob?.m_id == mobId);

    public void ParentSlotInTeam(TeamGridPanel oldPanel, TeamScreenMobSlot slot, bool animate)
    {
        // The index must be found before anything is removed, as it serves both lists. A slot that
        // is not in the old panel leaves everything untouched.
        var index = oldPanel.m_mobSlots.IndexOf(slot);
        if (index < 0)
            return;
        var mob = oldPanel.m_mobs[index];
        oldPanel.m_mobSlots.RemoveAt(index);
        oldPanel.m_mobs.RemoveAt(index);
        m_mobSlots.Add(slot);
        m_mobs.Add(mob);
        Reparent(slot, animate);
        // The end is only a provisional place, matching the append to the lists; SortTeam sets the
        // final order.
        slot.Node.SetAsLastSibling();
        slot.OnParentUpdate();
        slot.Refresh();
    }

    public void ParentSlotInWildexOrder(TeamGridPanel oldPanel, TeamScreenMobSlot slot, bool animate)
    {
        var index = oldPanel.m_mobSlots.IndexOf(slot);
        if (index < 0)
            return;
        var mob = oldPanel.m_mobs[index];
        oldPanel.m_mobSlots.RemoveAt(index);
        oldPanel.m_mobs.RemoveAt(index);
        // Finds the first kind with a higher order, which works only while the list is ascending.
        // With orders 2, 5, 9, a kind of order 6 goes in at index 2; with none higher it goes to
        // the end.
        var at = m_mobs.FindIndex(m => m.m_wildexOrder > mob.m_wildexOrder);
        if (at < 0)
            at = m_mobs.Count;
        m_mobSlots.Insert(at, slot);
        m_mobs.Insert(at, mob);
        Reparent(slot, animate);
        // The list index doubles as the position among the grid's children, so the drawn order
        // follows the book order.
        slot.Node.SiblingIndex = at;
        slot.OnParentUpdate();
    }

    /// <summary>The team's slots in the order of the saved team.</summary>
    public void SortTeam()
    {
        var team = VelkLibCore.SaveData.MobInPack;
        int Rank(TeamScreenMobSlot s)
        {
            var i = team.FindIndex(r => r.Id == s.Mob?.m_id);
            // FindIndex gives -1 for a kind outside the saved team, which would sort it first; the
            // largest rank sends it last. OrderBy is stable, so several such slots keep their
            // order.
            return i < 0 ? int.MaxValue : i;
        }
        var sorted = m_mobSlots.OrderBy(Rank).ToList();
        m_mobSlots.Clear();
        m_mobSlots.AddRange(sorted);
        m_mobs.Clear();
        // The kinds are rebuilt from the sorted slots to restore the pairing, and the slots take
        // the first child positions, ahead of the free and locked places.
        for (var i = 0; i < m_mobSlots.Count; i++)
        {
            if (m_mobSlots[i].Mob is { } mob)
                m_mobs.Add(mob);
            m_mobSlots[i].Node.SiblingIndex = i;
        }
    }

    /// <summary>A zone shows once one of its kinds is collected, or when its kinds can be met at all.</summary>
    public bool CanBeShown()
    {
        var book = VelkLibCore.Get<Wildlore>()?.Wildex;
        // A collected kind settles it before the zone's own rule is asked, so even a HIDDEN zone
        // shows then.
        if (book != null && m_mobs.Exists(m => m.m_id != null && book.ContainsKey(m.m_id)))
            return true;
        var parameters = VelkLibCore.GameParameters;
        var allowed = m_mobZone switch
        {
            EMobZone.HIDDEN => false,
            EMobZone.DINO => VelkLibCore.Get<IAPManager>()?.IsProductOwned("wildlore_dinoisland_pass") ?? false,
            EMobZone.ARENA => parameters?.EnableArena.Value ?? false,
            EMobZone.IAP => parameters?.UseIAPShopInsteadOfNoAds.Value ?? true,
            _ => true,
        };
        // A zone whose slots have all moved to the team has nothing to draw and stays hidden.
        return allowed && m_mobSlots.Count > 0;
    }

    /// <summary>A panel drawn by the view's own canvas shows and hides its object instead.</summary>
    public void SetCanvasEnabled(bool enable)
    {
        if (m_canvas == null && m_backgroundCanvas == null)
            Node.SetActive(enable);
        if (m_canvas != null)
            m_canvas.Enabled = enable;
        if (m_backgroundCanvas != null)
            m_backgroundCanvas.Enabled = enable;
        // Disabling a canvas leaves its object active, so the layout must be told to skip it, or
        // the hidden panel would still take up room.
        if (m_layoutElement != null)
            m_layoutElement.IgnoreLayout = !enable;
    }

    private void Reparent(TeamScreenMobSlot slot, bool animate)
    {
        slot.Node.SetParent(GridNode, keepWorldPose: false);
        // Resets a scale left by an interrupted pop-in, so a move without animation ends at full
        // size.
        slot.Node.LocalScale = Vector3.One;
        if (!animate)
            return;
        slot.Node.LocalScale = Vector3.Zero;
        // Runs in real time because the open book holds a pause token.
        slot.Node.ScaleTo(1, 0.3f).Ease(Ease.OutBack).InRealTime();
    }
}
