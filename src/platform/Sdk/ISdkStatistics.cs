namespace Engine;

/// <summary>The publisher's statistics manager: custom events and level progress.</summary>
public interface ISdkStatistics
{
    void CustomEvent(string id);

    void CustomEvent(string id, string label);

    void CustomEvent(string id, IReadOnlyDictionary<string, string> values);

    void LevelStarted(string level);

    void LevelFinished(string level, string reason);

    void LevelFailed(string level, string reason);
}
