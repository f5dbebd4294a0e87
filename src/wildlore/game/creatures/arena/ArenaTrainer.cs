using System.Numerics;
using Engine;

/// <summary>The figure of one battle's trainer: tinted in the battle's colour, it walks in, falls when beaten and leaves.</summary>
public sealed class ArenaTrainer : Component
{
    /// <summary>The animation trigger of a beaten trainer, shared with the rider.</summary>
    public const string DefeatedTrigger = "Defeated";

    /// <summary>Scaled seconds for a leaving trainer to shrink away.</summary>
    private const float DespawnSeconds = 0.3f;

    /// <summary>The body whose material takes the battle's colour: a rigged or a plain mesh.</summary>
    internal Renderer? m_meshRenderer;

    internal Animator? m_animator;

    /// <summary>The colour last given.</summary>
    public Color Color { get; private set; } = Color.White;

    public Animator? Animator => m_animator;

    protected override void OnSetUp() => m_animator ??= Get<Animator>() ?? Node.GetInChildren<Animator>();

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
