using System.Numerics;
using Engine;
using VelkLib;

namespace Gameplay;

/// <summary>
/// The arch that ends the onboarding: once the first heal is done it shows its hint, and the rider walking through
/// it finishes the onboarding for good, after which the arch removes itself on this and every later run.
/// </summary>
public sealed class ArchFTUE : Component
{
    /// <summary>The hint floats this high above the arch, at this scale, and shrinks away in this many seconds.</summary>
    private static readonly Vector3 LabelOffset = new(0, 2.5f, 0);

    private const float LabelScale = 0.3f;

    private const float ShrinkSeconds = 0.4f;

    private FTUETextUI? m_ftueTextUI;

    private static SaveDataMainV1 Save => VelkLibCore.SaveData;

    protected override void OnFrame()
    {
        var save = Save;
        if (save.FTUEHealZone && !save.FTUEArch && m_ftueTextUI == null)
            ShowLabel();
        if (!save.FTUEArch)
            return;
        if (m_ftueTextUI is { } label)
        {
            m_ftueTextUI = null;
            HideLabel(label);
            var playTime = (VelkLibCore.Get<SaveManager>()?.TimeSinceResume ?? 0) + save.TotalGameTime;
            VelkLibCore.Get<AnalyticManager>()?.TrackDesignEvent("FTUE:Onboarding:Finish", playTime);
        }
        Node.Destroy();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (Save.FTUEArch || other.Node.GetInParent<Character>() is not { } rider)
            return;
        Save.FTUEArch = true;
        rider.OnFTUEEnd();
    }

    private void ShowLabel()
    {
        if (VelkLibCore.Get<MobPackManager>()?.FTUETextUI is not { } template)
            return;
        m_ftueTextUI = MasterPool.SpawnObject<FTUETextUI>(template, Node.Position + LabelOffset, Quaternion.Identity);
        if (m_ftueTextUI == null)
            return;
        m_ftueTextUI.Node.LocalScale = new Vector3(LabelScale);
        m_ftueTextUI.SwitchText(I18n.GetString("ui_explore_tame_battle"));
    }

    /// <summary>The label outlives the arch: it shrinks, then goes back to its pool at full scale for its next user.</summary>
    private static void HideLabel(FTUETextUI label)
    {
        var node = label.Node;
        node.ScaleTo(0, ShrinkSeconds).Ease(Ease.InCubic).OnComplete(() =>
        {
            node.LocalScale = Vector3.One;
            if (VelkLibCore.Get<MobPackManager>()?.FTUETextUI is { } template)
                MasterPool.ReturnObject(template, label, disableObject: true);
        });
    }
}
