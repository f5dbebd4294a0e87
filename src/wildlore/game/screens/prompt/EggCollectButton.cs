using VelkLib;

/// <summary>The prompt's egg control: the egg in the nest's colour, and the take button while no other egg hatches.</summary>
public sealed class EggCollectButton : ViewPart
{
    internal Engine.Image? m_eggColorLayer;

    /// <summary>The nest in reach, set by the nest before it shows the control.</summary>
    public EggNest? EggNest { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    protected internal override void OnShow()
    {
        if (m_eggColorLayer != null && EggNest != null)
            m_eggColorLayer.Color = EggNest.m_eggColor;
        if (Node.Children.Count > 0)
            Node.Children[0].SetActive(string.IsNullOrEmpty(VelkLibCore.SaveData.HatchingEgg));
    }

    public void OnClick() => EggNest?.TakeEgg();
}
