namespace Engine;

/// <summary>Tweens of interface elements that are not colours: a group's alpha, an element's offset and size.</summary>
public static class UiTweens
{
    public static Tween FadeTo(this CanvasGroup group, float alpha, float seconds) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, seconds).For(group);

    public static Tween MoveOffsetTo(this UiRect rect, System.Numerics.Vector2 offset, float seconds) =>
        Tweens.To(() => rect.Offset, o => rect.Offset = o, offset, seconds).For(rect);
}
