namespace Engine;

/// <summary>Stores a non-public field of a record as well; public fields are stored without it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;

/// <summary>Leaves a public field out of the record's stored form.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;

/// <summary>
/// A record that keeps a stored form beside its live one (a table kept as two lists, a value worked out from a
/// stored one) and is told when to bring them in line.
/// </summary>
public interface IStoredRecord
{
    /// <summary>Called just before the record's fields are written.</summary>
    void OnStoring();

    /// <summary>Called once every field found in the text has been read into the record.</summary>
    void OnRead();
}

/// <summary>Stored text that could not be read into the expected type; the path names the field that failed.</summary>
public sealed class JsonFormatException : FormatException
{
    public JsonFormatException(string path, string problem, Exception? inner = null)
        : base(path.Length == 0 ? problem : $"{path}: {problem}", inner)
    {
        Path = path;
        Problem = problem;
    }

    /// <summary>Where the fault lies, as "Record.Field[2].Name"; empty for the top level.</summary>
    public string Path { get; }

    public string Problem { get; }

    internal JsonFormatException Within(string segment)
    {
        var path = Path.Length == 0 ? segment : Path.StartsWith('[') ? segment + Path : segment + "." + Path;
        return new JsonFormatException(path, Problem, InnerException);
    }
}
