using Engine;
using VelkLib;

/// <summary>Every egg nest by its id, and the news of an egg taken (true) or hatched and given out (false).</summary>
[RunOrder(-1000)]
public sealed class EggManager : Component
{
    public readonly Dictionary<string, EggNest> AllEggs = [];

    public Action<bool>? OnEggState;

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);
}
