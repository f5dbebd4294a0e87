using Engine;

namespace VelkLib;

/// <summary>The HUD button that opens the settings popup.</summary>
public sealed class SettingsButton : Component
{
    public const string ViewName = "SettingsPopup";

    protected override void OnSetUp()
    {
        if (Node.Get<Button>() is { } button)
            button.Clicked += OnClick;
    }

    public void OnClick() => VelkLibCore.Get<UIViewManager>()?.ShowView(ViewName, false);
}
