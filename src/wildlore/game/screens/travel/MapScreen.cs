using System.Numerics;
using Engine;
using TQ;
using VelkLib;

namespace Gameplay.UI;

/// <summary>
/// The travel map: the chain of islands as buttons joined by lines, scrolled up and down. It freezes the world while
/// it is open. Opened for a newly unlocked island it focuses there and plays that island's unlock; for the second
/// island it leaves that island's button as the only way on.
/// </summary>
public sealed class MapScreen : ViewPart
{
    /// <summary>The island whose unlock makes the map the tutorial's only way on.</summary>
    public const string GuidedIslandId = "Island_2";

    /// <summary>The map's view name.</summary>
    public const string ViewName = "MapScreen";

    internal ScrollView? m_scrollRect;
    internal UiRect? m_contentPanel;
    internal Node? m_closeButton;
    internal Node? m_dinoIslandButton;
    internal Node? m_newYearIslandButton;

    /// <summary>The island buttons by island id, filled by the buttons themselves when they are made.</summary>
    public Dictionary<string, IslandButton> IslandButtons { get; } = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        VelkLibCore.InitSingleton(this);
    }

    /// <summary>Opens the map, focused on <paramref name="unlockingIsland"/> with its unlock, else on the rider's island.</summary>
    public void Show(Island? unlockingIsland)
    {
        UIView?.Show(false);
        if (m_closeButton != null)
        {
            m_closeButton.LocalScale = Vector3.One;
            m_closeButton.SetActive(true);
        }
        SetScrolling(true);

        if (unlockingIsland?.IslandEntryPoint is { } entry && IslandButtons.TryGetValue(entry.UniqueId, out var button))
        {
            FocusOnTransform(button.Node);
            var previous = unlockingIsland.PreviousIsland?.IslandEntryPoint is { } before ? IslandButtons.GetValueOrDefault(before.UniqueId) : null;
            button.PlayUnlockAnimation(previous);
            if (entry.UniqueId == GuidedIslandId)
            {
                m_closeButton?.SetActive(false);
                SetScrolling(false);
                foreach (var other in IslandButtons.Values)
                    other.LockInput();
            }
            return;
        }
        if (VelkLibCore.Get<Character>()?.LastValidIsland?.IslandEntryPoint is { } riderEntry
            && IslandButtons.TryGetValue(riderEntry.UniqueId, out var riderButton))
            FocusOnTransform(riderButton.Node);
    }

    /// <summary>Scrolls the map so that <paramref name="target"/> sits in the middle of the scroll area.</summary>
    public void FocusOnTransform(Node target)
    {
        if (m_scrollRect?.Viewport is not { } area || m_contentPanel == null)
            return;
        target.Get<UiRect>()?.Refresh();
        var toArea = area.Node.WorldToLocal;
        var contentY = Vector3.Transform(m_contentPanel.Node.Position, toArea).Y;
        var targetY = Vector3.Transform(target.Position, toArea).Y;
        m_scrollRect.StopMovement();
        m_contentPanel.Offset = new Vector2(0, contentY - targetY - area.Height / 2);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        VelkLibCore.Get<PauseManager>()?.AddPauseToken(this);
        var shown = VelkLibCore.IsSingletonSet<SaveManager>() && UIView != null
            ? VelkLibCore.SaveData.UIViewShowCount.GetValueOrDefault(UIView.Name) : 0;
        m_newYearIslandButton?.SetActive(shown > 1);
        KxGameManager.Instance.CheckJurassicState(out var state);
        m_dinoIslandButton?.SetActive(state == KxGameManager.JurassicState.Opening);
    }

    protected internal override void OnHiding()
    {
        base.OnHiding();
        VelkLibCore.Get<PauseManager>()?.RemovePauseToken(this, false);
        KxDebug.Log("TryShowRateUsView");
        KxGameManager.Instance.TryShowRateUsView();
    }

    private void SetScrolling(bool on)
    {
        if (m_scrollRect != null)
            m_scrollRect.Enabled = on;
    }
}
