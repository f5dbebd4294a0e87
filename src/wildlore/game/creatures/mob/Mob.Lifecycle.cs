using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

public sealed partial class Mob
{
    private const float PopInSeconds = 0.4f;
    private const float ShrinkSeconds = 0.2f;
    private const float MarkerLift = 0.8f;
    private const float CanvasLift = 0.4f;

    private static GameParameterList Parameters => VelkLibCore.GameParameters!;

    // ---- spawning and despawning ---------------------------------------------------------------------------

    /// <summary>Creates a creature from a spawn command, from the command's template or the one of its record's id.</summary>
    public static Mob SpawnMob(MobSpawnCommand command)
    {
        var template = command.OverrideTemplate ?? VelkLibCore.Get<MobReferenceManager>()!.GetMobForId(command.MobData.Id!)!;
        var mob = World.Instantiate(template, position: command.SpawnPos, rotation: Quaternion.Identity);
        mob.Node.SetY(mob.HeightOffset);
        if (mob.m_rendererTransform is { } model)
            model.LocalRotation = Mathx.AngleAxis(GameRandom.Value * 360, Vector3.UnitY);
        if (VelkLibCore.Get<MobPackManager>() is { } packs)
            mob.Node.Layer = command.IsPlayerMob ? packs.AllyMobLayer : packs.MobLayer;
        mob.MobData = command.MobData;
        mob.MobData.IsRespawnOngoing = true;
        if (command.IsBoss)
            mob.SetIsBoss();
        RaiseMobSpawn(mob);
        return mob;
    }

