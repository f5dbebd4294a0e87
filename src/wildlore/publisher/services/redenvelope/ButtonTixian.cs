using System.Numerics;
using Engine;

namespace HongbaoStarter;

/// <summary>The HUD's way to the withdrawal window: full size while envelopes run, shrunk to nothing otherwise.</summary>
public sealed class ButtonTixian : Component
{
    internal Vector3 initScale = Vector3.One;

    protected override void OnFirstFrame()
    {
        initScale = Node.LocalScale;
        // The button's one listener: the canvas it sits on wires none of its own.
        if (Node.Get<Button>() is { } button)
            button.Clicked += OnClick;
    }

    protected override void OnFrame() => Node.LocalScale = HongbaoCtrl.isEnable ? initScale : Vector3.Zero;

    public void OnClick()
    {
        if (!HongbaoCtrl.isEnable)
            return;
        Log.Info("@@@@@@@@@ ShowTixianWin");
        HongbaoCtrl.ShowTixianWin(() => Log.Info("@@@@@@@@@ ShowTixianWin Back"));
    }
}
