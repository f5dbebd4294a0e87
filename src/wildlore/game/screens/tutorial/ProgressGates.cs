using System.Numerics;
using Engine;
using Gameplay;
using VelkLib;

/// <summary>How a gated piece appears once its gate opens: it grows from nothing with a little overshoot.</summary>
internal static class GatePopIn
{
    public const float Seconds = 0.3f;

    public static void Show(Node node, float delay = 0)
    {
        node.SetActive(true);
        node.KillTweens();
        node.LocalScale = Vector3.Zero;
        node.ScaleTo(1, Seconds).Ease(Ease.OutBack).Delay(delay).For(node);
    }
}

/// <summary>Keeps a piece hidden until the first-time tutorial is over, then pops it in after a delay.</summary>
public sealed class DisableInFTUE : Component
{
    internal float m_onFTUEEndDelay;
    private Character? m_character;

    protected override void OnFirstFrame()
    {
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnFTUEEnded += OnFTUEEnded;
        Node.SetActive(VelkLibCore.SaveData.FTUEArch);
    }

    protected override void OnDestroyed()
    {
        if (m_character != null)
            m_character.OnFTUEEnded -= OnFTUEEnded;
    }

    public void OnFTUEEnded() => GatePopIn.Show(Node, m_onFTUEEndDelay);
}

/// <summary>Keeps a piece hidden, in a first game, while the book holds only the starter; the first tame brings it.</summary>
public sealed class DisableUntilFirstTame : Component
{
    private Wildlore? m_wildlore;

    protected override void OnFirstFrame()
    {
        var wildlore = VelkLibCore.Get<Wildlore>();
        if (VelkLibCore.SaveData.FTUEArch || wildlore == null || wildlore.WildexCount != 1)
            return;
        Node.SetActive(false);
        m_wildlore = wildlore;
        wildlore.OnWildexChanged += OnWildexChange;
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>
    /// A change that leaves the book at its starter (the team reshuffled, a creature sent to the zoo) keeps the
    /// gate waiting; the piece comes with the first change that grows the book.
    /// </summary>
    public void OnWildexChange()
    {
        if ((m_wildlore?.WildexCount ?? 0) <= 1)
            return;
        Unsubscribe();
        GatePopIn.Show(Node);
    }

    private void Unsubscribe()
    {
        if (m_wildlore != null)
            m_wildlore.OnWildexChanged -= OnWildexChange;
        m_wildlore = null;
    }
}

/// <summary>
/// Keeps a piece shrunk to nothing, in a first game, until the rider's pack has beaten enough kinds of creature and
/// the fight that did it is over. A piece whose section is already open is never held back.
/// </summary>
public sealed class DisableUntilXVictory : Component
{
    internal Section? m_section;
    internal int m_victoryNeeded = 1;
    private Character? m_character;

    private bool EnoughBeaten => VelkLibCore.SaveData.BeatenMobsCount.Count >= m_victoryNeeded;

    protected override void OnFirstFrame()
    {
        if (VelkLibCore.SaveData.FTUEArch || EnoughBeaten || m_section is { Unlocked: true })
            return;
        Node.LocalScale = Vector3.Zero;
        m_character = VelkLibCore.Get<Character>();
        if (m_character != null)
            m_character.OnInFightStateChanged += OnFightStateChanged;
    }

    protected override void OnDestroyed() => Unsubscribe();

    public void OnFightStateChanged(bool inFight)
    {
        if (inFight || !EnoughBeaten)
            return;
        Unsubscribe();
        GatePopIn.Show(Node);
    }

    private void Unsubscribe()
    {
        if (m_character != null)
            m_character.OnInFightStateChanged -= OnFightStateChanged;
        m_character = null;
    }
}
