using Engine;

namespace TQ;

/// <summary>
/// What the service layer keeps for one run: its service components and the task count. A run is one world, so
/// worlds made side by side (tests, tools) never share a service that lives in another world.
/// </summary>
internal sealed class ServiceWorld : EngineSystem
{
    public readonly Dictionary<Type, Component> Singletons = [];
    public uint NextTaskId;

    public static ServiceWorld Current => Runtime.Current.System<ServiceWorld>();
}
