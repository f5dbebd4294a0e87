using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>Whether a joystick size is a fraction of the screen's height or of its width.</summary>
public enum JoyStickSizeMode
{
    SCREEN_HEIGHT_PERCENT = 0,
    SCREEN_WIDTH_PERCENT = 1,
}

/// <summary>A joystick size as a fraction of the screen (despite the unit's name, 0.1 is a tenth of it).</summary>
public struct JoyStickSize(float size, JoyStickSizeMode unit)
{
    public float size = size;
    public JoyStickSizeMode unit = unit;

    public readonly float InPixels() => unit switch
    {
        JoyStickSizeMode.SCREEN_HEIGHT_PERCENT => size * Screen.Height,
        JoyStickSizeMode.SCREEN_WIDTH_PERCENT => size * Screen.Width,
        _ => throw new ArgumentOutOfRangeException(nameof(unit), unit, "Not a joystick size unit"),
    };
}

/// <summary>
/// A floating joystick on the first touch: its origin is wherever that finger goes down off the interface, and
/// the finger's offset from it, over the joystick size, is the input. The state is static, read by whoever steers.
/// </summary>
public sealed class VirtualJoystick : Component
{
    /// <summary>Inside this fraction of the joystick size from the origin the input is zero.</summary>
    private const float DeadZone = 0.2f;

    [ThreadStatic] private static Vector2 s_joyStickInput;
    [ThreadStatic] private static Vector2 s_lastJoyStickInput;
    [ThreadStatic] private static float s_horizontal;
    [ThreadStatic] private static float s_vertical;
    [ThreadStatic] private static float s_horizontalRelative;
    [ThreadStatic] private static float s_verticalRelative;
    [ThreadStatic] private static float s_horizontalUnsignedRelative;
    [ThreadStatic] private static float s_verticalUnsignedRelative;
    [ThreadStatic] private static float s_joystickSizeInPx;
    [ThreadStatic] private static Vector2 s_joystickOrigin;
    [ThreadStatic] private static bool s_isJoyStickOriginSet;

    /// <summary>The joystick's choice not to clear the input on release; by default releasing clears it.</summary>
    [ThreadStatic] private static bool s_keepInputOnRelease;

    internal JoyStickSize m_joystickPreferredSize = new(2.5f, JoyStickSizeMode.SCREEN_HEIGHT_PERCENT);
    internal JoyStickSize m_maxJoystickSize = new(12f, JoyStickSizeMode.SCREEN_HEIGHT_PERCENT);
    /// <summary>Releasing clears the input too (the last direction stays in <see cref="LastJoyStickInput"/>).</summary>
    internal bool m_resetInputOnRelease = true;

    /// <summary>The finger's position in the previous frame, in screen pixels.</summary>
    private Vector2 m_joystickLastPos;

    /// <summary>Direction times strength, of length 0 to 1; zero in the dead zone.</summary>
    public static Vector2 JoyStickInput => s_joyStickInput;

    /// <summary>The last live input: kept when the finger lifts, cleared in the dead zone.</summary>
    public static Vector2 LastJoyStickInput => s_lastJoyStickInput;

    /// <summary>Offset from the origin over the joystick size, in [-1, 1].</summary>
    public static float JoyStickHorizontalInput => s_horizontal;

    public static float JoyStickVerticalInput => s_vertical;

    /// <summary>Finger movement accumulated while steering, over the joystick size, in [-1, 1].</summary>
    public static float JoyStickHorizontalInputRelative => s_horizontalRelative;

    public static float JoyStickVerticalInputRelative => s_verticalRelative;

    /// <summary>The same accumulation held in [0, 1].</summary>
    public static float JoyStickHorizontalUnsignedInputRelative => s_horizontalUnsignedRelative;

    public static float JoyStickVerticalUnsignedInputRelative => s_verticalUnsignedRelative;

    /// <summary>The joystick's radius, in pixels.</summary>
    public static float JoystickSizeInPx
    {
        get => s_joystickSizeInPx;
        set => s_joystickSizeInPx = value;
    }

