using Engine;

namespace TQ;

/// <summary>A hidden button that opens the channel's marketing dialog after a run of quick taps.</summary>
public sealed class BtnYingXiao : Component
{
    /// <summary>Real seconds after which a tap starts a new run.</summary>
    public const float ResetTime = 0.5f;

    public int RequiredTapCount = 10;

    private float _lastTap = float.NegativeInfinity;
    private int _tapCount;
    private Button? __btn;

    protected override void OnEnabled()
    {
        var taps = GameConfigs.channelConfig.yx_tap;
        RequiredTapCount = taps;
        if (taps <= 0)
            Node.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        if ((__btn ??= Get<Button>()) is { } button)
            button.Clicked += OnClick;
    }

    private void OnClick()
    {
        if (Time.RealNow - _lastTap > ResetTime)
            _tapCount = 1;
        else
            _tapCount++;
        _lastTap = Time.RealNow;
        Log.Info($"点击{_tapCount}次");
        if (_tapCount < RequiredTapCount)
            return;
        Log.Info($"连续点击{_tapCount}次，需要打开营销模块");
        _tapCount = 0;
        if (Sdk.IsAndroid)
        {
            Log.Info($"连续点击{_tapCount}次，Android调用营销模块");
            Sdk.Bridge.Call("screenDebugDialog");
        }
    }
}
