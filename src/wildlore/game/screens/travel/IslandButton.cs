using System.Globalization;
using System.Numerics;
using Engine;
using TQ;
using VelkLib;

namespace Gameplay.UI;

/// <summary>
/// An island of the travel map: its drawing, coloured once its entry zone is unlocked, the rider's pin, the island's
/// creatures and the curved line to the next island. Buttons are the first children of one parent in chain order,
/// so a button's sibling index less one is the boat level that first reaches its island.
/// </summary>
public sealed class IslandButton : ViewPart
{
    /// <summary>Points of the line to the next island.</summary>
    public const int LINE_RENDERER_POINT = 10;

    public const string ProgressSound = "UI_Map_Progress";
    public const string UnlockSound = "UI_Map_Unlock";

    /// <summary>Priority of the click feedback on the view's animations.</summary>
    public const int FeedbackPriority = 3;

    internal string m_teleportId = "";
    internal IslandButton? m_nextIsland;
    internal Image? m_islandImage;
    internal Graphic? m_lockedIcon;
    internal Node? m_pinAnchor;
    internal Node? m_tutorialArrow;
    internal Node? m_lineStartToNextIsland;
    internal Node? m_bezierPointToNextIsland;
    internal Node? m_lineEndFromPrevious;
    internal Color m_lockedColor = new(0.35f, 0.4f, 0.5f, 1);
    internal Node? m_mobListPanel;
    internal UIAnimationSequence? m_clickSuccessAnimation;
    internal UIAnimationSequence? m_clickErrorAnimation;
    internal string m_clickSuccessSound = "";
    internal string m_clickErrorSound = "";

    private UiLine? m_lineRenderer;
    private Button? m_button;
    private MapScreen? m_mapScreen;
    private Vector3[] m_linePos = [];
    private readonly Vector2[] m_linePoints = new Vector2[LINE_RENDERER_POINT];
    private Color m_originalColor = Color.White;
    private SoundVoice m_progressLoop;

    /// <summary>The line to the next island, on the button's own object.</summary>
    public UiLine? LineRenderer
    {
        get => m_lineRenderer;
        set => m_lineRenderer = value;
    }

    /// <summary>The id of the island's entry zone, and so of the island.</summary>
    public string TeleportId => m_teleportId;

    public IslandButton? NextIsland => m_nextIsland;

    public Button? Button => m_button;

    /// <summary>The line's points in the button's own space, as last drawn.</summary>
    public IReadOnlyList<Vector3> LinePoints => m_linePos;

    public Node? TutorialArrow => m_tutorialArrow;

