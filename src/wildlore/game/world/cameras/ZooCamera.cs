using System.Collections;
using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay.Zoo;

/// <summary>
/// The camera of the zoo view. It flies in from the main camera to the start of the row of enclosures; a finger then
/// drags it along the row (world z), with rubber-band ends and a glide after a fling; the enclosure passing just above
/// the middle of the screen gets the floating panel. It also runs the video collection sweep along the row, and flies
/// back to the main camera on the way out. It is switched on only while the player is in the zoo.
/// </summary>
public sealed class ZooCamera : Component
{
    /// <summary>Camera travel for a drag over the whole screen height, in units; the sign makes the row follow the finger.</summary>
    public const float DragScale = -20;

    /// <summary>How far past an end of the row a drag may pull, in units.</summary>
    public const float RubberBandSize = 3;

    public const float RubberBandStiffness = 0.55f;

    /// <summary>From an enclosure's origin to the point of it that the focus band looks for, along z.</summary>
    public const float FocusOffset = 18.723251f;

    /// <summary>Speed of the collection sweep, in units per second.</summary>
    public const float SweepSpeed = 25;

    /// <summary>The focus band, in shares of the viewport's height; strictly inside it an enclosure has the panel.</summary>
    public const float FocusBandLow = 0.5f;
    public const float FocusBandHigh = 0.64f;

    /// <summary>A focus point below this viewport height has been passed by the sweep.</summary>
    public const float SweepClaimHeight = 0.6f;

    /// <summary>Share of its speed that a glide keeps after one second.</summary>
    public const float GlideKeptPerSecond = 0.135f;

    /// <summary>Below this speed a glide or a spring-back stops, in units per second.</summary>
    public const float StopSpeed = 0.25f;

    public const float SpringBackSeconds = 0.3f;

    public const string IncomeCollectSound = "Income_Collect";

    internal Camera? m_hubCamera;
    internal Node? m_boatEnd;
    internal ZooEnclosureUI? m_enclosureUI;

    private bool m_isDragEnabled;
    private bool m_isDragging;
    private Vector2 m_touchStartPos;
    private float m_dragStartCameraPos;
    private float m_dragVelocity;
    private Vector3 m_cameraBasePos;
    private Enclosure? m_lastFocusedEnclosure;

    private bool m_created;
    private Routine? m_transition;

    /// <summary>The camera shown in the zoo; the quest view draws over it.</summary>
    public Camera? HubCamera => m_hubCamera;

    public bool IsDragEnabled => m_isDragEnabled;

    public float DragVelocity => m_dragVelocity;

    public Enclosure? LastFocusedEnclosure => m_lastFocusedEnclosure;

    /// <summary>The row's far limit along z: the last shown enclosure.</summary>
    public float UpperLimit => (m_boatEnd?.Position.Z ?? m_cameraBasePos.Z) + ZooManager.BOAT_SECTION_LENGTH - 5;

    public float LowerLimit => m_cameraBasePos.Z;

    private static ZooManager? Zoo => VelkLibCore.Get<ZooManager>();

    protected override void OnSetUp()
    {
        if (m_hubCamera != null)
        {
            m_cameraBasePos = m_hubCamera.Node.Position;
            m_hubCamera.Enabled = false;
        }
        Enabled = false;
        m_created = true;
    }

    protected override void OnEnabled()
    {
        if (m_created)
            m_transition = StartRoutine(TransitionIn());
    }

    /// <summary>How far a drag past a limit shows: it grows ever slower and never reaches the band's size.</summary>
    public static float RubberDelta(float overStretch, float viewSize)
    {
        var sign = overStretch < 0 ? -1 : 1;
        return sign * (1 - 1 / (MathF.Abs(overStretch) * RubberBandStiffness / viewSize + 1)) * viewSize;
    }

    // ---- transitions ---------------------------------------------------------------------------------------

