using System.Text;
using Engine;

namespace Crucible;

/// <summary>Whole-file and appending writes, line-by-line reads and file sizes, in UTF-8.</summary>
public static class CR_IOTool
{
    private static readonly UTF8Encoding s_withMark = new(encoderShouldEmitUTF8Identifier: true);

    /// <summary>Replaces the whole file with the text, preceded by the UTF-8 byte-order mark.</summary>
    public static void WriteInFile(string filePath, string msg)
    {
        CreateFolderOf(filePath);
        File.WriteAllText(filePath, msg, s_withMark);
    }

    /// <summary>Appends the text's UTF-8 bytes, without a byte-order mark, creating the file when missing.</summary>
    public static void AppendWriteInFile(string filePath, string msg)
    {
        CreateFolderOf(filePath);
        using var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(Encoding.UTF8.GetBytes(msg));
        stream.Flush();
    }

    /// <summary>
    /// Calls back with each line, reading while other readers and writers share the file. The callback's answer is
    /// not used: the whole file is always read.
    /// </summary>
    public static void ReadFileByLines(string filePath, Func<string, bool>? func)
    {
        if (func is null)
            return;
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        while (reader.ReadLine() is { } line)
            func(line);
    }

    public static double GetFileSizeInKB(string filePath) => new FileInfo(filePath).Length / 1024.0;

    private static void CreateFolderOf(string filePath)
    {
        if (Path.GetDirectoryName(filePath) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
    }
}
