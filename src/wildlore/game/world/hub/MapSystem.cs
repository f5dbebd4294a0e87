/*
 * Swaps the main camera for the map camera and back, holding a pause token and a movement lock on
 * the rider in between. Opening takes effect at once and then zooms out; closing zooms in first
 * and restores everything only when that tween completes, unless the variant without animation is
 * called. While the map is open, each frame turns a drag into a camera move and then clamps the
 * camera to the box kept by the bounds manager.
 */
using System.Numerics;
using Engine;
using VelkLib;

/// <summary>
/// The top-down map: opening it pauses the game, zooms an orthographic camera out over the unlocked world and lets
/// one finger pan it within the world's bounds. Zooms and pans run in real time, since the game stands still.
/// </summary>
[RunOrder(-10)]
public sealed class MapSystem : Component
{
    /// <summary>The map camera's orthographic size while closed.</summary>
    public const float ClosedSize = 15;

    /// <summary>Real seconds of a zoom.</summary>
    public const float ZoomSeconds = 0.1f;

    public const string IngameScreenView = "IngameScreen";

    internal MapCameraBoundsManager? m_mapCameraBoundsManager;

    public event Action? OnSwitchToMapView;
    public event Action? OnSwitchToNormalView;

    private Camera? m_mainCamera;
    private Camera? m_mapCamera;
    private bool m_isMapViewActive;
    private Vector2 m_prevInput;
    private Tween? m_openmapTweener;
    private Canvas? m_ingameScreenCanvas;
    /// <summary>
    /// True only while a finger that went down off the UI is held; a touch that began on a button
    /// never pans.
    /// </summary>
    private bool m_isTouchDown;

    public Camera? MapCamera => m_mapCamera;
    public Camera? MainCamera => m_mainCamera;
    public bool IsMapViewActive => m_isMapViewActive;