    /// <summary>Where the steering finger went down, in screen pixels.</summary>
    public static Vector2 JoystickOrigin
    {
        get => s_joystickOrigin;
        set => s_joystickOrigin = value;
    }

    /// <summary>Whether a finger is steering.</summary>
    public static bool IsJoyStickOriginSet
    {
        get => s_isJoyStickOriginSet;
        set => s_isJoyStickOriginSet = value;
    }

    public static bool HasJoystickInput => s_isJoyStickOriginSet && (s_horizontal != 0 || s_vertical != 0);

    /// <summary>Stops steering; the player character calls it when movement must stop.</summary>
    public static void ReleaseJoystick()
    {
        s_isJoyStickOriginSet = false;
        if (s_keepInputOnRelease)
            return;
        s_joyStickInput = Vector2.Zero;
        s_horizontal = s_vertical = 0;
        s_horizontalRelative = s_verticalRelative = 0;
        s_horizontalUnsignedRelative = s_verticalUnsignedRelative = 0;
    }

    /// <summary>Every static value back to zero, the size included.</summary>
    [Launch(LaunchPhase.BeforeFirstScene)]
    public static void Reset()
    {
        s_joyStickInput = s_lastJoyStickInput = Vector2.Zero;
        s_horizontal = s_vertical = 0;
        s_horizontalRelative = s_verticalRelative = 0;
        s_horizontalUnsignedRelative = s_verticalUnsignedRelative = 0;
        s_joystickSizeInPx = 0;
        s_joystickOrigin = Vector2.Zero;
        s_isJoyStickOriginSet = false;
    }

    /// <summary>The smaller of the preferred and the largest size; a screen that turns is seen at the next enabling.</summary>
    public void UpdateJoystickSize() =>
        s_joystickSizeInPx = MathF.Min(m_joystickPreferredSize.InPixels(), m_maxJoystickSize.InPixels());

    protected override void OnEnabled()
    {
        s_keepInputOnRelease = !m_resetInputOnRelease;
        UpdateJoystickSize();
    }

    protected override void OnFirstFrame() => UpdateJoystickSize();

    protected override void OnDisabled() => Reset();

    protected override void OnFrame()
    {
        if (Input.TouchCount == 0)
            return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began && !Ui.IsOverUi(touch.FingerId))
        {
            s_joystickOrigin = touch.Position;
            m_joystickLastPos = touch.Position;
            s_isJoyStickOriginSet = true;
        }
        if (s_isJoyStickOriginSet && touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)
            Steer(touch.Position);
        // A cancelled touch (a lost focus) lets go as a lifted one does, or the rider would run on by itself.
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            ReleaseJoystick();
    }

    private void Steer(Vector2 position)
    {
        var d = position - s_joystickOrigin;
        var n = d.Length();
        var s = s_joystickSizeInPx;
        var v = Vector2.Zero;
        var dead = n <= 1;
        if (!dead)
        {
            var k = Math.Clamp(n / s, 0f, 1f);
            v = d / n * k;
            dead = v.LengthSquared() < DeadZone * DeadZone;
        }
        if (dead)
        {
            s_joyStickInput = s_lastJoyStickInput = Vector2.Zero;
            s_horizontal = s_vertical = 0;
        }
        else
        {
            s_joyStickInput = s_lastJoyStickInput = v;
            s_horizontal = Math.Clamp(d.X / s, -1f, 1f);
            s_vertical = Math.Clamp(d.Y / s, -1f, 1f);
            var m = (position - m_joystickLastPos) / s;
            s_horizontalRelative = Math.Clamp(s_horizontalRelative + m.X, -1f, 1f);
            s_verticalRelative = Math.Clamp(s_verticalRelative + m.Y, -1f, 1f);
            s_horizontalUnsignedRelative = Math.Clamp(s_horizontalUnsignedRelative + m.X, 0f, 1f);
            s_verticalUnsignedRelative = Math.Clamp(s_verticalUnsignedRelative + m.Y, 0f, 1f);
        }
        m_joystickLastPos = position;
    }
}
