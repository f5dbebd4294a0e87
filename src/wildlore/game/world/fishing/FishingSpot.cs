using System.Numerics;
using Engine;
using Omenry;
using VelkLib;

/// <summary>The sky's gradient while fishing: a calmer, brighter sky than the island's, set by the scene.</summary>
public readonly record struct FishingSky(Color Top, Color Horizon);

/// <summary>
/// A place at the water's edge where the rider fishes up a creature. The rider casts; a fish shadow circles the
/// float, swims in, nibbles and bites; a tap hooks it and fast taps reel it in while it flees. The landed fish
/// becomes a one-creature wild pack that hangs on the line until the rider's pull-out releases it to fight.
/// </summary>
public sealed class FishingSpot : Component
{
    /// <summary>Units a second at which a hooked fish flees.</summary>
    public const float FISH_SPEED = 5;

    /// <summary>Height of the water's surface, where every effect on the water is put.</summary>
    public const float WaterHeight = -1.28f;

    /// <summary>Scaled seconds a bitten fish waits for the hook before it swims off.</summary>
    public const float BiteSeconds = 100;

    /// <summary>How far out from the float a fish starts circling, in units.</summary>
    private const float CircleRadius = 3;

    /// <summary>Tries at a flee leg that stays near the leash and in view before the fish makes for the leash.</summary>
    private const int FleeTries = 52;

    /// <summary>The views that come back when the rider is on land again.</summary>
    /// <summary>The sound group of a fish nibbling at the float.</summary>
    public const string NibbleSound = "Fish_Bite";

    /// <summary>The sound group of the float or the line hitting the water.</summary>
    public const string SplashSound = "Water Splash";

    /// <summary>The sound group of the catch leaving the water.</summary>
    public const string CaughtSound = "Fish_Caught";

    private const string IngameScreenView = "IngameScreen";
    private const string TeamScreenView = "TeamScreen";

    internal FishingSpawner? m_spawner;

    /// <summary>Played when entering and when leaving the mini-game.</summary>
    internal ScreenTransitionDefinition m_cameraSwitchTransition;

    /// <summary>Pivot under the float that carries the fish shadow round it.</summary>
    internal Node? m_fishAnchor;

    internal SpriteRenderer? m_fish;
    internal FishingSky m_fishingSkybox = new(new Color(0.36f, 0.66f, 0.95f), new Color(0.86f, 0.94f, 1f));

    /// <summary>Fog while fishing where the island has none of its own.</summary>
    internal Color m_fogColor = new(0.8f, 0.9f, 0.98f);

    internal Color m_fishColor = new(0.05f, 0.12f, 0.2f, 0.55f);

    internal ParticleSystem? m_rippleIdleFX;
    internal ParticleSystem? m_nibbleFX;
    internal ParticleSystem? m_bubbleFX;
    internal ParticleSystem? m_biteFX;
    internal ParticleSystem? m_hookFX;
    internal ParticleSystem? m_panicFX;

    /// <summary>The pointer shown while none of the spot's catchable creatures is owned.</summary>
    internal Node? m_ftueArrow;

    /// <summary>Share of the reel-in gauge one tap adds.</summary>
    internal float m_touchStrength = 0.05f;

    private bool m_minigameStarted;
    private bool m_fishSpawned;
    private MobPack? m_lastSpawnedPack;
    private float m_rotationSpeed;
    private int m_nibbleAmount;
    private int m_originalNibbleAmount;
    private bool m_isBackingDown;
    private float m_backDownDistance;
    private bool m_hasBitten;
    private float m_biteTimer;
    private bool m_hooked;
    private FishMobSpawnInfo? m_fishToSpawn;
    private Vector3 m_fishTargetPos;
    private Vector3 m_fishLastTargetDir;
    private Vector3 m_fishStartPos;
    private float m_timeToReach;
    private float m_currentReachTime;
    private float m_tapTimePercent;
    private bool m_finishedHooking;

    // The scene's look, kept while fishing changes it.
    private bool m_hadFog;
    private Color m_originalFogColor;
    private FishingSky m_originalSkybox;
    private bool m_originalDrawsSky;
    private float m_originalFogStart;
    private float m_originalFogEnd;
    private Color m_originalBackground;
    private bool m_renderSettingsSaved;

