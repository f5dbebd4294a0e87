using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Silk.NET.OpenGL;
using Texture = Engine.Texture;

namespace Desktop;

/// <summary>The interface: canvases in order, each batch clipped to its rectangle, models shown on a canvas.</summary>
public sealed partial class GlRenderer
{
    private void DrawCanvases(ViewPass pass, Rect viewport)
    {
        var gl = m_gl;
        var clearedDepth = false;
        foreach (var item in pass.Canvas)
        {
            // Interface meshes test depth against each other, never against the world behind the interface, nor
            // against whatever the window's own depth buffer holds under an overlay, which nothing else clears.
            if ((item.DepthTest || item.Mesh is not null) && !clearedDepth)
            {
                gl.Scissor((int)viewport.X, (int)viewport.Y, (uint)Math.Max(1, viewport.Width), (uint)Math.Max(1, viewport.Height));
                gl.DepthMask(true);
                gl.Clear(ClearBufferMask.DepthBufferBit);
                clearedDepth = true;
            }
            ApplyCanvasScissor(item, viewport);
            if (item.Mesh is { } md)
                DrawCanvasMesh(pass, item, md, viewport);
            else
                DrawCanvasTriangles(item, viewport);
        }
        gl.Scissor((int)viewport.X, (int)viewport.Y, (uint)Math.Max(1, viewport.Width), (uint)Math.Max(1, viewport.Height));
    }

    private void ApplyCanvasScissor(CanvasDraw item, Rect viewport)
    {
        var gl = m_gl;
        var full = (X: (int)viewport.X, Y: (int)viewport.Y, W: (uint)Math.Max(1, viewport.Width), H: (uint)Math.Max(1, viewport.Height));
        var t = item.Transform;
        if (item.Clip is not { } clip || t.M12 != 0 || t.M21 != 0 || t.M14 != 0 || t.M24 != 0)
        {
            gl.Scissor(full.X, full.Y, full.W, full.H);
            return;
        }
        var a = Vector4.Transform(new Vector4(clip.XMin, clip.YMin, 0, 1), t);
        var b = Vector4.Transform(new Vector4(clip.XMax, clip.YMax, 0, 1), t);
        var x0 = viewport.X + (MathF.Min(a.X, b.X) / a.W * 0.5f + 0.5f) * viewport.Width;
        var x1 = viewport.X + (MathF.Max(a.X, b.X) / a.W * 0.5f + 0.5f) * viewport.Width;
        var y0 = viewport.Y + (MathF.Min(a.Y, b.Y) / a.W * 0.5f + 0.5f) * viewport.Height;
        var y1 = viewport.Y + (MathF.Max(a.Y, b.Y) / a.W * 0.5f + 0.5f) * viewport.Height;
        var r = new Rect(x0, y0, x1 - x0, y1 - y0).Intersect(viewport);
        gl.Scissor((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (uint)Math.Max(0, MathF.Ceiling(r.Width)), (uint)Math.Max(0, MathF.Ceiling(r.Height)));
    }

    private unsafe void DrawCanvasTriangles(CanvasDraw item, Rect viewport)
    {
        if (item.Vertices.Count == 0 || item.Indices.Count == 0 || IsClear(item))
            return;
        var gl = m_gl;
        var program = m_programs.TryGetValue(item.Shader, out var p) && IsCanvasProgram(item.Shader) ? p : m_programs[Shaders.Ui];
        program.Use();
        program.Set("uTransform", item.Transform);
        program.Set("uClipOn", item.Clip.HasValue);
        if (item.Clip is { } clip)
            program.Set("uClipRect", new Vector4(clip.XMin, clip.YMin, clip.XMax, clip.YMax));
        program.Set("uGreyscale", item.Greyscale);
        program.Set("uParams", item.Params);
        program.Set("uViewportOrigin", new Vector2(viewport.X, viewport.Y));
        program.Set("uViewportSize", new Vector2(viewport.Width, viewport.Height));
        gl.ActiveTexture(TextureUnit.Texture0);
        var flip = false;
        if (item.TargetTexture is { } target && m_resources.ExistingTarget(target) is { } fb)
        {
            gl.BindTexture(TextureTarget.Texture2D, fb.Color);
            // A drawn picture's first row is its bottom; the interface's v = 0 is the top.
            flip = true;
        }
        else
        {
            gl.BindTexture(TextureTarget.Texture2D, m_resources.Texture(item.Texture ?? Texture.White));
        }
        program.Set("uFlipV", flip);
        program.Set("uTexture", 0);
        if (item.Shader == Shaders.Ui)
        {
            gl.ActiveTexture(TextureUnit.Texture1);
            gl.BindTexture(TextureTarget.Texture2D, m_resources.Texture(item.Glyphs ?? Texture.White));
            program.Set("uGlyphs", 1);
            gl.ActiveTexture(TextureUnit.Texture0);
        }

        DepthTest(item.DepthTest);
        gl.DepthMask(false);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);

        gl.BindVertexArray(m_uiVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_uiVertices);
        gl.BufferData(BufferTargetARB.ArrayBuffer, (ReadOnlySpan<UiVertex>)CollectionsMarshal.AsSpan(item.Vertices), BufferUsageARB.StreamDraw);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_uiIndices);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, (ReadOnlySpan<int>)CollectionsMarshal.AsSpan(item.Indices), BufferUsageARB.StreamDraw);
        gl.DrawElements(PrimitiveType.Triangles, (uint)item.Indices.Count, DrawElementsType.UnsignedInt, null);
        m_draws++;
        m_triangles += item.Indices.Count / 3;
    }

    /// <summary>
    /// Whether the triangles would leave every pixel as it was: each vertex wholly transparent, in a shader whose
    /// alpha is the vertices' times something (text is not, as its outline has a colour of its own). A see-through
    /// panel that only catches touches still costs a software renderer its whole area.
    /// </summary>
    private static bool IsClear(CanvasDraw item)
    {
        if (item.Shader == Shaders.Text)
            return false;
        foreach (var v in CollectionsMarshal.AsSpan(item.Vertices))
            if (v.Color.A != 0)
                return false;
        return true;
    }

    private void DrawCanvasMesh(ViewPass pass, CanvasDraw item, MeshDraw draw, Rect viewport)
    {
        // The mesh's world matrix places it in canvas units; the canvas's transform takes it on to the screen.
        var saved = pass.Lighting;
        pass.Lighting = saved with { Fog = false, Shadows = false };
        var shadows = m_shadowsOn;
        m_shadowsOn = false;
        var eye = pass.EyePosition;
        var ortho = pass.Orthographic;
        var view = pass.View;
        pass.EyePosition = new Vector3(0, 0, -1e4f);
        pass.Orthographic = true;
        pass.View = Matrix4x4.Identity;
        m_gl.Enable(EnableCap.DepthTest);
        DrawMesh(pass, draw, item.Transform, viewport, item.Clip);
        if (!item.DepthTest)
            m_gl.Disable(EnableCap.DepthTest);
        pass.Lighting = saved;
        pass.EyePosition = eye;
        pass.Orthographic = ortho;
        pass.View = view;
        m_shadowsOn = shadows;
    }
}
