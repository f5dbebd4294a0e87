using System.Numerics;

namespace Engine;

/// <summary>Which local value of a bone a track drives.</summary>
public enum TrackProperty
{
    LocalPosition,

    /// <summary>Quaternion keys: x, y, z and w curves, normalised after sampling.</summary>
    LocalRotation,

    /// <summary>Euler degrees, z then x then y, as <see cref="Mathx.Euler(Vector3)"/> reads them.</summary>
    LocalEuler,

    LocalScale,
}

/// <summary>Keyframe curves for one property of the bone at a path below the animated node.</summary>
public sealed record Track(int Bone, TrackProperty Property, Curve X, Curve Y, Curve Z, Curve? W = null);

/// <summary>A moment of a clip that the animated object hears about, with an optional argument.</summary>
public readonly record struct ClipEvent(float Time, string Name, string? Text = null, float Number = 0, int Integer = 0);

/// <summary>Writes a pose for the bones of a clip made from code; bones are indices into the clip's <see cref="Clip.Bones"/>.</summary>
public readonly struct PoseWriter
{
    private readonly Pose m_pose;
    private readonly int[] m_channels;

    internal PoseWriter(Pose pose, int[] channels)
    {
        m_pose = pose;
        m_channels = channels;
    }

    public void SetPosition(int bone, Vector3 localPosition) => m_pose.SetPosition(m_channels[bone], localPosition);

    public void SetRotation(int bone, Quaternion localRotation) => m_pose.SetRotation(m_channels[bone], localRotation);

    public void SetScale(int bone, Vector3 localScale) => m_pose.SetScale(m_channels[bone], localScale);
}

/// <summary>Computes the pose of a code-made clip at a time in seconds.</summary>
public delegate void PoseSampler(float time, PoseWriter pose);

/// <summary>
/// One animation: a length, whether it loops, tracks that move bones (paths of names below the animated node,
/// "" for the node itself), curves that drive float values of the animator, and events at times. A clip can be
/// keyframed, or made from code with a function that writes the pose; animators blend both kinds alike.
/// </summary>
public sealed class Clip : Asset
{
    private readonly List<string> m_bones = [];
    private readonly List<Track> m_tracks = [];
    private readonly List<(string Name, Curve Curve)> m_values = [];
    private readonly List<ClipEvent> m_events = [];

    public Clip(string name, float length, bool loop = false)
    {
        if (!(length > 0))
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a length above 0 seconds, not {length}");
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The paths of the bones this clip moves.</summary>
    public IReadOnlyList<string> Bones => m_bones;

    /// <summary>Named float values (set as the animator's float parameters of the same name) over time.</summary>
    public IReadOnlyList<(string Name, Curve Curve)> Values => m_values;

    /// <summary>The events, in order of time.</summary>
    public IReadOnlyList<ClipEvent> Events => m_events;

    /// <summary>The function that writes the pose of a clip made from code, or null for a keyframed one.</summary>
    public PoseSampler? Sampler { get; private init; }

    /// <summary>A clip whose pose a function computes; <paramref name="bones"/> names the paths it writes by index.</summary>
    public static Clip FromCode(string name, float length, bool loop, IEnumerable<string> bones, PoseSampler sampler)
    {
        var clip = new Clip(name, length, loop) { Sampler = sampler };
        foreach (var b in bones)
            clip.BoneIndex(b);
        return clip;
    }

    public Clip AddPosition(string path, Curve x, Curve y, Curve z) => AddTrack(path, TrackProperty.LocalPosition, x, y, z);

    public Clip AddEuler(string path, Curve x, Curve y, Curve z) => AddTrack(path, TrackProperty.LocalEuler, x, y, z);

    public Clip AddScale(string path, Curve x, Curve y, Curve z) => AddTrack(path, TrackProperty.LocalScale, x, y, z);

    public Clip AddEvent(ClipEvent e)
    {
        if (e.Time < 0 || e.Time > Length)
            throw new ArgumentOutOfRangeException(nameof(e), $"Event '{e.Name}' at {e.Time} s lies outside clip '{Name}' of {Length} s");
        var at = m_events.FindIndex(x => x.Time > e.Time);
        m_events.Insert(at < 0 ? m_events.Count : at, e);
        return this;
    }

    public Clip AddEvent(float time, string name) => AddEvent(new ClipEvent(time, name));

    private Clip AddTrack(string path, TrackProperty property, Curve x, Curve y, Curve z, Curve? w = null)
    {
        if (Sampler is not null)
            throw new InvalidOperationException($"Clip '{Name}' is made from code and takes no keyframe tracks");
        m_tracks.Add(new Track(BoneIndex(path), property, x, y, z, w));
        return this;
    }

    private int BoneIndex(string path)
    {
        var i = m_bones.IndexOf(path);
        if (i >= 0)
            return i;
        m_bones.Add(path);
        return m_bones.Count - 1;
    }

    /// <summary>Writes the pose at a time (seconds within one pass) into the animator's channels.</summary>
    internal void Sample(float time, Pose pose, int[] channels)
    {
        if (Sampler is not null)
        {
            Sampler(time, new PoseWriter(pose, channels));
            return;
        }
        for (var i = 0; i < m_tracks.Count; i++)
        {
            var t = m_tracks[i];
            var c = channels[t.Bone];
            var v = new Vector3(t.X.Evaluate(time), t.Y.Evaluate(time), t.Z.Evaluate(time));
            switch (t.Property)
            {
                case TrackProperty.LocalPosition:
                    pose.SetPosition(c, v);
                    break;
                case TrackProperty.LocalScale:
                    pose.SetScale(c, v);
                    break;
                case TrackProperty.LocalEuler:
                    pose.SetRotation(c, Mathx.Euler(v));
                    break;
                default:
                    var q = new Quaternion(v, t.W?.Evaluate(time) ?? 1);
                    pose.SetRotation(c, q.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(q));
                    break;
            }
        }
    }
}
