using System.Numerics;
using Engine;

/// <summary>
/// The figure of one battle's trainer: it wears one of its looks, tinted in the battle's colour, walks in, falls
/// when beaten and leaves.
/// </summary>
public sealed class ArenaTrainer : Component
{
    /// <summary>The animation trigger of a beaten trainer, shared with the rider.</summary>
    public const string DefeatedTrigger = "Defeated";

    /// <summary>Scaled seconds for a leaving trainer to shrink away.</summary>
    private const float DespawnSeconds = 0.3f;

    /// <summary>The body whose material takes the battle's colour: a rigged or a plain mesh.</summary>
    internal Renderer? m_meshRenderer;

    internal Animator? m_animator;

    /// <summary>The figure's looks, each a body with its animator on its own object; one shows at a time.</summary>
    internal Renderer[] m_looks = [];

    /// <summary>The colour last given.</summary>
    public Color Color { get; private set; } = Color.White;

    public Animator? Animator => m_animator;

    protected override void OnSetUp() => m_animator ??= Get<Animator>() ?? Node.GetInChildren<Animator>();

    /// <summary>Wears look <paramref name="index"/> (counted round the looks there are); a figure of one look keeps it.</summary>
    public void ShowLook(int index)
    {
        if (m_looks.Length == 0)
            return;
        var shown = m_looks[((index % m_looks.Length) + m_looks.Length) % m_looks.Length];
        foreach (var look in m_looks)
            look.Node.SetActive(look == shown);
        m_meshRenderer = shown;
        m_animator = shown.Get<Animator>() ?? shown.Node.GetInChildren<Animator>();
    }

    /// <summary>Tints the body, on a copy of its material so that other trainers keep theirs.</summary>
    public void Init(Color color)
    {
        Color = color;
        switch (m_meshRenderer)
        {
            case RiggedRenderer { Material: { } rigged } body:
                body.Material = rigged.Copy();
                body.Material.Color = color;
                break;
            case MeshRenderer { Material: { } plain } body:
                body.Material = plain.Copy();
                body.Material.Color = color;
                break;
        }
    }

    /// <summary>The battle is lost.</summary>
    public void OnDefeated() => m_animator?.SetTrigger(DefeatedTrigger);

    /// <summary>A puff where it stands, then it shrinks away and is gone.</summary>
    public void Despawn()
    {
        MobFXManager.Play(MobFXManager.Instance?.ArenaTrainerUnspawn, Node.Position);
        var node = Node;
        node.ScaleTo(Vector3.Zero, DespawnSeconds).OnComplete(() =>
        {
            if (!node.IsDestroyed)
                node.Destroy();
        });
    }
}
