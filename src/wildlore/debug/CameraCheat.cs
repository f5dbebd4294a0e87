using System.Numerics;

namespace VelkLib;

/// <summary>The debug camera's panel; its saved presets live in the main save record.</summary>
public sealed partial class CameraCheat
{
    [ThreadStatic] private static bool s_shouldPan;

    /// <summary>The debug camera-pan switch: while it is on, the joystick does not move the rider.</summary>
    public static bool ShouldPan
    {
        get => s_shouldPan;
        set => s_shouldPan = value;
    }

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
}