    /// <summary>A transition the overlay refused while another played; shown as soon as the overlay is free.</summary>
    private bool m_transitionPending;

    private Tween? m_fadeTween;

    /// <summary>The pack made from the last catch; the spot is not offered again while it has creatures.</summary>
    public MobPack? LastSpawnedPack => m_lastSpawnedPack;

    /// <summary>What can be caught here.</summary>
    public FishingSpawner? Spawner => m_spawner;

    /// <summary>The mini-game is on, from entry until the catch is spawned.</summary>
    public bool MinigameStarted => m_minigameStarted;

    public bool FishSpawned => m_fishSpawned;
    public bool HasBitten => m_hasBitten;
    public bool Hooked => m_hooked;
    public bool FinishedHooking => m_finishedHooking;

    /// <summary>The reel-in gauge in [0, 1].</summary>
    public float TapTimePercent => m_tapTimePercent;

    /// <summary>Scaled seconds left to hook a bitten fish.</summary>
    public float BiteTimer => m_biteTimer;

    protected override void OnSetUp()
    {
        if (m_spawner != null)
        {
            m_spawner.Enabled = false;
            m_spawner.OnPackSpawned += OnPackSpawned;
        }
        m_cameraSwitchTransition.OnFullyAppearedAction += OnTransitionCovered;
        m_fishAnchor?.SetActive(false);
    }

    protected override void OnEnabled()
    {
        var fishing = Parameters?.EnableFishing.Value ?? false;
        m_ftueArrow?.SetActive(fishing && !AnyFishOwned());
        if (fishing)
            m_bubbleFX?.Play();
    }

    protected override void OnDestroyed()
    {
        if (m_spawner != null)
            m_spawner.OnPackSpawned -= OnPackSpawned;
        m_cameraSwitchTransition.OnFullyAppearedAction -= OnTransitionCovered;
    }

    private static GameParameterList? Parameters => VelkLibCore.Get<GameParameterList>();

    private bool AnyFishOwned()
    {
        if (m_spawner == null || VelkLibCore.Get<Wildlore>() is not { } book)
            return false;
        foreach (var entry in m_spawner.MobsToSpawn)
            if (entry.Mob != null && book.Wildex.ContainsKey(entry.Mob.ID))
                return true;
        return false;
    }

    // ---- the prompt ----------------------------------------------------------------------------------------

