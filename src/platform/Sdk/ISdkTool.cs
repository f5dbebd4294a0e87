namespace Engine;

/// <summary>The publisher's tool manager: exit, vibration and toasts.</summary>
public interface ISdkTool
{
    /// <summary>Ends the application.</summary>
    void Exit();

    /// <summary>A short vibration; false when the publisher could not give one.</summary>
    bool Vibrate();

    /// <summary>A vibration of the given milliseconds.</summary>
    void Vibrate(long milliseconds);

    /// <summary>A short system message on screen.</summary>
    void ShowToast(string message);
}
