namespace Engine;

/// <summary>The clock of one running world: scaled game time, real time and the frame count.</summary>
public sealed class TimeState
{
    /// <summary>The fixed physics step, in seconds of scaled time.</summary>
    public const float PhysicsStep = 0.02f;

    private float m_scale = 1f;

    /// <summary>How fast game time runs against real time; 0 freezes it.</summary>
    public float Scale
    {
        get => m_scale;
        set
        {
            if (float.IsNaN(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), $"A time scale is 0 or more, not {value}");
            m_scale = value;
        }
    }

    /// <summary>The longest frame, in seconds, that the game is ever handed, however long the host stalled.</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    public float Delta { get; internal set; }
    public float RealDelta { get; internal set; }
    public double Now { get; internal set; }
    public double RealNow { get; internal set; }
    public long Frame { get; internal set; }
    public bool InPhysicsStep { get; internal set; }
    internal double PhysicsAccumulator;
}

/// <summary>Time as the game reads it.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current.Time;

    public const float PhysicsStep = TimeState.PhysicsStep;

    /// <summary>Scaled seconds of this frame (the physics step while one runs).</summary>
    public static float Delta => State.InPhysicsStep ? PhysicsStep : State.Delta;

    /// <summary>Real seconds of this frame, untouched by the time scale.</summary>
    public static float RealDelta => State.RealDelta;

    public static float Scale
    {
        get => State.Scale;
        set => State.Scale = value;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public static float Now => (float)State.Now;

    /// <summary>Real seconds since the world started.</summary>
    public static float RealNow => (float)State.RealNow;

    public static double RealNowPrecise => State.RealNow;

    public static long Frame => State.Frame;
}
