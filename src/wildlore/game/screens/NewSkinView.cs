using VelkLib;

namespace UI.Skins;

/// <summary>The popup that offers a skin the rider picked up in the world; the game stands still while it shows.</summary>
public sealed class NewSkinView : ViewPart
{
    internal NewSkinPopup? m_skinPopup;

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    public void Show(SkinItem item)
    {
        m_skinPopup?.Init(item, Close, Close);
        UIView?.Show(false);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this);
    }

    private void Close() => UIView?.Hide(false);
}
