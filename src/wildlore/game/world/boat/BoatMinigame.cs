using System.Globalization;
using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>
/// The first crossing to an island as a short game: the world stands still while a boat runs forward on its own
/// along a level of floating coins, steered left and right by a held finger; the coins touched are paid at the finish
/// line. Everything here runs on real time, since the pause token it holds stops the world's.
/// </summary>
public sealed class BoatMinigame : Component
{
    /// <summary>The most level colliders one frame's overlap test reports.</summary>
    public const int MaxOverlaps = 20;

    /// <summary>A frame longer than this, in seconds (a hitch, a resume), moves nothing.</summary>
    public const float LongestFrame = 1;

    /// <summary>Lane widths per second that the boat's steering can cover.</summary>
    public const float SteerSpeed = 12;

    /// <summary>Share of the boat's sideways offset that the camera follows, and its speed in units per second.</summary>
    public const float CameraFollow = 0.3f;

    public const float CameraSpeed = 6;

    /// <summary>Seconds from the finish line to the closing transition.</summary>
    public const float EndDelay = 1;

    /// <summary>Seconds the first-touch hint takes to shrink away.</summary>
    public const float HintShrink = 0.3f;

    /// <summary>Seconds of the interstitial pause after the trip.</summary>
    public const float InterstitialPause = 10;

    /// <summary>Seconds from the end of the trip to the rating request.</summary>
    public const float RatingDelay = 0.5f;

    internal float m_areaWidth = 10;
    internal float m_maxSpeed = 10;
    internal float m_acceleration = 10;
    internal Node? m_boat;
    internal BoxCollider? m_boatCollider;
    internal ScreenTransitionDefinition m_startScreenTransition;
    internal ScreenTransitionDefinition m_endScreenTransition;
    internal Camera? m_camera;
    internal List<Template> m_levelTemplates = [];
    internal Node? m_coinAnchor;
    internal UIView? m_boatMinigameScreen;
    internal AutoTextAnimation? m_coinText;
    internal Node? m_ftueObject;
    internal SkyLook m_boatSkybox = new(new Color(0.36f, 0.66f, 0.96f), new Color(0.86f, 0.94f, 1f));
    internal Color m_fogColor = new(0.8f, 0.9f, 0.98f);

    /// <summary>The world's sky and fog, which the trip dresses in its own; found in the scene when not set.</summary>
    internal Atmosphere? m_atmosphere;

    private int m_currentLevel;
    private Vector3 m_boatInitialPosition;
    private bool m_minigameStarted;
    private bool m_boatStarted;
    private float m_speed;
    private Action? m_onFinishMiniGame;
    private Node? m_instancedLevel;
    private int m_totalCoinValueInLevel;
    private int m_grabbedCoinValue;
    private int m_grabbedCoinTextValue;
    private bool m_shouldRateGame;
    private bool m_finished;
    private readonly Collider[] m_overlapBuffer = new Collider[MaxOverlaps];
    private bool m_hadFog;
    private Color m_originalFogColor;
    private SkyLook m_originalSkybox;

    /// <summary>A transition the overlay refused while the trip held its tokens, played as soon as it is free.</summary>
    private ScreenTransitionDefinition? m_pendingTransition;

    public Node? Boat => m_boat;

    public Camera? Camera => m_camera;

    /// <summary>The place in the view where collected coins fly to.</summary>
    public Node? CoinAnchor => m_coinAnchor;

    /// <summary>The levels by level number.</summary>
    public IReadOnlyList<Template> LevelTemplates => m_levelTemplates;

    /// <summary>Width of the lane the boat is steered in, in units.</summary>
    public float AreaWidth => m_areaWidth;

    public bool IsRunning => m_minigameStarted;

    public bool BoatStarted => m_boatStarted;

    public int CurrentLevel => m_currentLevel;

    public int TotalCoinValueInLevel => m_totalCoinValueInLevel;

    public int GrabbedCoinValue => m_grabbedCoinValue;

    public int GrabbedCoinTextValue => m_grabbedCoinTextValue;

