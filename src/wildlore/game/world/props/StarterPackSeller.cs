using Engine;
using VelkLib;

/// <summary>
/// The starter-pack stall in the hub: stepping in opens the shop on the starter pack. It goes, with its parent, once
/// the offer's hours since the first start are over.
/// </summary>
public sealed class StarterPackSeller : Component
{
    /// <summary>Whether the starter pack's sale window has closed at <paramref name="now"/>.</summary>
    public static bool HasOfferEnded(DateTime now, DateTime start, int hours) => now > start.AddHours(hours);

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag != SpawnZone.PlayerTag)
            return;
        VelkLibCore.Get<Character>()?.ReleaseMovementInput(false);
        VelkLibCore.Get<IAPScreen>()?.ShowFromStarterPackSeller();
    }

    protected override void OnPhysicsStep()
    {
        if (!VelkLibCore.IsSingletonSet<SaveManager>())
            return;
        var hours = VelkLibCore.GameParameters?.StarterPackDurationHour.Value ?? 0;
        if (HasOfferEnded(SaveClock.Now, VelkLibCore.SaveData.StarterPackStartTime, hours))
            (Node.Parent ?? Node).SetActive(false);
    }
}