    private IEnumerator TransitionIn()
    {
        if (m_hubCamera == null || VelkLibCore.Get<CameraManager>() is not { } cameras)
            yield break;
        var hub = m_hubCamera.Node;
        var targetRotation = hub.Rotation;
        var main = cameras.Camera;
        cameras.EnableCustomCamera(m_hubCamera, true);
        var from = main?.Node.Position ?? m_cameraBasePos;
        var fromRotation = main?.Node.Rotation ?? targetRotation;
        yield return Blend(hub, from, fromRotation, m_cameraBasePos, targetRotation);
        m_dragStartCameraPos = hub.Position.Z;
        m_isDragEnabled = true;
    }

    /// <summary>Flies back to the main camera; the callback runs once the main camera draws again.</summary>
    public void OnLeavingZoo(Action? callback)
    {
        StopRoutine(m_transition);
        m_isDragEnabled = false;
        m_isDragging = false;
        m_dragVelocity = 0;
        HidePanel();
        m_transition = StartRoutine(TransitionOut(callback));
    }

    private IEnumerator TransitionOut(Action? callback)
    {
        var cameras = VelkLibCore.Get<CameraManager>();
        if (m_hubCamera != null)
        {
            var hub = m_hubCamera.Node;
            var ownRotation = hub.Rotation;
            if (cameras?.Camera is { } main)
                yield return Blend(hub, hub.Position, hub.Rotation, main.Node.Position, main.Node.Rotation);
            cameras?.EnableCustomCamera(m_hubCamera, false);
            hub.Position = m_cameraBasePos;
            hub.Rotation = ownRotation;
        }
        callback?.Invoke();
    }

    /// <summary>Half a second of game time, eased cubic-out; a null target for the rotation leaves it alone.</summary>
    private static IEnumerator Blend(Node node, Vector3 from, Quaternion fromRotation, Vector3 to, Quaternion? toRotation)
    {
        var t = 0f;
        while (true)
        {
            var k = EaseCurves.Evaluate(Ease.OutCubic, Math.Clamp(t, 0, 1));
            node.Position = Vector3.Lerp(from, to, k);
            if (toRotation is { } rotation)
                node.Rotation = Quaternion.Slerp(fromRotation, rotation, k);
            if (t >= 1)
                yield break;
            yield return null;
            t += 2 * Time.Delta;
        }
    }

    // ---- dragging and focus --------------------------------------------------------------------------------

    protected override void OnFrame()
    {
        if (!m_isDragEnabled || m_hubCamera == null)
            return;
        var node = m_hubCamera.Node;
        var dt = Time.RealDelta;
        var z = node.Position.Z;
        if (InputHelper.IsTouchDownNoUI(0))
        {
            m_isDragging = true;
            m_touchStartPos = InputHelper.GetTouchPosition(0);
            m_dragStartCameraPos = z;
            m_dragVelocity = 0;
        }
        else if (InputHelper.IsTouchUp(0))
        {
            m_isDragging = false;
        }
        var (lower, upper) = (LowerLimit, UpperLimit);
        if (m_isDragging && InputHelper.IsTouch(0))
            z = Drag(z, lower, upper, dt);
        else
            z = Coast(z, lower, upper, dt);
        node.Position = node.Position with { Z = z };
        Focus();
    }

    private float Drag(float previous, float lower, float upper, float dt)
    {
        var height = Math.Max(1, Screen.Height);
        var z = m_dragStartCameraPos + (InputHelper.GetTouchPosition(0).Y - m_touchStartPos.Y) / height * DragScale;
        if (z < lower)
            z = lower + RubberDelta(z - lower, RubberBandSize);
        else if (z > upper)
            z = upper + RubberDelta(z - upper, RubberBandSize);
        if (dt > 0)
            m_dragVelocity += ((z - previous) / dt - m_dragVelocity) * Math.Clamp(10 * dt, 0, 1);
        return z;
    }

