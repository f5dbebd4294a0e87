using Engine;

namespace TQ;

/// <summary>
/// The base of the layer's persistent service components: one instance per run, reached through
/// <see cref="inst"/>, which makes it on first use. The first instance created stays; any other is destroyed with
/// its object on creation. A service with set-up or clean-up of its own calls the base notice first.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>, new()
{
    private static T? _inst
    {
        get => ServiceWorld.Current.Singletons.TryGetValue(typeof(T), out var c) ? (T)c : null;
        set
        {
            if (value is null)
                ServiceWorld.Current.Singletons.Remove(typeof(T));
            else
                ServiceWorld.Current.Singletons[typeof(T)] = value;
        }
    }

    /// <summary>The live instance; when there is none, a persistent object named after the type's full name is made for it.</summary>
    public static T inst
    {
        get
        {
            if (_inst is { } live)
                return live;
            var node = new Node(typeof(T).FullName ?? typeof(T).Name);
            node.AddComponent<T>();
            Runtime.Current.Spawn(node);
            return _inst ?? throw new InvalidOperationException($"{typeof(T).Name} did not set itself up as the service");
        }
    }

    protected override void OnSetUp()
    {
        if (_inst is null)
        {
            _inst = (T)this;
            if (Node.Parent is null)
                Node.KeepAcrossScenes();
            else
                Log.Warning($"{Node.Path} carries the service {typeof(T).Name} below the top level, so it goes with its scene");
        }
        foreach (var root in Runtime.Current.Roots.ToArray())
            foreach (var other in root.GetAllInChildren<T>())
                if (other != _inst)
                    other.Node.DestroyImmediate();
    }

    protected override void OnDestroyed()
    {
        if (_inst == this)
            _inst = null;
    }
}
