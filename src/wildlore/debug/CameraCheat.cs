using System.Globalization;
using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// The debug camera's panel: moves, turns and widens the main camera while its buttons are held, drags it by touch
/// while panning is on, and keeps named poses in the main save record.
/// </summary>
public sealed class CameraCheat : ICheatUI
{
    /// <summary>Units per second along the camera's forward direction and along world up.</summary>
    private const float ForwardSpeed = 6, UpSpeed = 3;

    /// <summary>Degrees per second.</summary>
    private const float TurnSpeed = 45;

    /// <summary>Units of pan for a drag across the whole screen height.</summary>
    private const float PanRange = 30;

    [ThreadStatic] private static bool s_shouldPan;

    internal bool m_rotateAround = true;
    internal bool m_initialized;
    internal bool m_presetsOpen;
    internal string m_presetName = "";
    internal bool m_dragStarted;
    internal Vector2 m_lastMousePos;
    internal CameraPreset m_defaultPreset;

    /// <summary>The debug camera-pan switch: while it is on, the joystick does not move the rider.</summary>
    public static bool ShouldPan
    {
        get => s_shouldPan;
        set => s_shouldPan = value;
    }

    [Launch(LaunchPhase.BeforeSplash)]
    internal static void ResetStatic() => s_shouldPan = false;

    /// <summary>A saved pose of the debug camera.</summary>
    public struct CameraPreset
    {
        public string Name;
        public Vector3 LocalPosition;

        /// <summary>Euler angles in degrees, each in [0, 360).</summary>
        public Vector3 LocalRotation;

        /// <summary>Degrees.</summary>
        public float FieldOfView;
    }

    public string GetUIName() => "Camera";

    public string[] GetUICategories() => ["Misc.", "UA"];

    public bool IsCheatUsable() => true;

    public void OnCheatGUI(ImmediateGui gui)
    {
        if (Camera.Main is not { } camera)
        {
            gui.Label("No main camera.");
            return;
        }
        var node = camera.Node;
        var presets = VelkLibCore.SaveData.CameraPresets;
        if (!m_initialized)
        {
            m_initialized = true;
            m_defaultPreset = SavePreset("Default");
        }
        var dt = Time.RealDelta;

        gui.BeginRow();
        if (gui.HeldButton("Fwd"))
            Hold(node).LocalPosition += Vector3.Transform(Vector3.UnitZ, node.LocalRotation) * ForwardSpeed * dt;
        if (gui.HeldButton("Bwd"))
            Hold(node).LocalPosition -= Vector3.Transform(Vector3.UnitZ, node.LocalRotation) * ForwardSpeed * dt;
        if (gui.HeldButton("Up"))
            Hold(node).Position += Vector3.UnitY * UpSpeed * dt;
        if (gui.HeldButton("Dwn"))
            Hold(node).Position -= Vector3.UnitY * UpSpeed * dt;
        gui.EndRow();

        gui.BeginRow();
        var turn = TurnSpeed * dt;
        if (gui.HeldButton("\u02C4", Fit.W(48)))
            Turn(node, node.Right, m_rotateAround ? turn : -turn);
        if (gui.HeldButton("\u02C5", Fit.W(48)))
            Turn(node, node.Right, m_rotateAround ? -turn : turn);
        if (gui.HeldButton("\u02C2", Fit.W(48)))
            Turn(node, Vector3.UnitY, m_rotateAround ? turn : -turn);
        if (gui.HeldButton("\u02C3", Fit.W(48)))
            Turn(node, Vector3.UnitY, m_rotateAround ? -turn : turn);
        gui.FlexibleSpace();
        gui.BackgroundTint = ShouldPan ? new Color(0, 1, 0) : new Color(0.5f, 0.5f, 0.5f);
        if (gui.Button("Pan", Fit.W(48)))
            ShouldPan = !ShouldPan;
        gui.BackgroundTint = Color.White;
        gui.EndRow();

        gui.Label(string.Format(CultureInfo.InvariantCulture, "FOV: {0:0.##}\u00B0", camera.FieldOfView));
        // Whole degrees; the projection keeps the angle within what it can draw.
        var fov = MathF.Truncate(gui.Slider(camera.FieldOfView, 0, 180));
        if (fov != MathF.Truncate(camera.FieldOfView))
        {
            Hold(node);
            camera.FieldOfView = fov;
        }
        gui.BeginRow();
        m_rotateAround = gui.Toggle(m_rotateAround, "Rotate Around");
        if (gui.Button("Reset Look At") && Hold(node).Parent is { } parent)
            node.LookAt(parent.Position);
        gui.EndRow();

        gui.BeginRow();
        if (gui.Button(m_presetsOpen ? "\u02C5" : ">", new Fit(Width: 22, Height: 18)))
            m_presetsOpen = !m_presetsOpen;
        gui.Label("<b>Presets:</b>");
        gui.EndRow();
        if (m_presetsOpen)
            DrawPresets(gui, presets);
        if (gui.IsDrawing)
            Pan(node);
    }

