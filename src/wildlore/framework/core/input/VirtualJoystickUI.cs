using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// Draws the floating joystick where the finger steers: the base at the origin, the handle at the input. It sits on
/// the base, a direct child of its own canvas, which it keeps off while nobody steers.
/// </summary>
public sealed class VirtualJoystickUI : Component
{
    internal Canvas? m_ownerCanvas;
    internal UiRect m_joyStickHandleTransform = null!;

    /// <summary>The handle's size as a fraction of the base's.</summary>
    internal float m_joystickHandleSizePercent = 0.1f;

    private bool m_lastPressed;

    /// <summary>The base's rectangle.</summary>
    private UiRect m_baseRect = null!;

    protected override void OnSetUp()
    {
        m_baseRect = Get<UiRect>() ?? Node.AddComponent<UiRect>();
        m_ownerCanvas = GetInParent<Canvas>(includeInactive: true);
        if (m_ownerCanvas != null)
            m_ownerCanvas.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        if (VelkLibCore.GameParameters?.DisableJoystickUI.Value == true)
            return;
        if (VelkLibCore.IsSingletonSet<SaveManager>() && !VelkLibCore.SaveData.JoystickEnabled)
            return;
        if (m_ownerCanvas == null)
            return;

        if (VirtualJoystick.IsJoyStickOriginSet)
        {
            // The joystick's state is in screen pixels; the canvas may scale them.
            var scale = m_ownerCanvas.RootCanvas.ScaleFactor;
            var s = VirtualJoystick.JoystickSizeInPx / scale;
            var rect = m_baseRect;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Offset = m_ownerCanvas.ScreenToCanvas(VirtualJoystick.JoystickOrigin, null) ?? VirtualJoystick.JoystickOrigin / scale;
            m_joyStickHandleTransform.Offset = VirtualJoystick.JoyStickInput * s;
            if (!m_ownerCanvas.Enabled && VirtualJoystick.JoyStickInput != Vector2.Zero)
            {
                rect.Size = new Vector2(2 * s);
                m_joyStickHandleTransform.Size = rect.Size * m_joystickHandleSizePercent;
                m_ownerCanvas.Enabled = true;
            }
        }
        else if (m_lastPressed)
        {
            m_ownerCanvas.Enabled = false;
        }
        m_lastPressed = VirtualJoystick.IsJoyStickOriginSet;
    }
}
