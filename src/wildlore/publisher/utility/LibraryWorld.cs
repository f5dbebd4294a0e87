using Engine;

namespace Crucible;

/// <summary>
/// What the library keeps for one run. A run is one world, so the state hangs off the world rather than off
/// statics: worlds made side by side (tests, tools) or one after another never see each other's handlers,
/// host or log queue.
/// </summary>
internal sealed class LibraryWorld : EngineSystem
{
    private static readonly LibraryWorld s_withoutWorld = new();

    public readonly Dictionary<Type, Cr_EventHandlerBase> Handlers = [];

    public bool HostMade;
    public Cr_Main? Host;

    public bool LogListening;
    public bool CheckedFile;
    public bool HadAddLoopLog;
    public readonly List<string> WaitLogMsgs = [];
    public readonly HashSet<string> WaitLogSet = [];
    public readonly System.Text.StringBuilder FlushText = new();
    public string CurInfo = "";
    public string CurFilePath = "";
    public string? LastWriteFailure;

    public CR_NoteInfo? Notes;

    public readonly Dictionary<string, float> NoteTime = [];
    public readonly Dictionary<string, float> StartTime = [];

    /// <summary>The running world's state; code that runs with no world at all shares one set.</summary>
    public static LibraryWorld Current => Runtime.CurrentOrNull?.System<LibraryWorld>() ?? s_withoutWorld;
}