    private void DrawPresets(ImmediateGui gui, List<CameraPreset> presets)
    {
        // The default pose is the game's own camera: loading it hands the camera back.
        DrawPreset(gui, m_defaultPreset, false);
        for (var i = 0; i < presets.Count; i++)
            if (DrawPreset(gui, presets[i], true))
            {
                presets.RemoveAt(i);
                break;
            }
        gui.Label("<b>Save New:</b>");
        gui.BeginRow();
        gui.Label("Name", Fit.W(40));
        m_presetName = gui.TextField(m_presetName, Fit.W(150), maxLength: 40);
        gui.Enabled = !string.IsNullOrWhiteSpace(m_presetName);
        if (gui.Button("Save"))
        {
            presets.Add(SavePreset(m_presetName));
            m_presetName = "";
        }
        gui.Enabled = true;
        gui.EndRow();
    }

    /// <summary>One preset's row; returns whether its delete button was pressed.</summary>
    public bool DrawPreset(ImmediateGui gui, CameraPreset preset, bool canBeDeleted)
    {
        var delete = false;
        gui.BeginRow();
        gui.Label(preset.Name, Fit.W(150));
        if (gui.Button("Load", Fit.W(50)))
        {
            if (canBeDeleted)
                LoadPreset(preset);
            else
                Release();
        }
        if (canBeDeleted)
        {
            gui.BackgroundTint = new Color(1, 0.3f, 0.3f);
            delete = gui.Button("X", Fit.W(28));
            gui.BackgroundTint = Color.White;
        }
        gui.EndRow();
        return delete;
    }

    /// <summary>The main camera's pose now, its angles made positive.</summary>
    public CameraPreset SavePreset(string name)
    {
        if (Camera.Main is not { } camera)
            return new CameraPreset { Name = name };
        var e = camera.Node.LocalEulerAngles;
        return new CameraPreset
        {
            Name = name,
            LocalPosition = camera.Node.LocalPosition,
            LocalRotation = new Vector3(Positive(e.X), Positive(e.Y), Positive(e.Z)),
            FieldOfView = camera.FieldOfView,
        };
    }

    public void LoadPreset(CameraPreset preset)
    {
        if (Camera.Main is not { } camera)
            return;
        Hold(camera.Node);
        camera.Node.LocalPosition = preset.LocalPosition;
        camera.Node.LocalEulerAngles = preset.LocalRotation;
        camera.FieldOfView = preset.FieldOfView;
    }

    private static float Positive(float degrees) => (degrees % 360 + 360) % 360;

    /// <summary>
    /// Takes the camera from the game's camera manager, which would otherwise put it back every frame. On taking it,
    /// the rig it hangs from moves to the rider, keeping the camera where it is, and follows the rider from then on,
    /// so that the camera turns about the rider and keeps its framing as the rider moves.
    /// </summary>
    public static Node Hold(Node camera)
    {
        if (VelkLibCore.Get<VCameraManager>() is not { IsHeld: false } manager)
            return camera;
        manager.IsHeld = true;
        if (camera.Parent?.Get<DebugCameraRig>() is { } rig)
            rig.MoveToRider(camera);
        return camera;
    }

    /// <summary>Gives the camera back to the game's camera manager.</summary>
    public static void Release()
    {
        if (VelkLibCore.Get<VCameraManager>() is { } manager)
            manager.IsHeld = false;
    }

    /// <summary>Turns about the parent's position (rotate-around) or in place.</summary>
    private void Turn(Node node, Vector3 axis, float degrees)
    {
        Hold(node);
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        if (m_rotateAround && node.Parent is { } parent)
        {
            var pivot = parent.Position;
            node.Position = pivot + Vector3.Transform(node.Position - pivot, q);
        }
        node.Rotation = Quaternion.Normalize(q * node.Rotation);
    }

    /// <summary>While panning, a drag off the menu moves the camera in its own plane.</summary>
    private void Pan(Node node)
    {
        if (!ShouldPan || Input.TouchCount == 0)
        {
            m_dragStarted = false;
            return;
        }
        var touch = Input.GetTouch(0);
        if (touch.IsOver)
        {
            m_dragStarted = false;
            return;
        }
        if (VelkLibCore.Get<DebugManager>() is { } menu && menu.IsPointerOnCheatUI(touch.Position))
            return;
        if (!m_dragStarted)
        {
            m_dragStarted = true;
            m_lastMousePos = touch.Position;
            return;
        }
        var d = touch.Position - m_lastMousePos;
        m_lastMousePos = touch.Position;
        var h = MathF.Max(1, Screen.Height);
        // The camera goes the way the finger goes; touches count y upward, as the camera's own up does.
        Hold(node).LocalPosition += Vector3.Transform(new Vector3(d.X / h * PanRange, d.Y / h * PanRange, 0), node.LocalRotation);
    }
}
