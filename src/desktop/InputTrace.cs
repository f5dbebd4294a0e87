using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>
/// Prints what the game receives, as it receives it: each frame's touches that changed, the back key, the scenes as
/// they come in, and the focus, pause and quit notices. The window check reads these lines.
/// </summary>
internal sealed class InputTrace : Component
{
    internal TextWriter m_output = Console.Out;

    /// <summary>Puts a trace into the world that outlives every scene.</summary>
    public static void Start(Runtime runtime, TextWriter output)
    {
        var node = new Node("InputTrace");
        node.AddComponent<InputTrace>().m_output = output;
        node.KeepAcrossScenes();
        runtime.Spawn(node);
        runtime.Scenes.Loaded += scene => output.WriteLine($"scene {scene}");
    }

    /// <summary>Tells a reader that the game runs frames now, so that what it sends from here on is not lost in start-up.</summary>
    protected override void OnFirstFrame() => m_output.WriteLine("first frame");

    protected override void OnFrame()
    {
        foreach (var t in Input.Touches)
        {
            if (t.Phase == TouchPhase.Stationary)
                continue;
            m_output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frame {Time.Frame}: touch {t.FingerId} {Phase(t.Phase)} at {t.Position.X:0},{t.Position.Y:0}"));
        }
        if (Input.BackPressed)
            m_output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {Time.Frame}: back"));
    }

    protected override void OnFocusChanged(bool focused) => m_output.WriteLine(focused ? "focus gained" : "focus lost");

    protected override void OnPauseChanged(bool paused) => m_output.WriteLine(paused ? "pause" : "resume");

    protected override void OnQuitting() => m_output.WriteLine("quit");

    private static string Phase(TouchPhase phase) => phase switch
    {
        TouchPhase.Began => "began",
        TouchPhase.Moved => "moved",
        TouchPhase.Ended => "ended",
        TouchPhase.Canceled => "canceled",
        _ => "stationary",
    };
}
