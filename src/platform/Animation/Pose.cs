using System.Numerics;

namespace Engine;

/// <summary>Local poses of an animator's bones, with a mark of which values a clip wrote.</summary>
internal sealed class Pose
{
    public const byte PositionBit = 1;
    public const byte RotationBit = 2;
    public const byte ScaleBit = 4;

    public Vector3[] Positions = [];
    public Quaternion[] Rotations = [];
    public Vector3[] Scales = [];
    public byte[] Written = [];

    public void Resize(int count)
    {
        Array.Resize(ref Positions, count);
        Array.Resize(ref Rotations, count);
        Array.Resize(ref Scales, count);
        Array.Resize(ref Written, count);
    }

    public void ClearMarks() => Array.Clear(Written);

    public void SetPosition(int c, Vector3 v)
    {
        Positions[c] = v;
        Written[c] |= PositionBit;
    }

    public void SetRotation(int c, Quaternion q)
    {
        Rotations[c] = q;
        Written[c] |= RotationBit;
    }

    public void SetScale(int c, Vector3 v)
    {
        Scales[c] = v;
        Written[c] |= ScaleBit;
    }

    /// <summary>
    /// Blends <paramref name="from"/> into this pose by <paramref name="weight"/> (0 all from, 1 all this). A value
    /// only one of them wrote blends with the rest pose instead.
    /// </summary>
    public void BlendFrom(Pose from, Pose rest, float weight)
    {
        for (var c = 0; c < Written.Length; c++)
        {
            var mine = Written[c];
            var theirs = from.Written[c];
            if ((mine | theirs) == 0)
                continue;
            var a = (theirs & PositionBit) != 0 ? from.Positions[c] : rest.Positions[c];
            var b = (mine & PositionBit) != 0 ? Positions[c] : rest.Positions[c];
            Positions[c] = Vector3.Lerp(a, b, weight);
            var qa = (theirs & RotationBit) != 0 ? from.Rotations[c] : rest.Rotations[c];
            var qb = (mine & RotationBit) != 0 ? Rotations[c] : rest.Rotations[c];
            Rotations[c] = Quaternion.Slerp(qa, qb, weight);
            var sa = (theirs & ScaleBit) != 0 ? from.Scales[c] : rest.Scales[c];
            var sb = (mine & ScaleBit) != 0 ? Scales[c] : rest.Scales[c];
            Scales[c] = Vector3.Lerp(sa, sb, weight);
            Written[c] = (byte)(mine | theirs);
        }
    }
}
