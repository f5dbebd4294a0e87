using Engine;

namespace VelkLib;

/// <summary>Two values carried as one.</summary>
public struct Pair<T1, T2>
{
    public T1 m_first;
    public T2 m_second;

    public Pair(T1 first, T2 second)
    {
        m_first = first;
        m_second = second;
    }
}
