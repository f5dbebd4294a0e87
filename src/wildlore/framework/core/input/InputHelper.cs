using System.Numerics;
using Engine;

namespace VelkLib;

/// <summary>
/// Simple questions about this frame's touches by index, each also in a form that ignores a finger on the
/// interface. An index that no touch has answers false (or the zero vector). A cancelled touch is neither held nor up.
/// </summary>
public static class InputHelper
{
    public static bool IsTouchDown(int index) => Phase(index) == TouchPhase.Began;

    public static bool IsTouchDownNoUI(int index) => IsTouchDown(index) && !IsOverUi(index);

    public static bool IsTouchUp(int index) => Phase(index) == TouchPhase.Ended;

    public static bool IsTouchUpNoUI(int index) => IsTouchUp(index) && !IsOverUi(index);

    public static bool IsTouch(int index) => Phase(index) is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    public static bool IsTouchNoUI(int index) => IsTouch(index) && !IsOverUi(index);

    /// <summary>In screen pixels, y up.</summary>
    public static Vector2 GetTouchPosition(int index) => Exists(index) ? Input.GetTouch(index).Position : Vector2.Zero;

    private static bool Exists(int index) => index >= 0 && index < Input.TouchCount;

    private static TouchPhase? Phase(int index) => Exists(index) ? Input.GetTouch(index).Phase : null;

    private static bool IsOverUi(int index) => Ui.IsOverUi(Input.GetTouch(index).FingerId);
}
