using Engine;

namespace TQ;

/// <summary>Opens the "load_msg" native box under a popup; its placeholder shows only in an editor.</summary>
public sealed class AdLoadMsg : Component
{
    /// <summary>Share of the usable width that the box takes.</summary>
    internal float m_Rate = 1;

    internal Image? img;
    public bool inited;

    public void ShowAd()
    {
        if (!inited)
        {
            inited = true;
            ShowPlaceholder(false);
        }
        AD.OpenLoadMsg(m_Rate, true);
        ShowPlaceholder(Sdk.IsEditor);
    }

    public void CloseAd()
    {
        AD.CloseLoadMsg();
        ShowPlaceholder(false);
    }

    protected override void OnDisabled()
    {
        if (AD.isLoadMsgOpened)
            AD.CloseLoadMsg();
    }

    private void ShowPlaceholder(bool shown)
    {
        if (img is not null)
            img.Enabled = shown;
    }
}
