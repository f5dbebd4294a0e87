/*
 * Projects meshes onto a fixed-size pixel buffer on the CPU. Clear must run before the first Draw
 * of a picture; the Draw calls after it share the depth and colour arrays, and ToBitmap copies the
 * result out. Draw lights and projects each vertex, drops triangles facing away, and passes the
 * rest to Fill, which blends the vertex values over the covered pixels.
 */
using System.Numerics;
using Engine;
using SkiaSharp;

namespace Preview;

/// <summary>Draws meshes with a depth buffer, smooth vertex lighting and an orthographic view into a bitmap.</summary>
internal sealed class Rasteriser(int width, int height)
{
    /// <summary>
    /// Distance along the view direction of the nearest surface so far; smaller is nearer. A new
    /// array holds zeros, which is why Clear has to fill it with the largest float first.
    /// </summary>
    private readonly float[] m_depth = new float[width * height];
    private readonly uint[] m_pixels = new uint[width * height];

    /// <summary>
    /// Points from the surface to the light in world space and must have unit length, as Draw takes
    /// its dot product with the normal as the brightness.
    /// </summary>
    public Vector3 Sun { get; set; } = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.4f));

    public void Clear(Color top, Color bottom)
    {
        Array.Fill(m_depth, float.MaxValue);
        for (var y = 0; y < height; y++)
        {
            var c = Pack(Color.Lerp(top, bottom, y / (float)height));
            Array.Fill(m_pixels, c, y * width, width);
        }
    }

    /// <summary>Draws a mesh placed by <paramref name="world"/>, seen along <paramref name="forward"/>, fitted by centre and scale.</summary>
    public void Draw(Mesh mesh, Matrix4x4 world, Vector3 forward, Vector2 centre, float pixelsPerUnit, Vector3 lookAt)
    {
        forward = Vector3.Normalize(forward);
        // forward must not be vertical, or this cross product is zero and has no direction.
        // Looking along +z gives right = +x and up = +y.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var n = mesh.VertexCount;
        var sx = new float[n];
        var sy = new float[n];
        var sz = new float[n];
        var lit = new Vector3[n];
        var normalMatrix = world;
        normalMatrix.Translation = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            var p = Vector3.Transform(mesh.Positions[i], world) - lookAt;
            sx[i] = centre.X + Vector3.Dot(p, right) * pixelsPerUnit;
            sy[i] = centre.Y - Vector3.Dot(p, up) * pixelsPerUnit;
            sz[i] = Vector3.Dot(p, forward);
            var nn = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
            var c = mesh.Colors[i].ToColor();
            var diffuse = MathF.Max(0, Vector3.Dot(nn, Sun));
            // Soft terminator, cool sky, a faint rim.
            diffuse = Mathx.SmoothStep(0, 1, diffuse * 1.2f);
            var sky = 0.5f + 0.12f * nn.Y;
            // Zero where the surface faces the viewer, rising to 0.18 where it is edge-on.
            var rim = MathF.Pow(1 - MathF.Max(0, -Vector3.Dot(nn, forward)), 3) * 0.18f;
            lit[i] = new Vector3(c.R, c.G, c.B) * (new Vector3(sky * 0.95f, sky, sky * 1.08f) + new Vector3(0.62f, 0.57f, 0.5f) * diffuse) + new Vector3(rim);
        }
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // Clockwise front faces: in screen space with y down, front triangles have positive signed area.
            var area = (sx[b] - sx[a]) * (sy[c] - sy[a]) - (sx[c] - sx[a]) * (sy[b] - sy[a]);
            // area is twice the triangle's: (0,0), (10,0), (0,10) gives 100. Dropping zero as well
            // keeps Fill from dividing by it.
            if (area <= 0)
                continue;
            Fill(a, b, c, sx, sy, sz, lit, area);
        }
    }

    private void Fill(int a, int b, int c, float[] sx, float[] sy, float[] sz, Vector3[] lit, float area)
    {
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(sx[a], MathF.Min(sx[b], sx[c]))));
        var maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(sx[a], MathF.Max(sx[b], sx[c]))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(sy[a], MathF.Min(sy[b], sy[c]))));
        var maxY = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(sy[a], MathF.Max(sy[b], sy[c]))));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Each weight is 1 at its own corner and 0 on the opposite edge. In the triangle
                // (0,0), (10,0), (0,10), pixel (2,2) is sampled at (2.5,2.5) and gets 0.5, 0.25
                // and 0.25.
                var w0 = ((sx[c] - sx[b]) * (py - sy[b]) - (sy[c] - sy[b]) * (px - sx[b])) / area;
                var w1 = ((sx[a] - sx[c]) * (py - sy[c]) - (sy[a] - sy[c]) * (px - sx[c])) / area;
                var w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                    continue;
                var z = w0 * sz[a] + w1 * sz[b] + w2 * sz[c];
                var k = y * width + x;
                if (z >= m_depth[k])
                    continue;
                m_depth[k] = z;
                var col = lit[a] * w0 + lit[b] * w1 + lit[c] * w2;
                m_pixels[k] = Pack(new Color(col.X, col.Y, col.Z));
            }
        }
    }

    /// <summary>
    /// Little-endian storage puts the bytes in the order B, G, R, A, as the Bgra8888 in ToBitmap
    /// expects; alpha is always full.
    /// </summary>
    private static uint Pack(Color c)
    {
        var q = c.ToColor32();
        return (uint)(q.B | (q.G << 8) | (q.R << 16) | (0xFF << 24));
    }

    public SKBitmap ToBitmap()
    {
        var bmp = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        var span = bmp.GetPixelSpan();
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(m_pixels.AsSpan()).CopyTo(span);
        return bmp;
    }
}
