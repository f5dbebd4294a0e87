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

    public int Count => m_list.Count;

    public void Add(string file, string entry, string problem) => m_list.Add($"{file}: {entry}: {problem}");

    /// <summary>Throws all problems at once, so that a designer sees every mistake of a change together.</summary>
    public void ThrowIfAny()
    {
        if (m_list.Count > 0)
            throw new ContentError(m_list);
    }
}
