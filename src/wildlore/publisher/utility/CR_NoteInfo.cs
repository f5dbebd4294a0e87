using Engine;

namespace Crucible;

/// <summary>Keyed notes, each key with its distinct values, written to the file log when the application quits.</summary>
public sealed class CR_NoteInfo
{
    private readonly Dictionary<string, List<string>> _noteDic = [];

    private CR_NoteInfo()
    {
        CR_EventMgr.Add<CrGamePreQuit>(this, OnGameQuit);
    }

    /// <summary>The shared instance of the run, made on first use.</summary>
    public static CR_NoteInfo Instance => LibraryWorld.Current.Notes ??= new CR_NoteInfo();

    public void AddNote(string key, string val)
    {
        if (!_noteDic.TryGetValue(key, out var values))
            _noteDic[key] = [val];
        else if (!values.Contains(val))
            values.Add(val);
    }

    public void AddNote(string key, List<string> vals)
    {
        foreach (var val in vals)
            AddNote(key, val);
    }

    public void OnGameQuit(CrGamePreQuit quit)
    {
        foreach (var (key, values) in _noteDic)
            CR_FileLog.LogError("[noteInfo Log] key=" + key + ";  val=" + string.Join(",", values));
    }
}