    /// <summary>The level in play; none between trips.</summary>
    public Node? Level => m_instancedLevel;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_endScreenTransition.DisappearAction = OnTransitionEnd;
        if (m_boat != null)
            m_boatInitialPosition = m_boat.LocalPosition;
        m_ftueObject?.SetActive(false);
    }

    /// <summary>Covers the screen with the start transition, then starts the trip behind it.</summary>
    public void StartMiniGameWithTransition(Action onFinish, int level, bool showRatingOnEnd)
    {
        var transition = m_startScreenTransition;
        transition.OnFullyAppearedAction = () => StartMiniGame(onFinish, level, showRatingOnEnd);
        PlayTransition(transition);
    }

    /// <summary>Starts a trip on the level given (the last one above it); nothing while a trip runs.</summary>
    public void StartMiniGame(Action onFinish, int level, bool showRatingOnEnd)
    {
        if (m_minigameStarted)
            return;
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent(
            string.Format(CultureInfo.InvariantCulture, "Minigame:Boat:Start:Level_{0}", level), AnalyticManager.TotalGameTime());
        if (VelkLibCore.Get<UIViewManager>() is { } views)
            foreach (var view in views.GetAllNamedViews())
                view.Hide(true);
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        VelkLibCore.Get<CameraManager>()?.EnableBoatMiniGameCamera(true);
        VelkLibCore.Get<Character>()?.SetPreventMove(true, this);

        m_onFinishMiniGame = onFinish;
        m_minigameStarted = true;
        m_finished = false;
        m_boatStarted = false;
        m_speed = 0;
        m_shouldRateGame = showRatingOnEnd;

        DressSky();
        ResetBoat();

        m_currentLevel = Math.Max(0, Math.Min(level, m_levelTemplates.Count - 1));
        if (m_levelTemplates.Count > 0)
        {
            m_instancedLevel = m_levelTemplates[m_currentLevel].Instantiate(Node);
            m_instancedLevel.LocalPosition = Vector3.Zero;
            m_instancedLevel.LocalRotation = Quaternion.Identity;
        }

        m_grabbedCoinValue = m_grabbedCoinTextValue = 0;
        if (m_ftueObject != null)
        {
            m_ftueObject.LocalScale = Vector3.One;
            m_ftueObject.SetActive(true);
        }
        m_boatMinigameScreen?.Show(false);

        m_totalCoinValueInLevel = 0;
        if (m_instancedLevel != null)
            foreach (var coin in m_instancedLevel.GetAllInChildren<MinigameCoin>(includeInactive: true))
                m_totalCoinValueInLevel += coin.Value;
        UpdateCoinText(false);
    }

    /// <summary>Pays the coins touched and closes the trip after a second; nothing when no trip runs, or a second time.</summary>
    public void FinishMiniGame()
    {
        if (!m_minigameStarted || m_finished)
            return;
        m_finished = true;
        if (VelkLibCore.MainCurrency is { } coins)
            VelkLibCore.Inventory.AddMoney(coins, m_grabbedCoinValue);
        this.InvokeAfterRealtime(EndDelay, () => PlayTransition(m_endScreenTransition));
        // A level with no coins in it was all there was to take.
        var share = m_totalCoinValueInLevel > 0 ? (float)m_grabbedCoinValue / m_totalCoinValueInLevel : 0;
        VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent(
            string.Format(CultureInfo.InvariantCulture, "Minigame:Boat:End:Level_{0}", m_currentLevel), share);
    }

    public void GrabCoin(int coinValue) => m_grabbedCoinValue += coinValue;

    public void UpdateCoinTextFromCoin(int coinValue)
    {
        m_grabbedCoinTextValue += coinValue;
        UpdateCoinText(true);
    }

    protected override void OnFrame()
    {
        TryPlayPendingTransition();
        var dt = Time.RealDelta;
        if (dt > LongestFrame || AdPlaybackHandler.IsAdPlaying || !m_minigameStarted)
            return;
        if (!m_boatStarted)
        {
            if (!InputHelper.IsTouchDownNoUI(0))
                return;
            m_boatStarted = true;
            HideHint();
        }
        m_speed = MathF.Min(m_maxSpeed, m_speed + m_acceleration * dt);
        if (m_boatCollider != null)
        {
            var volume = m_boatCollider.Node;
            if (InputHelper.IsTouchNoUI(0) && Screen.Width > 0)
            {
                var target = SteeringTarget(InputHelper.GetTouchPosition(0).X, Screen.Width);
                var x = volume.Position.X;
                volume.SetX(x + Math.Clamp(target - x, -m_areaWidth * SteerSpeed * dt, m_areaWidth * SteerSpeed * dt));
            }
        }
        m_boat?.AddZ(m_speed * dt);
        TriggerOverlaps();
        if (m_camera != null && m_boatCollider != null)
        {
            var cam = m_camera.Node;
            var goal = CameraFollow * m_boatCollider.Node.LocalPosition.X;
            var step = CameraSpeed * dt;
            cam.LocalPosition = cam.LocalPosition with { X = cam.LocalPosition.X + Math.Clamp(goal - cam.LocalPosition.X, -step, step) };
        }
    }

    /// <summary>
    /// The lane position that a finger at <paramref name="touchX"/> pixels asks for: the middle four fifths of the
    /// screen span the lane, and the outer tenth on each side holds the boat at that edge.
    /// </summary>
    public float SteeringTarget(float touchX, float screenWidth)
    {
        var u = Math.Clamp((touchX - 0.1f * screenWidth) / (0.8f * screenWidth), 0, 1);
        return Node.Position.X - m_areaWidth / 2 + u * m_areaWidth;
    }

    private void TriggerOverlaps()
    {
        if (m_boatCollider == null)
            return;
        var volume = m_boatCollider.Node;
        var scale = volume.LossyScale;
        var half = m_boatCollider.Size * scale / 2;
        var centre = Vector3.Transform(m_boatCollider.Center, volume.LocalToWorld);
        var count = Physics.OverlapBox(centre, half, volume.Rotation, m_overlapBuffer, includeTriggers: true);
        for (var i = 0; i < count; i++)
        {
            var other = m_overlapBuffer[i];
            m_overlapBuffer[i] = null!;
            if (other != m_boatCollider && other.Node.Get<IBoatTrigger>() is { } trigger && m_minigameStarted)
                trigger.OnTrigger(this);
        }
    }

    private void HideHint()
    {
        if (m_ftueObject is not { } hint)
            return;
        hint.ScaleTo(0, HintShrink).InRealTime().OnComplete(() => hint.SetActive(false));
    }

    private void UpdateCoinText(bool animate)
    {
        if (m_coinText == null)
            return;
        var text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", m_grabbedCoinTextValue, m_totalCoinValueInLevel);
        if (animate)
            m_coinText.ShowText(text);
        else
            m_coinText.ShowTextAtOnce(text);
    }

    /// <summary>The end transition has covered the screen and begins to go: the world comes back behind it.</summary>
    private void OnTransitionEnd()
    {
        if (m_instancedLevel != null)
        {
            m_instancedLevel.Destroy();
            m_instancedLevel = null;
        }
        if (VelkLibCore.Get<UIViewManager>() is { } views)
        {
            views.ShowView("IngameScreen", true);
            views.ShowView("TeamScreen", true);
        }
        VelkLibCore.Get<CameraManager>()?.EnableBoatMiniGameCamera(false);
        RestoreSky();
        VelkLibCore.Get<InterstitialManager>()?.SetTimer(InterstitialPause);
        m_boatMinigameScreen?.Hide(true);
        VelkLibCore.Get<Character>()?.SetPreventMove(false, this);
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, false);
        var onFinish = m_onFinishMiniGame;
        m_onFinishMiniGame = null;
        onFinish?.Invoke();
        ResetBoat();
        if (m_shouldRateGame)
            this.InvokeAfterRealtime(RatingDelay, () => VelkLibCore.Get<RatingScreen>()?.AskGameRate());
        m_minigameStarted = false;
    }

    private void ResetBoat()
    {
        if (m_boat != null)
            m_boat.LocalPosition = m_boatInitialPosition;
    }

    private void DressSky()
    {
        m_atmosphere ??= FindAtmosphere();
        if (m_atmosphere is not { } sky)
            return;
        (m_hadFog, m_originalFogColor, m_originalSkybox) = (sky.Fog, sky.FogColor, new SkyLook(sky.SkyTop, sky.SkyHorizon));
        (sky.Fog, sky.FogColor, sky.SkyTop, sky.SkyHorizon) = (true, m_fogColor, m_boatSkybox.Top, m_boatSkybox.Horizon);
    }

    private void RestoreSky()
    {
        if (m_atmosphere is not { } sky)
            return;
        (sky.Fog, sky.FogColor, sky.SkyTop, sky.SkyHorizon) = (m_hadFog, m_originalFogColor, m_originalSkybox.Top, m_originalSkybox.Horizon);
    }

    private static Atmosphere? FindAtmosphere()
    {
        foreach (var root in Runtime.Current.Roots)
            if (root.GetInChildren<Atmosphere>(includeInactive: true) is { } found)
                return found;
        return null;
    }

    /// <summary>
    /// Plays a transition of the trip, or keeps it until the overlay is free: the trip holds the pause and the
    /// camera, so a refused transition would leave the game stuck behind them.
    /// </summary>
    private void PlayTransition(ScreenTransitionDefinition transition)
    {
        if (VelkLibCore.Get<ScreenTransitionHandler>() is not { } overlay)
        {
            transition.OnFullyAppearedAction?.Invoke();
            transition.DisappearAction?.Invoke();
            return;
        }
        if (overlay.IsVisible)
            m_pendingTransition = transition;
        else
            overlay.Show(transition);
    }

    private void TryPlayPendingTransition()
    {
        if (m_pendingTransition is not { } pending || VelkLibCore.Get<ScreenTransitionHandler>() is not { IsVisible: false } overlay)
            return;
        m_pendingTransition = null;
        overlay.Show(pending);
    }
}

/// <summary>The sky's two colours, top and horizon, as a boat trip dresses it.</summary>
public readonly record struct SkyLook(Color Top, Color Horizon);
