using System.Globalization;
using Engine;
using VelkLib;

namespace TQ;

/// <summary>
/// The popup at the end of a dinosaur-island visit: half the chest value, or all of it for a video, and the boat
/// back to the first island. The reward of a visit is paid once, however the buttons are pressed.
/// </summary>
public sealed class KxJurassicEndRewardView : ViewPart
{
    public const string ViewName = KxGameModule.EndRewardViewName;
    public const string FirstIsland = "Island_1";

    internal UI3DImage? m_ui3DImage;
    internal Label? m_coinText;
    internal int rvReward;
    internal int reward;

    protected internal override void OnShow()
    {
        m_leaving = false;
        var parameters = VelkLibCore.GameParameters;
        var count = VelkLibCore.Get<Wildlore>()?.WildexCount ?? 0;
        var value = (parameters?.ChestValueBase.Value ?? 20) + count * (parameters?.ChestValuePerMob.Value ?? 50);
        rvReward = value;
        reward = value / 2;
        if (m_ui3DImage?.InstancedObject is { } preview)
        {
            foreach (var animator in preview.GetAllInChildren<Animator>(includeInactive: true))
            {
                animator.RealTime = true;
                animator.Rebind();
                animator.Step(0);
            }
        }
        if (m_coinText != null)
        {
            m_coinText.Node.SetActive(true);
            m_coinText.Text = string.Format(CultureInfo.InvariantCulture, "+ {0}", reward);
        }
    }

    // The boat back is asked for; the view closes when it lands.
    private bool m_leaving;

    public void GetReward()
    {
        TryPay(reward);
        EntryFirstScene();
    }

    /// <summary>Doubles the reward for a video; once the reward is taken, no video is asked for and the way back stays.</summary>
    public void GetAdReward()
    {
        if (KxUserDataManager.Instance.JurassicRewardReceived != 0)
        {
            EntryFirstScene();
            return;
        }
        NxManager.Instance.ShowRewardAd(NxManager.DoubleRewardEndIsland, () =>
        {
            TryPay(rvReward);
            EntryFirstScene();
        }, null);
    }

    /// <summary>
    /// Pays the visit's reward unless it was paid already: a second press or a late video pays nothing, but still
    /// leads on, so the popup, which has no close button, never keeps the player.
    /// </summary>
    private static void TryPay(int amount)
    {
        var data = KxUserDataManager.Instance;
        if (data.JurassicRewardReceived != 0)
            return;
        if (VelkLibCore.MainCurrency is { } coins)
            VelkLibCore.Inventory.AddMoney(coins, amount);
        data.JurassicRewardReceived = 1;
    }

    public void EntryFirstScene()
    {
        if (m_leaving)
            return;
        var visited = VelkLibCore.SaveData.VisitedIsland;
        if (!visited.Contains(FirstIsland))
            visited.Add(FirstIsland);
        var character = VelkLibCore.Get<Character>();
        var island = character?.CurrentSection?.Island?.m_islandEntryPoint?.m_uniqueId;
        if (island != IAPJurassicPanel.IslandZone)
        {
            Close();
            return;
        }
        if (VelkLibCore.Get<SpawnZoneManager>()?.AllSpawnZones.GetValueOrDefault(FirstIsland) is not { } zone)
        {
            Log.Error("No spawn zone " + FirstIsland + " to take the rider back to");
            Close();
            return;
        }
        m_leaving = true;
        character!.RequestTeleport(zone.Node.Position, ETransitionType.BOAT, Close);
        VelkLibCore.SaveData.SpawnZoneId = FirstIsland;
    }

    public void Close() => UIView?.Hide(false);
}