    private float Coast(float z, float lower, float upper, float dt)
    {
        if (z < lower || z > upper)
        {
            z = Mathx.SmoothDamp(z, z < lower ? lower : upper, ref m_dragVelocity, SpringBackSeconds, dt);
        }
        else
        {
            m_dragVelocity *= MathF.Pow(GlideKeptPerSecond, dt);
            if (MathF.Abs(m_dragVelocity) < StopSpeed)
                m_dragVelocity = 0;
            z += m_dragVelocity * dt;
            return z;
        }
        if (MathF.Abs(m_dragVelocity) < StopSpeed)
            m_dragVelocity = 0;
        return z;
    }

    /// <summary>Gives the panel to the enclosure whose focus point lies in the band (the last one wins), or hides it.</summary>
    private void Focus()
    {
        if (m_hubCamera == null || Zoo is not { } zoo)
            return;
        Enclosure? focused = null;
        var at = Vector3.Zero;
        foreach (var definition in zoo.Enclosures.Values)
        {
            if (definition.InstancedEnclosure is not { Node.ActiveInHierarchy: true } enclosure)
                continue;
            var point = FocusPoint(enclosure);
            var height = m_hubCamera.WorldToViewportPoint(point).Y;
            if (height > FocusBandLow && height < FocusBandHigh)
                (focused, at) = (enclosure, point);
        }
        if (focused == null)
        {
            HidePanel();
            return;
        }
        if (m_enclosureUI == null)
            return;
        m_enclosureUI.Node.Position = at;
        if (focused != m_lastFocusedEnclosure)
        {
            m_lastFocusedEnclosure = focused;
            m_enclosureUI.UIView?.Hide(true);
            m_enclosureUI.UpdateCurrentEnclosure(focused);
        }
        if (m_enclosureUI.UIView is { IsVisible: false } view)
            view.Show(false);
    }

    private void HidePanel()
    {
        m_lastFocusedEnclosure = null;
        if (m_enclosureUI?.UIView is { IsVisible: true, IsHiding: false } view)
            view.Hide(false);
    }

    private static Vector3 FocusPoint(Enclosure enclosure) => enclosure.Node.Position + new Vector3(0, 0, FocusOffset);

    // ---- the video collection sweep ------------------------------------------------------------------------

    /// <summary>Back to the start of the row, then along it, grabbing each enclosure's video income as it passes.</summary>
    public IEnumerator CollectRVIncomeAnimation(Action? callback)
    {
        m_isDragEnabled = false;
        m_isDragging = false;
        m_dragVelocity = 0;
        HidePanel();
        if (m_hubCamera == null || Zoo is not { } zoo)
        {
            m_isDragEnabled = true;
            callback?.Invoke();
            yield break;
        }
        var node = m_hubCamera.Node;
        if (Vector3.Distance(node.Position, m_cameraBasePos) > 0.5f)
            yield return Blend(node, node.Position, node.Rotation, m_cameraBasePos, null);
        var target = m_cameraBasePos with { Z = (m_boatEnd?.Position.Z ?? m_cameraBasePos.Z) + ZooManager.BOAT_SECTION_LENGTH - 3 };
        var claimed = new HashSet<Enclosure>();
        var grabs = 0;
        while (true)
        {
            node.Position = Mathx.MoveTowards(node.Position, target, SweepSpeed * Time.Delta);
            foreach (var definition in zoo.Enclosures.Values)
            {
                if (definition.InstancedEnclosure is not { Node.ActiveInHierarchy: true } enclosure || claimed.Contains(enclosure))
                    continue;
                if (m_hubCamera.WorldToViewportPoint(FocusPoint(enclosure)).Y >= SweepClaimHeight)
                    continue;
                claimed.Add(enclosure);
                if (enclosure.GetIncomeWithRV() <= 0)
                    continue;
                enclosure.GrabIncome(true);
                Haptics.Play(HapticKind.Selection);
                Sound.Play(IncomeCollectSound, 1, 1 + 0.05f * Math.Min(grabs, 10));
                grabs++;
            }
            if (Vector3.Distance(node.Position, target) < 0.1f)
                break;
            yield return null;
        }
        m_isDragEnabled = true;
        callback?.Invoke();
    }
}
