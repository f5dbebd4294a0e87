using System.Collections;
using System.Numerics;
using Engine;

namespace HongbaoStarter;

/// <summary>
/// A floating message over everything, over a dimming mask: it stays for a while of real time, then rises 100
/// units as it fades over half a second, and goes.
/// </summary>
public sealed class HongbaoFloatTips : Component
{
    public const string ResourceName = "HongbaoStarterFloatTipCanvas";

    /// <summary>Seconds of the rise and fade, in real time.</summary>
    public const float FadeSeconds = 0.5f;

    /// <summary>Units the text rises while fading, and its speed in units per second.</summary>
    public const float Rise = 100;

    public const float RiseSpeed = 200;

    internal Canvas? canvas;
    internal CanvasGroup? canvasGroup;
    internal Label? txtMsg;
    internal Canvas? mask;
    internal CanvasGroup? canvasGroupMask;

    /// <summary>Makes a tip from its template and shows the message; null without a template.</summary>
    public static HongbaoFloatTips? Show(string msg, float delayHideSeconds)
    {
        if (Assets.Find<Template>(ResourceName) is not { } template)
        {
            Log.Error("No " + ResourceName + " to show \"" + msg + "\" on");
            return null;
        }
        var tip = template.Instantiate<HongbaoFloatTips>();
        tip.ShowMsg(msg, delayHideSeconds);
        return tip;
    }

    protected override void OnSetUp()
    {
        Node.SetAsLastSibling();
        var highest = HongbaoUIs.HighestSortOrder();
        if (mask != null)
            mask.SortOrder = Math.Min(highest + 1, HongbaoUIs.MAX_CANVAS_SORT_ORDER);
        if (canvas != null)
            canvas.SortOrder = Math.Min(highest + 2, HongbaoUIs.MAX_CANVAS_SORT_ORDER);
    }

    public void ShowMsg(string msg, float delay)
    {
        if (canvasGroup != null)
            canvasGroup.Alpha = 1;
        if (canvasGroupMask != null)
            canvasGroupMask.Alpha = 1;
        if (txtMsg != null)
            txtMsg.Text = msg;
        StartRoutine(Fade(delay));
    }

    private IEnumerator Fade(float delay)
    {
        yield return Wait.RealSeconds(delay);
        var text = txtMsg?.Node.Get<UiRect>();
        var start = text?.Offset ?? Vector2.Zero;
        var target = start + new Vector2(0, Rise);
        var elapsed = 0f;
        while (elapsed < FadeSeconds)
        {
            yield return Wait.EndOfFrame;
            elapsed += Time.RealDelta;
            if (text != null)
                text.Offset = new Vector2(start.X, MathF.Min(target.Y, text.Offset.Y + RiseSpeed * Time.RealDelta));
            var alpha = 1 - MathF.Min(1, elapsed / FadeSeconds);
            if (canvasGroup != null)
                canvasGroup.Alpha = alpha;
            if (canvasGroupMask != null)
                canvasGroupMask.Alpha = alpha;
        }
        Node.Destroy();
    }
}