    public Node? MobListPanel => m_mobListPanel;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Zone == null)
            Log.Error("Wrong teleport Id for island button " + Node.Name);
        m_mapScreen = Node.GetInParent<MapScreen>(includeInactive: true);
        m_mapScreen?.IslandButtons.Add(m_teleportId, this);
        m_lineRenderer ??= Node.Get<UiLine>();
        m_button = Node.Get<Button>();
        if (m_button != null)
            m_button.Clicked += OnClick;
        m_linePos = new Vector3[LINE_RENDERER_POINT];
        if (m_lineRenderer != null)
            m_lineRenderer.Enabled = false;
        if (m_islandImage != null)
            m_originalColor = m_islandImage.Color;
        m_tutorialArrow?.SetActive(false);
        UpdateLineRenderer(1);
    }

    protected override void OnRemove()
    {
        if (m_button != null)
            m_button.Clicked -= OnClick;
        if (m_mapScreen != null && m_mapScreen.IslandButtons.GetValueOrDefault(m_teleportId) == this)
            m_mapScreen.IslandButtons.Remove(m_teleportId);
        base.OnRemove();
    }

    private SpawnZone? Zone => VelkLibCore.Get<SpawnZoneManager>()?.AllSpawnZones.GetValueOrDefault(m_teleportId);

    /// <summary>An island whose entry zone is not registered counts as locked.</summary>
    private static bool IsUnlocked(IslandButton button) => button.Zone is { Unlocked: true };

    public bool Unlocked => IsUnlocked(this);

    protected internal override void OnShow()
    {
        base.OnShow();
        var unlocked = IsUnlocked(this);
        var nextUnlocked = m_nextIsland != null && IsUnlocked(m_nextIsland);
        if (m_button != null)
            m_button.Interactable = true;
        if (m_islandImage != null)
            m_islandImage.Color = unlocked ? m_originalColor : m_lockedColor;
        if (m_lockedIcon != null)
            m_lockedIcon.Enabled = !unlocked;
        m_pinAnchor?.SetActive(RiderEntryId() == m_teleportId);
        m_mobListPanel?.SetActive(unlocked);
        if (m_lineRenderer != null)
            m_lineRenderer.Enabled = nextUnlocked;
        UpdateLineRenderer(1);
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        m_tutorialArrow?.SetActive(false);
        if (m_lineRenderer != null)
            m_lineRenderer.Enabled = false;
    }

    private static string? RiderEntryId() => VelkLibCore.Get<Character>()?.LastValidIsland?.IslandEntryPoint?.UniqueId;

    /// <summary>The statistics' number of a chain island, 1 to 10; 0 for any other island.</summary>
    public int getMapId()
    {
        for (var i = 1; i <= 10; i++)
            if (m_teleportId == "Island_" + i.ToString(CultureInfo.InvariantCulture))
                return i;
        return 0;
    }

    /// <summary>Travels to the island: only closes the map when the rider is there, else boats there, the first time by the boat game.</summary>
    public void OnClick()
    {
        if (!IsUnlocked(this))
        {
            Feedback(m_clickErrorAnimation, m_clickErrorSound);
            return;
        }
        var rider = VelkLibCore.Get<Character>();
        var save = VelkLibCore.SaveData;
        // A rider on no section is on no island.
        if (rider?.CurrentSection?.Node.GetInParent<Island>(includeInactive: true)?.IslandEntryPoint?.UniqueId == m_teleportId)
        {
            UIView?.Hide(false);
        }
        else
        {
            var index = Node.SiblingIndex;
            var boatGame = VelkLibCore.Get<BoatMinigame>();
            if (!save.VisitedIsland.Contains(m_teleportId) && VelkLibCore.GameParameters?.EnableBoatMinigame.Value == true
                && index > 0 && boatGame != null)
            {
                save.VisitedIsland.Add(m_teleportId);
                var rate = index == 1 && VelkLibCore.GameParameters?.EnableRatingAfterBoat.Value == true;
                var zone = Zone;
                boatGame.StartMiniGameWithTransition(() =>
                {
                    UIView?.Hide(true);
                    if (zone != null)
                        VelkLibCore.Get<Character>()?.TeleportTo(zone.Node.Position);
                }, index - 1, rate);
            }
            else
            {
                save.VisitedIsland.Add(m_teleportId);
                RequestTeleport();
            }
            TJ.InGame_GoMap(getMapId().ToString(CultureInfo.InvariantCulture));
        }
        Feedback(m_clickSuccessAnimation, m_clickSuccessSound);
    }

    /// <summary>Boats the rider to the island's entry behind the boat transition; the map hides once the rider is there.</summary>
    public void RequestTeleport()
    {
        if (Zone is { } zone && VelkLibCore.Get<Character>() is { } rider)
            rider.RequestTeleport(zone.Node.Position, ETransitionType.BOAT, () => UIView?.Hide(true));
    }

    public void LockInput()
    {
        if (m_button != null)
            m_button.Interactable = false;
    }

    /// <summary>Draws the line to the next island up to <paramref name="percent"/> of its length (0 to 1).</summary>
    public void UpdateLineRenderer(float percent)
    {
        if (m_nextIsland == null || m_linePos.Length == 0)
            return;
        // Read where the layout puts the points now: a hidden map is not laid out by the frame.
        Node.Get<UiRect>()?.Refresh();
        var toLocal = Node.WorldToLocal;
        var start = LocalOf(m_lineStartToNextIsland, toLocal);
        var control = LocalOf(m_bezierPointToNextIsland, toLocal);
        // Measured at the next island's full size, so that an island still popping in yields its final end point.
        var next = m_nextIsland.Node;
        var scale = next.LocalScale;
        next.LocalScale = Vector3.One;
        var end = LocalOf(m_nextIsland.m_lineEndFromPrevious, toLocal);
        next.LocalScale = scale;
        for (var i = 0; i < LINE_RENDERER_POINT; i++)
        {
            var t = i / (float)(LINE_RENDERER_POINT - 1) * percent;
            var point = (1 - t) * (1 - t) * start + 2 * t * (1 - t) * control + t * t * end;
            m_linePos[i] = point;
            m_linePoints[i] = new Vector2(point.X, point.Y);
        }
        m_lineRenderer?.SetPoints(m_linePoints);
    }

    private static Vector3 LocalOf(Node? point, Matrix4x4 toLocal)
    {
        if (point == null)
            return Vector3.Zero;
        point.Get<UiRect>()?.Refresh();
        return Vector3.Transform(point.Position, toLocal);
    }

    /// <summary>The unlock of this island: the line from <paramref name="previousIsland"/> draws itself, then the island takes its colour.</summary>
    public void PlayUnlockAnimation(IslandButton? previousIsland)
    {
        previousIsland?.UpdateLineRenderer(0);
        if (m_islandImage != null)
            m_islandImage.Color = m_lockedColor;
        if (m_lockedIcon != null)
            m_lockedIcon.Enabled = false;
        m_mobListPanel?.SetActive(false);

        Tweens.Between(0f, 1f, 0.5f, p =>
        {
            if (!m_progressLoop.IsPlaying)
                m_progressLoop = Sound.PlayLoop(ProgressSound);
            previousIsland?.UpdateLineRenderer(p);
            m_progressLoop.SetPitch(1 + 0.2f * Math.Clamp(p, 0, 1));
        }).Ease(Ease.Linear).Delay(1).InRealTime().OnComplete(() =>
        {
            previousIsland?.UpdateLineRenderer(1);
            m_progressLoop.FadeOut(0.2f);
            m_progressLoop = SoundVoice.None;
            Sound.Play(UnlockSound);
            TJ.InGame_UnlockMap(getMapId().ToString(CultureInfo.InvariantCulture));
            TakeColour();
        });
    }

    /// <summary>The island takes its colour and pops in; then its arrow and creatures follow and it can be tapped.</summary>
    private void TakeColour()
    {
        if (m_islandImage is not { } image)
        {
            OnColoured();
            return;
        }
        image.ColorTo(m_originalColor, 0.6f).InRealTime().OnComplete(OnColoured);
        image.Node.LocalScale = Vector3.Zero;
        image.Node.ScaleTo(1, 0.3f).Ease(Ease.OutBack).InRealTime();
    }

    private void OnColoured()
    {
        if (m_tutorialArrow != null)
            PopIn(m_tutorialArrow);
        if (m_button != null)
            m_button.Interactable = true;
        if (m_mobListPanel != null)
            PopIn(m_mobListPanel);
    }

    private static void PopIn(Node node)
    {
        node.SetActive(true);
        node.LocalScale = Vector3.Zero;
        node.ScaleTo(1, 0.3f).Ease(Ease.OutBack).InRealTime();
    }

    private void Feedback(UIAnimationSequence? animation, string sound)
    {
        UIView?.UIAnimationManager?.PlayAnimationSequence(animation, FeedbackPriority, null, UIAnimationManager.AnimationConflictMode.KILL_IF_CURRENTLY_PLAYING);
        UIView?.PlaySound(sound);
    }
}