    protected override void OnTriggerStaying(Collider other)
    {
        if (other.Node.Tag != Character.PlayerTag || !(Parameters?.EnableFishing.Value ?? false)
            || VelkLibCore.Get<InteractionScreen>() is not { } prompt || prompt.GetCurrentInteraction() != EInteractionType.NONE)
            return;
        if (VelkLibCore.Get<FishButtonManager>() is { } button)
            button.FishingSpot = this;
        prompt.ShowInteractionWithoutText(EInteractionType.FISH, false);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Node.Tag == Character.PlayerTag && (Parameters?.EnableFishing.Value ?? false))
            HidePrompt();
    }

    private static void HidePrompt()
    {
        if (VelkLibCore.Get<InteractionScreen>() is { } prompt && prompt.GetCurrentInteraction() == EInteractionType.FISH)
            prompt.HideInteraction(EInteractionType.FISH);
    }

    // ---- entering and leaving ------------------------------------------------------------------------------

    /// <summary>The fish button's start: the rider casts here, unless it already fishes or the last catch still stands.</summary>
    public void StartFishing()
    {
        if (VelkLibCore.Get<Character>() is not { } rider || rider.IsFishing || m_lastSpawnedPack is { Mobs.Count: > 0 })
            return;
        HidePrompt();
        rider.StartFishing(this);
    }

    /// <summary>The cast has landed: the ripples start and the mini-game opens behind the transition.</summary>
    public void EnterMinigame()
    {
        m_rippleIdleFX?.Play();
        m_ftueArrow?.SetActive(false);
        PlayTransition();
    }

    /// <summary>Plays the camera switch, or, while another transition holds the overlay, as soon as it is free.</summary>
    private void PlayTransition()
    {
        if (VelkLibCore.Get<ScreenTransitionHandler>() is not { } overlay)
        {
            OnTransitionCovered();
            return;
        }
        if (overlay.IsVisible)
        {
            m_transitionPending = true;
            return;
        }
        m_transitionPending = false;
        overlay.Show(m_cameraSwitchTransition);
    }

    /// <summary>The overlay covers the screen: into the mini-game, or out of it with the catch.</summary>
    private void OnTransitionCovered()
    {
        if (m_minigameStarted)
            LeaveMinigame();
        else
            StartMinigame();
    }

    private void StartMinigame()
    {
        m_minigameStarted = true;
        m_fishSpawned = false;
        VelkLibCore.SaveData.FishingCount++;

        if (VelkLibCore.Get<UIViewManager>() is { } views)
            foreach (var view in views.GetAllNamedViews())
                view.Hide(true);
        if (VelkLibCore.Get<FishingMinigameScreen>() is { } screen)
        {
            screen.UIView?.Show(false);
            screen.OnMinigameStart();
        }

        var rider = VelkLibCore.Get<Character>();
        if (rider != null)
            rider.Node.Position = Node.Position;
        m_bubbleFX?.Stop(clear: true);
        var cameras = VelkLibCore.Get<CameraManager>();
        cameras?.EnableFishingMiniGameCamera(true);
        FishingLook(rider?.CurrentSection?.Island, cameras?.FishingCamera);
        SpawnFish();
    }

    private void LeaveMinigame()
    {
        m_panicFX?.Stop();
        RestoreLook();
        if (m_fish != null)
            m_fish.Color = default;
        m_finishedHooking = true;

        VelkLibCore.Get<FishingMinigameScreen>()?.UIView?.Hide(true);
        var rider = VelkLibCore.Get<Character>();
        if (rider?.FishFloat is { } fishFloat)
            fishFloat.LocalPosition = Vector3.Zero;
        if (rider != null)
            rider.Node.Position = Node.Position - Node.Forward * 0.7f;
        VelkLibCore.Get<CameraManager>()?.EnableFishingMiniGameCamera(false);
        if (VelkLibCore.Get<UIViewManager>() is { } views)
        {
            views.ShowView(IngameScreenView, true);
            views.ShowView(TeamScreenView, true);
        }

        this.InvokeAfter(0.4f, () =>
        {
            VelkLibCore.Get<Character>()?.FinishFishing();
            m_bubbleFX?.Play();
        });
    }

    /// <summary>Keeps the scene's fog and sky, then fogs the view in the island's colour (or the spot's) under the fishing sky.</summary>
    private void FishingLook(Island? island, Camera? fishingCamera)
    {
        if (VelkLibCore.Get<AmbianceChanger>()?.m_atmosphere is not { } air)
            return;
        if (!m_renderSettingsSaved)
        {
            m_hadFog = air.Fog;
            m_originalFogColor = air.FogColor;
            m_originalSkybox = new FishingSky(air.SkyTop, air.SkyHorizon);
            m_originalDrawsSky = air.DrawsSky;
            m_originalFogStart = air.FogStart;
            m_originalFogEnd = air.FogEnd;
            m_originalBackground = fishingCamera?.Background ?? default;
            m_renderSettingsSaved = true;
        }
        air.Fog = true;
        if (island is { UseFog: true })
        {
            (air.FogColor, air.FogStart, air.FogEnd) = (island.FogColor, 30, 50);
            // The island's fog hides the far sea, so the fishing camera clears to that colour, not the sky.
            air.DrawsSky = false;
            if (fishingCamera != null)
                fishingCamera.Background = island.FogColor;
        }
        else
        {
            (air.FogColor, air.FogStart, air.FogEnd) = (m_fogColor, 50, 90);
        }
        (air.SkyTop, air.SkyHorizon) = (m_fishingSkybox.Top, m_fishingSkybox.Horizon);
    }

    private void RestoreLook()
    {
        if (!m_renderSettingsSaved || VelkLibCore.Get<AmbianceChanger>()?.m_atmosphere is not { } air)
            return;
        m_renderSettingsSaved = false;
        (air.Fog, air.FogColor, air.FogStart, air.FogEnd) = (m_hadFog, m_originalFogColor, m_originalFogStart, m_originalFogEnd);
        (air.SkyTop, air.SkyHorizon, air.DrawsSky) = (m_originalSkybox.Top, m_originalSkybox.Horizon, m_originalDrawsSky);
        if (VelkLibCore.Get<CameraManager>()?.FishingCamera is { } fishingCamera)
            fishingCamera.Background = m_originalBackground;
    }

    // ---- the fish ------------------------------------------------------------------------------------------

    /// <summary>Picks a fish and sets its shadow circling the float, fading in after a short wait.</summary>
    public void SpawnFish()
    {
        m_fishToSpawn = m_spawner?.PrepareSpawn();
        m_fishSpawned = true;
        var hook = VelkLibCore.Get<Character>()?.FishSpawnPoint;
        if (m_fishAnchor is { } anchor)
        {
            anchor.SetActive(true);
            var at = hook?.Position ?? Node.Position + Node.Forward * 4;
            anchor.Position = at with { Y = 0 };
            anchor.Rotation = Mathx.Euler(0, GameRandom.Range(0f, 360f), 0);
        }
        if (m_fish is { } fish)
        {
            m_fadeTween?.Kill();
            fish.Color = default;
            var shadow = fish.Node;
            shadow.LocalPosition = new Vector3(CircleRadius, shadow.LocalPosition.Y, 0);
            shadow.LocalRotation = Mathx.Euler(90, 0, 0);
            shadow.LocalScale = new Vector3(m_fishToSpawn?.FishSize ?? 0.5f);
            var colour = m_fishColor;
            m_fadeTween = Tweens.Between(colour with { A = 0 }, colour, 1.2f, c => fish.Color = c)
                .Delay(GameRandom.Range(0.2f, 0.5f));
            m_fadeTween.Target = fish;
        }
        m_nibbleAmount = m_originalNibbleAmount = 1;
        m_isBackingDown = m_hasBitten = m_hooked = m_finishedHooking = false;
        m_tapTimePercent = 0;
        m_rotationSpeed = GameRandom.Range(5, 7) * (GameRandom.Chance(0.5f) ? -1 : 1);
    }

    protected override void OnFrame()
    {
        if (m_transitionPending && VelkLibCore.Get<ScreenTransitionHandler>() is { IsVisible: false })
            PlayTransition();
        if (!m_minigameStarted)
            return;
        var dt = Time.Delta;
        var rider = VelkLibCore.Get<Character>();
        var fishFloat = rider?.FishFloat;
        OnWater(m_rippleIdleFX, fishFloat);

        if (m_hooked)
        {
            ReelIn(dt, fishFloat);
            return;
        }
        if (!m_hasBitten && m_fishAnchor != null)
            m_fishAnchor.Rotation = Mathx.Euler(0, m_rotationSpeed * dt, 0) * m_fishAnchor.Rotation;
        if (!m_fishSpawned || m_fish is not { } fish || fish.Color.A <= 0.5f)
            return;

        if (m_hasBitten)
        {
            m_biteTimer -= dt;
            if (m_biteTimer <= 0)
                FishLeaves(fishFloat);
            else if (InputHelper.IsTouchDownNoUI(0))
                Hook(fishFloat);
            return;
        }

        var shadow = fish.Node;
        var x = shadow.LocalPosition.X;
        if (m_isBackingDown)
        {
            x += (m_backDownDistance - x) * Math.Clamp(dt, 0, 1);
            if (x >= m_backDownDistance - 0.05f)
            {
                m_isBackingDown = false;
                m_nibbleAmount--;
            }
        }
        else
        {
            var t = Math.Clamp((1.5f - x) / 1.5f, 0, 1);
            var speed = MathF.Max(EaseCurves.Evaluate(Ease.OutQuad, t), 0.7f) * (m_nibbleAmount == m_originalNibbleAmount ? 3 : 1.5f);
            x = MathF.Max(0, x - speed * dt);
        }
        shadow.LocalPosition = shadow.LocalPosition with { X = x };
        if (!m_isBackingDown && x <= 0.01f)
            Nibble(fishFloat);
    }

    private void Nibble(Node? fishFloat)
    {
        if (m_nibbleAmount <= 0)
        {
            if (!m_hasBitten)
                Bite(fishFloat);
            return;
        }
        Sound.Play(NibbleSound);
        Haptics.Play(HapticKind.Selection);
        if (m_nibbleFX != null)
        {
            OnWater(m_nibbleFX, fishFloat);
            m_nibbleFX.Emit(1);
        }
        fishFloat?.PunchPosition(new Vector3(0, -0.5f, 0), 0.3f, 2, 1);
        m_isBackingDown = true;
        m_backDownDistance = GameRandom.Range(0.4f, 0.8f);
    }

    private void Bite(Node? fishFloat)
    {
        Sound.Play(SplashSound, 1.2f, 0.9f);
        Haptics.Play(HapticKind.Soft);
        m_hasBitten = true;
        m_rippleIdleFX?.Stop();
        m_biteTimer = BiteSeconds;
        if (fishFloat != null)
        {
            fishFloat.KillTweens();
            fishFloat.MoveLocalTo(fishFloat.LocalPosition with { Y = -1.5f }, 0.1f);
        }
        PlayOnWater(m_biteFX, fishFloat);
        VelkLibCore.Get<FishingMinigameScreen>()?.OnBite();
    }

    /// <summary>The bite ran out: the float bobs up, the shadow turns away and fades, and a new fish is picked.</summary>
    private void FishLeaves(Node? fishFloat)
    {
        if (fishFloat != null)
        {
            fishFloat.KillTweens();
            fishFloat.MoveLocalTo(fishFloat.LocalPosition with { Y = 0 }, 0.3f).Ease(Ease.OutBack);
        }
        m_fishSpawned = false;
        if (m_fish is { } fish)
        {
            m_fadeTween?.Kill();
            m_fadeTween = Tweens.To(() => fish.Color, c => fish.Color = c, fish.Color with { A = 0 }, 0.6f).OnComplete(SpawnFish);
            m_fadeTween.Target = fish;
            var shadow = fish.Node;
            shadow.LocalRotation = Mathx.Euler(90, 180, 0);
            shadow.MoveLocalTo(shadow.LocalPosition with { X = 4 }, 1.2f);
        }
        m_rippleIdleFX?.Play();
        VelkLibCore.Get<FishingMinigameScreen>()?.OnBiteLeave();
    }

    private void Hook(Node? fishFloat)
    {
        m_hooked = true;
        PlayOnWater(m_hookFX, fishFloat);
        if (m_fish is { } fish)
        {
            var shadow = fish.Node;
            shadow.KillTweens();
            m_fishStartPos = shadow.Position;
            m_fishTargetPos = (Node.Position + Node.Forward * 10) with { Y = WaterHeight };
            m_timeToReach = Vector3.Distance(m_fishStartPos, m_fishTargetPos) / 10;
            m_currentReachTime = 0;
            m_fishLastTargetDir = -shadow.Right;
        }
        m_panicFX?.Play();
        VelkLibCore.Get<FishingMinigameScreen>()?.OnHook();
    }

    private void ReelIn(float dt, Node? fishFloat)
    {
        if (m_fish is { } fish)
        {
            var shadow = fish.Node;
            var before = shadow.Position;
            m_currentReachTime += dt;
            // A leg with no length takes no time and counts as arrived.
            var b = m_timeToReach > 0 ? Math.Clamp(m_currentReachTime / m_timeToReach, 0, 1) : 1;
            var c = m_fishStartPos + m_fishLastTargetDir * m_timeToReach * FISH_SPEED;
            var s = m_fishStartPos;
            shadow.Position = s + b * (c + b * (m_fishTargetPos - c) - s);
            if (Vector3.DistanceSquared(shadow.Position, m_fishTargetPos) < 0.09f)
                NewFleeLeg(shadow);

            var back = before - shadow.Position;
            var facing = back.LengthSquared() > 1e-12f ? Vector3.Normalize(back) : Vector3.Zero;
            shadow.Rotation = RightTowards(facing) * Mathx.Euler(90, 0, 0);

            if (!m_finishedHooking)
            {
                if (fishFloat != null)
                    fishFloat.Position = shadow.Position;
                OnWater(m_panicFX, fishFloat);
                if (m_tapTimePercent < 1)
                    m_tapTimePercent -= (m_fishToSpawn?.FishStrength ?? 0.1f) * dt;
            }
        }

        if (InputHelper.IsTouchDownNoUI(0))
        {
            m_tapTimePercent += m_touchStrength;
            var overlayBusy = VelkLibCore.Get<ScreenTransitionHandler>() is { IsVisible: true };
            if (m_tapTimePercent >= 1 && !overlayBusy && !m_finishedHooking)
                PlayTransition();
            else
                Haptics.Play(HapticKind.Selection);
        }
        m_tapTimePercent = Math.Clamp(m_tapTimePercent, 0, 1);
        VelkLibCore.Get<FishingMinigameScreen>()?.UpdateFishingPercent(m_tapTimePercent);
    }

    /// <summary>A rotation about the vertical axis whose right direction is <paramref name="right"/> (flat); none for zero.</summary>
    private static Quaternion RightTowards(Vector3 right)
    {
        var flat = right with { Y = 0 };
        if (flat.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        flat = Vector3.Normalize(flat);
        // Right = +x; forward is right turned a quarter to the left about +y (left-handed).
        return Mathx.LookRotation(new Vector3(-flat.Z, 0, flat.X));
    }

    /// <summary>The fish turns 45 to 89 degrees off its way, held on a leash that shortens as the gauge fills, and in view.</summary>
    private void NewFleeLeg(Node shadow)
    {
        var leg = m_fishTargetPos - m_fishStartPos;
        m_fishLastTargetDir = leg.LengthSquared() > 1e-12f ? Vector3.Normalize(leg) : Vector3.Zero;
        var length = m_tapTimePercent < 0 ? 10 : 10 - MathF.Min(m_tapTimePercent, 1) * 9;
        var leash = Node.Position + Node.Forward * length;
        var camera = VelkLibCore.Get<CameraManager>()?.CurrentCamera;
        var origin = shadow.Position;
        for (var i = 0; i < FleeTries; i++)
        {
            var degrees = GameRandom.Range(45, 90) * (GameRandom.Chance(0.5f) ? -1 : 1);
            var direction = Vector3.Transform(-shadow.Right, Mathx.Euler(0, degrees, 0));
            var candidate = origin + direction * GameRandom.Range(1f, 3f);
            if (Vector3.DistanceSquared(candidate, leash) >= 9 || !InView(camera, candidate))
                continue;
            SetLeg(origin with { Y = WaterHeight }, candidate with { Y = WaterHeight });
            return;
        }
        SetLeg(origin, leash with { Y = WaterHeight });
    }

    private void SetLeg(Vector3 start, Vector3 target)
    {
        (m_fishStartPos, m_fishTargetPos) = (start, target);
        m_timeToReach = Vector3.Distance(start, target) / FISH_SPEED;
        m_currentReachTime = 0;
    }

    private static bool InView(Camera? camera, Vector3 at)
    {
        if (camera == null)
            return true;
        var v = camera.WorldToViewportPoint(at);
        return v.X is > 0 and < 1 && v.Y is > 0 and < 1;
    }

    private static void OnWater(ParticleSystem? fx, Node? fishFloat)
    {
        if (fx != null && fishFloat != null)
            fx.Node.Position = fishFloat.Position with { Y = WaterHeight };
    }

    private static void PlayOnWater(ParticleSystem? fx, Node? fishFloat)
    {
        OnWater(fx, fishFloat);
        fx?.Play();
    }

    // ---- the catch -----------------------------------------------------------------------------------------

    /// <summary>Lands the prepared catch: the spawner makes it as a pack on its next step.</summary>
    public void SpawnMob()
    {
        if (m_spawner == null)
            return;
        m_spawner.Enabled = true;
        m_spawner.PrepareImmediateSpawn();
    }

    /// <summary>The catch hangs on the line until released, disabled, at the rider's hook.</summary>
    private void OnPackSpawned(MobPack pack)
    {
        m_minigameStarted = false;
        RestoreLook();
        if (m_spawner != null)
            m_spawner.Enabled = false;
        var hook = VelkLibCore.Get<Character>()?.FishSpawnPoint;
        foreach (var mob in pack.Mobs)
        {
            mob.Enabled = false;
            if (hook == null)
                continue;
            mob.Node.SetParent(hook, false);
            mob.Node.LocalPosition = Vector3.Zero;
        }
        m_lastSpawnedPack = pack;
    }

    /// <summary>The catch drops to the ground and fights the rider's team.</summary>
    public void ReleaseFish()
    {
        if (m_lastSpawnedPack is { } pack)
        {
            foreach (var mob in pack.Mobs)
            {
                mob.Enabled = true;
                mob.Node.SetParent(null, true);
                mob.Node.Position = mob.Node.Position with { Y = 0 };
                mob.Node.Rotation = Quaternion.Identity;
            }
            pack.StartFight();
        }
        m_minigameStarted = false;
    }
}
