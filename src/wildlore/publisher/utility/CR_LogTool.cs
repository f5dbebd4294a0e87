using System.Diagnostics;
using Engine;

namespace Crucible;

/// <summary>Messages for developers only: a release build drops these calls altogether.</summary>
public static class CR_LogTool
{
    [Conditional("DEBUG")]
    public static void LogErrorOnlyEditor(string msg) => Log.Error(msg);

    [Conditional("DEBUG")]
    public static void LogOnlyEditor(string msg) => Log.Info(msg);
}
