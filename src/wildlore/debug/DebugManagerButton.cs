using Engine;

namespace VelkLib;

/// <summary>
/// The HUD's way into the debug menu: present from the start but invisible and inert until the menu has been
/// unlocked once.
/// </summary>
public sealed class DebugManagerButton : ViewPart
{
    internal Button? m_button;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_button ??= Get<Button>();
        if (m_button != null)
            m_button.Clicked += () => VelkLibCore.Get<DebugManager>()?.OpenCheatManager();
    }

    protected internal override void OnShow() =>
        SetButtonVisibility(VelkLibCore.SaveData.CheatManagerTag.ContainsKey(DebugManager.UnlockedTag));

    public void SetButtonVisibility(bool active)
    {
        if (Node.ChildCount > 0)
            Node.GetChild(0).SetActive(active);
        if (Get<Image>() is { } image)
            image.Enabled = active;
        if (m_button != null)
            m_button.Enabled = active;
    }
}