    /// <summary>
    /// Read anew at each opening, so a changed parameter counts from the next zoom; 200 applies
    /// when there are no parameters.
    /// </summary>
    private static float OpenSize => VelkLibCore.GameParameters?.MapCameraZoom.Value ?? 200;

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        m_mainCamera = VelkLibCore.Get<CameraManager>()?.Camera ?? Camera.Main;
        m_mapCamera = Node.GetInChildren<Camera>(includeInactive: true);
        if (m_mapCamera != null)
        {
            m_mapCamera.Orthographic = true;
            m_mapCamera.OrthographicSize = ClosedSize;
            m_mapCamera.Enabled = false;
        }
    }

    protected override void OnFirstFrame() => m_ingameScreenCanvas = VelkLibCore.Get<UIViewManager>()?.GetView(IngameScreenView)?.Canvas;

    public void SwitchView()
    {
        if (m_isMapViewActive)
            SwitchToNormalView();
        else
            SwitchToMapView();
    }

    public void SwitchToMapView()
    {
        if (m_mapCamera == null)
        {
            Log.Error("The map view needs an orthographic camera among the map's children");
            return;
        }
        m_isMapViewActive = true;
        // Forgets any earlier press, so a finger already down when the map opens cannot pan from a
        // stale m_prevInput.
        m_isTouchDown = false;
        OnSwitchToMapView?.Invoke();
        // The token is this object; SwitchToNormalViewNoAnim must remove the same one, as it must
        // lift the movement lock set below.
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        if (m_mainCamera != null)
            m_mainCamera.Enabled = false;
        m_mapCamera.Enabled = true;
        if (m_ingameScreenCanvas != null)
            m_ingameScreenCanvas.Camera = m_mapCamera;
        if (VelkLibCore.Get<Character>() is { } rider)
        {
            rider.SetPreventMove(true, this);
            var at = rider.Node.Position;
            // Centres the map on the rider but keeps the camera's own height.
            m_mapCamera.Node.Position = m_mapCamera.Node.Position with { X = at.X, Z = at.Z };
        }
        m_openmapTweener?.Kill();
        var camera = m_mapCamera;
        camera.OrthographicSize = ClosedSize;
        // The cubic ease starts slowly: from 15 to 200, half the time gives 15 + 185 × 0.125,
        // about 38. Real time is needed because the pause token was just added.
        m_openmapTweener = Tweens.Between(ClosedSize, OpenSize, ZoomSeconds, size => camera.OrthographicSize = size)
            .Ease(Ease.InCubic).InRealTime();
    }

    public void SwitchToNormalView()
    {
        m_openmapTweener?.Kill();
        if (m_mapCamera == null)
        {
            SwitchToNormalViewNoAnim();
            return;
        }
        var camera = m_mapCamera;
        // Starts from the current size, so closing during the opening zoom does not jump. The map
        // still counts as active until the tween completes.
        m_openmapTweener = Tweens.Between(camera.OrthographicSize, ClosedSize, ZoomSeconds, size => camera.OrthographicSize = size)
            .Ease(Ease.InCubic).InRealTime().OnComplete(SwitchToNormalViewNoAnim);
    }

    /// <summary>Closes the map at once; a teleport does this.</summary>
    public void SwitchToNormalViewNoAnim()
    {
        // Makes a second call harmless, so the close event fires once per opening.
        if (!m_isMapViewActive)
            return;
        m_openmapTweener?.Kill();
        m_openmapTweener = null;
        // Cleared before the event, so handlers that read IsMapViewActive already see the map
        // closed.
        m_isMapViewActive = false;
        OnSwitchToNormalView?.Invoke();
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this);
        if (m_mainCamera != null)
            m_mainCamera.Enabled = true;
        if (m_mapCamera != null)
        {
            m_mapCamera.OrthographicSize = ClosedSize;
            m_mapCamera.Enabled = false;
        }
        if (m_ingameScreenCanvas != null)
            m_ingameScreenCanvas.Camera = m_mainCamera;
        VelkLibCore.Get<Character>()?.SetPreventMove(false, this);
    }

    protected override void OnFrame()
    {
        if (!m_isMapViewActive || m_mapCamera == null)
            return;
        if (InputHelper.IsTouchDownNoUI(0))
        {
            m_prevInput = InputHelper.GetTouchPosition(0);
            m_isTouchDown = true;
        }
        else if (InputHelper.IsTouchUp(0))
        {
            m_isTouchDown = false;
        }
        else if (m_isTouchDown && InputHelper.IsTouchNoUI(0))
        {
            // With a size of 200, a drag over a quarter of the screen's height moves the camera
            // 0.25 × 2 × 200 = 100 units. Dividing both axes by the height keeps the scale equal
            // sideways.
            var now = InputHelper.GetTouchPosition(0);
            // A drag over the whole screen height crosses the whole visible height: the map follows the finger.
            var move = (m_prevInput - now) / Screen.Height * 2 * m_mapCamera.OrthographicSize;
            m_mapCamera.Node.Position += new Vector3(move.X, 0, move.Y);
            m_prevInput = now;
        }
        // Runs without a drag too, since the zoom changes the size and with it the range allowed.
        ResetCameraWithinBounds();
    }

    /// <summary>Keeps the camera over the unlocked world, less half of what it shows on each side.</summary>
    public void ResetCameraWithinBounds()
    {
        if (m_mapCamera == null || m_mapCameraBoundsManager == null)
            return;
        var bounds = m_mapCameraBoundsManager.MapBounds;
        var size = bounds.Size;
        var ortho = m_mapCamera.OrthographicSize;
        // The Min leaves at least 0.1 on each axis when the view is larger than the world: a width
        // of 60 against a view term of 100 loses only 59.9. A negative size would turn the limits
        // round, and Math.Clamp throws when the minimum exceeds the maximum.
        size.X -= MathF.Min(ortho * m_mapCamera.Aspect, size.X - 0.1f);
        size.Z -= MathF.Min(ortho, size.Z - 0.1f);
        var inner = new Bounds(bounds.Center, size / 2);
        var at = m_mapCamera.Node.Position;
        // The centre's height stands in for the camera's, so only X and Z decide.
        if (inner.Contains(at with { Y = bounds.Center.Y }))
            return;
        var min = inner.Min;
        var max = inner.Max;
        m_mapCamera.Node.Position = new Vector3(Math.Clamp(at.X, min.X, max.X), at.Y, Math.Clamp(at.Z, min.Z, max.Z));
    }
}
