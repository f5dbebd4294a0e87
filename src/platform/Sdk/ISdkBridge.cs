namespace Engine;

/// <summary>Calls a named function of the native application around the game.</summary>
public interface ISdkBridge
{
    void Call(string function);
}
