namespace Content.Data;

/// <summary>What is wrong with the content, every problem on its own line naming the file and the entry.</summary>
public sealed class ContentError(IReadOnlyList<string> problems)
    : Exception("The content is not valid:\n  " + string.Join("\n  ", problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}

/// <summary>Collects the problems of one load, each with the file and the entry it is about.</summary>
internal sealed class Problems
{
    private readonly List<string> m_list = [];
    private readonly List<string> m_unreadable = [];

    public int Count => m_list.Count;

    public void Add(string file, string entry, string problem) => m_list.Add($"{file}: {entry}: {problem}");

    /// <summary>A file that is missing or does not read as a whole (damaged, cut short, empty).</summary>
    public void Unreadable(string file, string problem)
    {
        Add(file, "(file)", problem);
        m_unreadable.Add(m_list[^1]);
    }

    /// <summary>
    /// Throws all problems at once, so that a designer sees every mistake of a change together; but when a file
    /// could not be read, only those files: every check that looks into one then fails and would bury the cause.
    /// </summary>
    public void ThrowIfAny()
    {
        if (m_list.Count > 0)
            throw new ContentError(m_unreadable.Count > 0 ? m_unreadable : m_list);
    }
}