    /// <summary>The spawn event's handlers run in order in one guard: one that throws is logged and ends the call.</summary>
    private static void RaiseMobSpawn(Mob mob)
    {
        try
        {
            VelkLibCore.Get<MobPackManager>()?.OnMobSpawn?.Invoke(mob);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Removes the creature at once, or after a short shrink.</summary>
    public void Despawn(bool direct)
    {
        if (direct || m_rendererTransform is null)
        {
            DisableNewMobUI();
            Node.Destroy();
            return;
        }
        m_rendererTransform.ScaleTo(0, ShrinkSeconds).Ease(Ease.OutBack).For(Node).OnComplete(() =>
        {
            MobFXManager.Play(MobFXManager.Instance?.SpawnMobFX, Node.Position);
            DisableNewMobUI();
            Node.Destroy();
        });
    }

    // ---- notices -------------------------------------------------------------------------------------------

    protected override void OnSetUp()
    {
        // A copy shares its template's plain objects; these two belong to each creature.
        OnStunned = new OrderedAction();
        MobData = new MobData(m_id);
        MaxSpeed = GameRandom.Range(1f, 2f);
        if (m_rigidbody is { } body)
            body.MaxDepenetrationSpeed = 6;
        for (var i = 0; i < (int)EMobBehaviour.COUNT; i++)
            m_availableBehaviours[i] = EMobBehaviourHelper.CreateBehaviour((EMobBehaviour)i, this);
        StartBehaviour(EMobBehaviour.IDLE);
        if (m_rendererTransform is { } model)
        {
            model.LocalScale = Vector3.Zero;
            model.ScaleTo(1, PopInSeconds).Ease(Ease.OutBack).For(Node);
        }
        m_maxExperience = MaxExperience();
        m_scaleParameter = Parameters.MobScale;
        m_scaleParameter.OnChanged += OnMobScaleChanged;
        OnMobScaleChanged(m_scaleParameter.Value);
        DropOwnedHat();
    }

    protected override void OnFirstFrame()
    {
        MobFXManager.Play(MobFXManager.Instance?.SpawnMobFX, Node.Position);
        RefreshFightStats();
        HealthPoint = MaxHitPoint;
        MobData.DeadTime = -1;
        MobData.IsRespawnOngoing = false;
        var lift = IsBoss ? Parameters.BossScale.Value : 1;
        if (Pack is { } pack)
        {
            if (!pack.HasLeader && IsUncapturedMob())
                ShowNewMobUI(pack, lift);
            // One hint to a pack: a trainer's pack of three would stack three of them over its middle.
            if (!pack.IsCharacterPack && VelkLibCore.SaveData.BeatenMobsCount.Count == 0 && !VelkLibCore.SaveData.FTUEArch
                && !pack.Mobs.Exists(m => m != this && m.m_ftueTextUI != null))
                ShowFirstFightHint();
        }
        if (m_canvas is { } canvas)
        {
            canvas.LocalPosition = new Vector3(0, Height + CanvasLift / lift, 0);
            if (IsZooMob)
                canvas.SetActive(false);
        }
    }

    protected override void OnFrame() => CurrentBehaviour.OnBehaviourFrame();

    protected override void OnPhysicsStep()
    {
        CurrentBehaviour.OnBehaviourPhysicsStep();
        SnapBackToSlot();
    }

    protected override void OnDestroyed()
    {
        if (m_scaleParameter is { } scale)
            scale.OnChanged -= OnMobScaleChanged;
        ReturnBossAura();
        CurrentBehaviour?.OnMobDestroyed();
        if (TemporarySlotCollider is { } slot)
        {
            VelkLibCore.Get<MobPackManager>()?.ReturnSpot(slot);
            TemporarySlotCollider = null;
        }
    }

    // ---- behaviour -----------------------------------------------------------------------------------------

    /// <summary>Ends the current state and starts another; starting the current one again restarts it.</summary>
    public void StartBehaviour(EMobBehaviour behaviour, object? data = null)
    {
        m_availableBehaviours[(int)Behaviour]?.OnBehaviourEnd();
        Behaviour = behaviour;
        m_availableBehaviours[(int)behaviour].OnBehaviourStart(data);
    }

    // ---- pack ----------------------------------------------------------------------------------------------

    /// <summary>Joins a pack, taking the current place relative to its centre as the slot.</summary>
    public void SetPack(MobPack pack)
    {
        Pack = pack;
        var position = Node.Position;
        PackOffset = new Vector3(position.X - pack.PackCenter.X, 0, position.Z - pack.PackCenter.Z);
    }

    /// <summary>Pack centre plus the slot offset: where the creature belongs.</summary>
    public Vector3 PackAnchor => Pack is { } pack ? pack.PackCenter + PackOffset : Node.Position;

    private void SnapBackToSlot()
    {
        if (Pack is not { } pack)
            return;
        var anchor = pack.PackCenter + PackOffset;
        var limit = pack.InFight ? TOO_FAR_FROM_ANCHOR_DIST_SQR_IN_FIGHT : TOO_FAR_FROM_ANCHOR_DIST_SQR;
        if (Vector3.DistanceSquared(Node.Position, anchor) <= limit)
            return;
        var back = new Vector3(anchor.X, HeightOffset, anchor.Z);
        if (m_rigidbody is { } body)
            body.Teleport(back);
        else
            Node.Position = back;
        if (m_rendererTransform is { } model)
            model.Rotation = Quaternion.Identity;
    }

    // ---- scale and overhead elements -----------------------------------------------------------------------

    /// <summary>Applies the global creature scale and measures the creature again.</summary>
    public void OnMobScaleChanged(float scale)
    {
        Node.LocalScale = new Vector3(scale);
        Height = m_heightAnchor?.LocalPosition.Y ?? 0;
        if (m_collider is not { } sphere)
            return;
        // Measured from the sphere itself: the physics world may not have placed it yet.
        var radius = sphere.WorldRadius;
        HeightOffset = Node.TransformPoint(sphere.Center).Y - radius;
        MobRadius = radius;
    }

    /// <summary>Places the marker and the canvas for a model of the given extra height scale.</summary>
    public void UpdateUIElementHeights(float scale)
    {
        if (NewMobUI is { } marker)
            marker.Node.LocalPosition = new Vector3(0, Height * scale + MarkerLift, 0);
        if (m_canvas is { } canvas)
            canvas.LocalPosition = new Vector3(0, Height * scale + CanvasLift, 0);
    }

    // ---- "new kind" marker and first-fight hint ------------------------------------------------------------

    /// <summary>The kind is neither stunned somewhere now nor in the collection book.</summary>
    public bool IsUncapturedMob()
    {
        if (VelkLibCore.Get<Wildlore>() is not { } book)
            return true;
        return !book.StunnedMobs.Contains(m_id) && !book.Wildex.ContainsKey(m_id);
    }

    private void ShowNewMobUI(MobPack pack, float lift)
    {
        if (VelkLibCore.Get<MobPackManager>() is not { } packs || MarkerTemplate(packs) is not { } template)
            return;
        NewMobUI = MasterPool.SpawnObject<NewMobUI>(template, Node.Position, Quaternion.Identity);
        if (NewMobUI is null)
            return;
        NewMobUI.Node.SetParent(Node, keepWorldPose: false);
        NewMobUI.Node.LocalPosition = new Vector3(0, Height + MarkerLift / lift, 0);
        OnStunned.Add(packs.CheckAllMobsForNewUI, 0);
        m_isNewMob = true;
        pack.HasNewMobInPack = true;
    }

    /// <summary>Removes the "new kind" marker, when it shows.</summary>
    public void DisableNewMobUI()
    {
        if (!m_isNewMob)
            return;
        m_isNewMob = false;
        var packs = VelkLibCore.Get<MobPackManager>();
        if (packs is not null)
            OnStunned.Remove(packs.CheckAllMobsForNewUI);
        if (NewMobUI is { } marker)
        {
            marker.Node.SetParent(null);
            if (packs is not null && MarkerTemplate(packs) is { } template)
                MasterPool.ReturnObject(template, marker, true);
            else
                marker.Node.SetActive(false);
        }
        // Forgotten once returned: the pool hands the marker to another creature.
        NewMobUI = null;
    }

    private NewMobUI? MarkerTemplate(MobPackManager packs) => IsBoss ? packs.NewBossUI : packs.NewMobUI;

    private void ShowFirstFightHint()
    {
        if (VelkLibCore.Get<MobPackManager>() is not { FTUETextUI: { } template } packs)
            return;
        m_ftueTextUI = MasterPool.SpawnObject<FTUETextUI>(template, Node.Position, Quaternion.Identity);
        if (m_ftueTextUI is { } hint)
        {
            hint.Node.SetParent(Node, keepWorldPose: false);
            hint.Node.LocalPosition = new Vector3(0, 1, 0);
            hint.Node.LocalScale = new Vector3(0.3f);
            hint.SwitchText(I18n.GetString("ui_battle"));
        }
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("FTUE:Onboarding:Start", 0);
        if (packs.TutorialMove is { } view)
            World.Instantiate(view).Show(false);
    }

    /// <summary>Takes the first-fight hint back, when the creature carries it; true when it did.</summary>
    private bool ReturnFirstFightHint()
    {
        if (m_ftueTextUI is not { } hint)
            return false;
        hint.Node.SetParent(null);
        if (VelkLibCore.Get<MobPackManager>() is { FTUETextUI: { } template })
            MasterPool.ReturnObject(template, hint, true);
        m_ftueTextUI = null;
        return true;
    }

    private void DropOwnedHat()
    {
        if (m_hatSkin is not { } skin)
            return;
        var owned = VelkLibCore.IsSingletonSet<SaveManager>() && VelkLibCore.Inventory.HasItem(skin);
        if (owned || SkinItemBonus.LastSkinOnGround == skin || !Parameters.EnableSkins.Value)
        {
            m_hatSkin = null;
            m_hatObject?.SetActive(false);
            m_hatObject = null;
        }
        else if (m_forceLODHat && m_lodGroup is { } lod)
            lod.ForcedLevel = 0;
    }
}
