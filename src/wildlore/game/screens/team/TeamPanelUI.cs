using System.Numerics;
using Engine;
using Gameplay;
using Gameplay.Zoo;
using VelkLib;

/// <summary>
/// The HUD's team strip: one card per creature of the rider's pack, in pack order. A fallen creature keeps its grey
/// card until it comes back; a newcomer that replaces a member takes that member's place in the strip.
/// </summary>
public sealed class TeamPanelUI : ViewPart
{
    internal Template? m_mobPanelBlueprint;

    /// <summary>A scene may show it in an empty place; the strip itself does not.</summary>
    internal Template? m_emptyPanelBlueprint;

    internal List<MobPanelUI> m_mobPanelList = [];

    /// <summary>When set, a card's tap runs this with the card's record instead of offering the evolution.</summary>
    public Action<MobData>? InteractionOverride;

    internal MobPanelUI? m_lastMobPanelAdded;
    internal Vector3 m_anchoredPosition;

    private Character? m_character;
    private ZooManager? m_zoo;
    private bool m_packHeard;

    public IReadOnlyList<MobPanelUI> MobPanelList => m_mobPanelList;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
        if (Node.Get<UiRect>() is { } rect)
            m_anchoredPosition = new Vector3(rect.Offset, 0);
        SubscribeToCharacter();
    }

    protected override void OnFirstFrame()
    {
        // A strip made before the rider, or after its team was bound, catches up with the team here.
        if (m_character == null)
            SubscribeToCharacter();
        if (!m_packHeard && m_character?.Mobpack != null)
            OnPlayerPackReady();
    }

    protected override void OnRemove()
    {
        if (m_character != null)
        {
            m_character.OnMobPackReady -= OnPlayerPackReady;
            m_character.OnMobAddedToPack -= OnMobAdded;
            m_character.OnMobRemovedFromPack -= OnMobRemoved;
        }
        if (m_zoo != null)
            m_zoo.OnMobAddedToZoo -= OnMobAddedToZoo;
        base.OnRemove();
    }

    protected internal override void OnShow()
    {
        if (Node.Get<UiRect>() is { } rect)
            rect.Offset = new Vector2(m_anchoredPosition.X, m_anchoredPosition.Y);
    }

    private bool SubscribeToCharacter()
    {
        m_character = VelkLibCore.Get<Character>();
        if (m_character == null)
            return false;
        m_character.OnMobPackReady -= OnPlayerPackReady;
        m_character.OnMobPackReady += OnPlayerPackReady;
        return true;
    }

    public void OnPlayerPackReady()
    {
        if (m_character?.Mobpack is not { } pack)
            return;
        m_packHeard = true;
        m_character.OnMobAddedToPack -= OnMobAdded;
        m_character.OnMobAddedToPack += OnMobAdded;
        m_character.OnMobRemovedFromPack -= OnMobRemoved;
        m_character.OnMobRemovedFromPack += OnMobRemoved;
        m_zoo = VelkLibCore.Get<ZooManager>();
        if (m_zoo != null)
        {
            m_zoo.OnMobAddedToZoo -= OnMobAddedToZoo;
            m_zoo.OnMobAddedToZoo += OnMobAddedToZoo;
        }
        foreach (var mob in pack.Mobs)
        {
            if (MakeCard(mob) is not { } card)
                continue;
            card.OnSetup();
            m_mobPanelList.Add(card);
        }
        this.InvokeNextFrame(ForceRepaintAllPanel);
    }

    public void OnMobAdded(Mob mob, EMobPackAddReason reason)
    {
        if (reason == EMobPackAddReason.RESURRECT)
        {
            foreach (var card in m_mobPanelList)
            {
                if (card.MobData != mob.MobData || card.LastHealth > 0)
                    continue;
                card.Mob = mob;
                card.OnClick = OnPanelInteract;
                card.OnRespawn();
            }
            return;
        }
        if (MakeCard(mob) is not { } added)
            return;
        added.OnAdded();
        m_mobPanelList.Add(added);
        m_lastMobPanelAdded = added;
    }

    public void OnMobRemoved(Mob mob, EMobPackRemoveReason reason)
    {
        if (reason == EMobPackRemoveReason.DEATH)
            return;
        var index = -1;
        var childIndex = -1;
        for (var i = m_mobPanelList.Count - 1; i >= 0; i--)
        {
            var card = m_mobPanelList[i];
            if (card.Mob != mob)
                continue;
            index = i;
            childIndex = card.Node.SiblingIndex;
            card.Node.Destroy();
            m_mobPanelList.RemoveAt(i);
            break;
        }
        if (m_lastMobPanelAdded is not { } last)
            return;
        m_lastMobPanelAdded = null;
        // A newcomer whose card has gone meanwhile (sent on to the zoo) is only forgotten.
        if (index < 0 || !m_mobPanelList.Remove(last))
            return;
        m_mobPanelList.Insert(Math.Min(index, m_mobPanelList.Count), last);
        // The removed card is still a child until the frame ends; taking its place puts the newcomer where it stood.
        last.Node.SiblingIndex = childIndex;
    }

    public void OnMobAddedToZoo(MobData data)
    {
        for (var i = 0; i < m_mobPanelList.Count; i++)
        {
            if (m_mobPanelList[i].MobData != data)
                continue;
            m_mobPanelList[i].Node.Destroy();
            m_mobPanelList.RemoveAt(i);
            return;
        }
    }

    public void OnPanelInteract(MobPanelUI panel, Mob? mob, MobData? data)
    {
        if (InteractionOverride != null)
        {
            if (data != null)
                InteractionOverride(data);
            return;
        }
        if (mob is { IsDestroyed: false } && mob.CanEvolve())
            panel.ShowEvolutionRV();
    }

    /// <summary>Asks every card's portrait for a new render.</summary>
    public void ForceRepaintAllPanel()
    {
        foreach (var card in m_mobPanelList)
            card.ForceReRender();
    }

    /// <summary>Drops the cards whose objects have been destroyed, from the back.</summary>
    public void Purge()
    {
        for (var i = m_mobPanelList.Count - 1; i >= 0; i--)
            if (m_mobPanelList[i] is null or { IsDestroyed: true } or { Node.IsDestroying: true })
                m_mobPanelList.RemoveAt(i);
    }

    public void DestroyAllPanel()
    {
        foreach (var card in m_mobPanelList)
            card.Node.Destroy();
        m_mobPanelList.Clear();
    }

    private MobPanelUI? MakeCard(Mob mob)
    {
        if (m_mobPanelBlueprint == null)
        {
            Log.Error("The team strip has no card template");
            return null;
        }
        var card = m_mobPanelBlueprint.Instantiate<MobPanelUI>(Node);
        card.Mob = mob;
        card.OnClick = OnPanelInteract;
        return card;
    }
}
