using Engine;

namespace VelkLib;

/// <summary>
/// A looping highlight over interface graphics: a pause, a glow, a short gap and a bar sweeping across. The
/// elements draw with one shine material while the effect runs, whose "_OverallShinePercent" and "_ShineBarPercent"
/// (0 to 1) the cycle drives; a reset gives each element back the material it had.
/// </summary>
[Serializable]
public sealed class ShineEffectHandler
{
    public enum ShineStep
    {
        IDLE = 0,
        GLOW = 1,
        BETWEEN_GLOW_BAR = 2,
        BAR = 3,
    }

    public const string ShineBarPercent = Shaders.ShineBar;
    public const string OverallShinePercent = Shaders.ShineGlow;

    internal float m_barSpeed = 3;
    internal float m_glowSpeed = 3;

    /// <summary>Seconds.</summary>
    internal float m_delayBetweenShineAndBar = 0.5f;

    /// <summary>Seconds.</summary>
    internal float m_delayBetweenLoop = 2;

    internal List<Graphic> m_elementsToShine = [];

    private readonly List<(Graphic Element, Material? Material)> m_originalMaterials = [];
    private ShineStep m_step;
    private float m_time;
    private Material? m_material;

    public bool Initialized { get; private set; }

    public ShineStep Step => m_step;

    public Material? Material => m_material;

    public void Init()
    {
        if (Initialized)
            return;
        m_material = new Material(Shaders.Shine) { Name = "UI/Shine" };
        foreach (var element in m_elementsToShine)
        {
            if (element is not { IsDestroyed: false })
                continue;
            m_originalMaterials.Add((element, element.Material));
            element.Material = m_material;
        }
        Initialized = true;
    }

    /// <summary>Advances the cycle by the frame's real time.</summary>
    public void Shine()
    {
        Init();
        var dt = Time.RealDelta;
        if (m_time >= 1)
        {
            if (m_step == ShineStep.BAR)
                SetFloat(ShineBarPercent, 0);
            else if (m_step == ShineStep.GLOW)
                SetFloat(OverallShinePercent, 0);
            m_step = m_step == ShineStep.BAR ? ShineStep.IDLE : m_step + 1;
            m_time = 0;
        }
        switch (m_step)
        {
            case ShineStep.IDLE:
                m_time += dt / m_delayBetweenLoop;
                break;
            case ShineStep.GLOW:
                SetFloat(OverallShinePercent, m_time);
                m_time += dt * m_glowSpeed;
                break;
            case ShineStep.BETWEEN_GLOW_BAR:
                m_time += dt / m_delayBetweenShineAndBar;
                break;
            case ShineStep.BAR:
                SetFloat(ShineBarPercent, m_time);
                m_time += dt * m_barSpeed;
                break;
        }
    }

    /// <summary>Gives every element that still exists its own material back and drops the shine material.</summary>
    public void Reset()
    {
        if (!Initialized)
            return;
        foreach (var (element, material) in m_originalMaterials)
            if (!element.IsDestroyed)
                element.Material = material;
        m_step = ShineStep.IDLE;
        m_time = 0;
        m_originalMaterials.Clear();
        m_material = null;
        Initialized = false;
    }

    private void SetFloat(string name, float value) => m_material?.Floats[name] = value;
}

/// <summary>Runs a shine over its graphics every frame while its view is visible.</summary>
public sealed class UIShineEffect : ViewPart
{
    internal ShineEffectHandler m_shineHandler = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_shineHandler.Init();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        m_shineHandler.Init();
    }

    protected internal override void VisibleUpdate() => m_shineHandler.Shine();

    protected override void OnDisabled() => m_shineHandler.Reset();
}
