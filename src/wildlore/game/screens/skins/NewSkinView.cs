using Engine;
using VelkLib;

/// <summary>The wear-or-cancel popup of a hat just found.</summary>
public sealed class NewSkinView : ViewPart
{
    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    /// <summary>Fills the popup with the hat and shows it.</summary>
    public void Show(SkinItem skin)
    {
    }
}
