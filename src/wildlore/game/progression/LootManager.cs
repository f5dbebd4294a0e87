using Engine;
using VelkLib;

namespace Gameplay;

/// <summary>
/// The pickup templates and their pools, made when the scene starts so that a burst of coins takes copies already
/// made. The coin and chip pools grow on demand; the collection effects are reused in turn.
/// </summary>
public sealed class LootManager : Component
{
    internal Template? CopperCoin;
    internal Template? SilverCoin;
    internal Template? GoldCoin;

    /// <summary>The burst where a coin is taken.</summary>
    internal Template? CoinGetFX;

    internal Template? CopperChip;
    internal Template? SilverChip;
    internal Template? GoldChip;

    /// <summary>The burst where a chip is taken.</summary>
    internal Template? ChipGetFX;

    private readonly Dictionary<(Mesh, Material), InstancedRenderer> m_batches = [];

    protected override void OnSetUp()
    {
        VelkLibCore.InitSingleton(this);
        Register(CopperCoin, false, 50);
        Register(SilverCoin, false, 10);
        Register(GoldCoin, false, 5);
        Register(CoinGetFX, true, 10);
        Register(CopperChip, false, 50);
        Register(SilverChip, false, 10);
        Register(GoldChip, false, 5);
        Register(ChipGetFX, true, 10);
    }

    /// <summary>The template of a coin denomination; null for a value that is none.</summary>
    public Template? GetCoinTemplate(CoinType type) => type switch
    {
        CoinType.Copper => CopperCoin,
        CoinType.Silver => SilverCoin,
        CoinType.Gold => GoldCoin,
        _ => null,
    };

    public Template? GetChipTemplate(ChipType type) => type switch
    {
        ChipType.Copper => CopperChip,
        ChipType.Silver => SilverChip,
        ChipType.Gold => GoldChip,
        _ => null,
    };

    /// <summary>
    /// The renderer that draws every pickup of one look in a single call, made on first use under the manager. A burst
    /// of fifty coins then costs one draw instead of fifty.
    /// </summary>
    public InstancedRenderer BatchFor(Mesh mesh, Material material)
    {
        if (m_batches.TryGetValue((mesh, material), out var batch))
            return batch;
        var node = new Node(mesh.Name + " batch");
        node.SetParent(Node, keepWorldPose: false);
        batch = node.AddComponent<InstancedRenderer>();
        batch.Mesh = mesh;
        batch.Material = material;
        m_batches[(mesh, material)] = batch;
        return batch;
    }

    private static void Register(Template? template, bool circular, int count)
    {
        if (template != null)
            MasterPool.RegisterObject(template, circular, count, null, false);
    }
}
