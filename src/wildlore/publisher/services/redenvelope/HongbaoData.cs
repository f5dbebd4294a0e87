using Engine;
using TQ;

namespace HongbaoStarter;

/// <summary>
/// The red-envelope balance and whether the new player's envelope was claimed, kept as one JSON record in the
/// key-value store and read once a run.
/// </summary>
public sealed class HongbaoData
{
    public const string SAVE_KEY = "HongbaoStarter.HongbaoData";

    /// <summary>The new player's envelope, in yuan.</summary>
    public const float NEW_USER_HONGBAO = 8.88f;

    /// <summary>The balance from which a withdrawal may be asked, in yuan.</summary>
    public const float TIXIAN_CASH = 30.0f;

    private sealed class Holder : EngineSystem
    {
        public HongbaoData? inst;
    }

    /// <summary>Balance in yuan.</summary>
    public float hongbaoAmount;

    public bool gotNewUserHongbao;

    /// <summary>The record of this run: the stored one, or a new one when none (or a blank text) is stored.</summary>
    public static HongbaoData inst => Runtime.Current.System<Holder>().inst ??= GameData.ReadRecord<HongbaoData>(SAVE_KEY);

    /// <summary>Stores the record; the store is flushed before this returns.</summary>
    public void Save() => GameData.SaveData(SAVE_KEY, this);
}
