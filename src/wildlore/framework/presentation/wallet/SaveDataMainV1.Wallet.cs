using Engine;

namespace VelkLib;

public sealed partial class SaveDataMainV1
{
    /// <summary>The wallet and item bag, kept in the key-value store rather than in the save file.</summary>
    [NotStored]
    public GInventory Inventory = new();
}
