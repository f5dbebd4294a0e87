using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Silk.NET.OpenGL;
using Texture = Engine.Texture;

namespace Desktop;

/// <summary>What the last frame cost the renderer.</summary>
public readonly record struct RenderStats(int Draws, int Triangles, int Passes);

/// <summary>
/// Draws the engine's draw lists with OpenGL 3.3 core. The world's passes go into a picture of the game's own size,
/// which is then smoothed (on a software renderer) or resolved (multisampled, on a graphics card) into the window's
/// letterboxed game area; the overlay interface draws last, straight into the window, so that text stays crisp.
/// </summary>
public sealed partial class GlRenderer : IRenderBackend, IDisposable
{
    private const uint InstanceAttribute = 5;

    private readonly GL m_gl;
    private readonly GlResources m_resources;
    /// <summary>The interface shaders by name.</summary>
    private readonly Dictionary<string, GlProgram> m_programs = [];

    /// <summary>World and shadow shaders, made on first use for each way of placing vertices and of clipping.</summary>
    private readonly Dictionary<(string Shader, int Variant), GlProgram> m_worldPrograms = [];
    private readonly GlProgram m_skyProgram;
    private readonly GlProgram m_copyProgram;
    private readonly GlProgram m_smoothProgram;
    private readonly GlProgram m_depthPictureProgram;
    private readonly GlFramebuffer m_scene;
    private readonly GlFramebuffer m_depthCopy;
    private readonly GlFramebuffer m_smoothed;
    private readonly uint m_emptyVao;
    private readonly uint m_instanceBuffer;
    private readonly uint m_uiVao;
    private readonly uint m_uiVertices;
    private readonly uint m_uiIndices;
    private uint m_shadowFbo;
    private uint m_shadowMap;
    private int[] m_order = new int[256];
    private float[] m_keys = new float[256];
    private int m_draws;
    private int m_triangles;
    private int m_passes;
    private float m_time;
    private ShaderGlobals? m_globals;

    public GlRenderer(GL gl)
    {
        m_gl = gl;
        m_quality = RenderQuality.For(gl.GetStringS(StringName.Renderer) ?? "");
        m_resources = new GlResources(gl);

        // Compile the common world shaders now, so that the first frames do not stall on them.
        foreach (var shader in new[] { Shaders.Lit, Shaders.Unlit, Shaders.Water })
            WorldProgram(shader, clip: false, skinned: false, instanced: false);
        m_programs[Shaders.Ui] = new GlProgram(gl, "ui", ShaderSources.UiVertex, ShaderSources.UiFragment);
        m_programs[Shaders.Text] = new GlProgram(gl, "text", ShaderSources.UiVertex, ShaderSources.TextFragment);
        m_programs[Shaders.Wipe] = new GlProgram(gl, "wipe", ShaderSources.UiVertex, ShaderSources.WipeFragment);
        m_programs[Shaders.Shine] = new GlProgram(gl, "shine", ShaderSources.UiVertex, ShaderSources.ShineFragment);
        m_skyProgram = new GlProgram(gl, "sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        m_programs[Shaders.Sky] = m_skyProgram;
        m_copyProgram = new GlProgram(gl, "copy", ShaderSources.PostVertex, ShaderSources.CopyFragment);
        m_smoothProgram = new GlProgram(gl, "smooth", ShaderSources.PostVertex, ShaderSources.SmoothFragment);
        m_depthPictureProgram = new GlProgram(gl, "depth picture", ShaderSources.PostVertex, ShaderSources.DepthPictureFragment);

        m_scene = new GlFramebuffer(gl);
        m_depthCopy = new GlFramebuffer(gl);
        m_smoothed = new GlFramebuffer(gl);
        m_emptyVao = gl.GenVertexArray();
        m_instanceBuffer = gl.GenBuffer();
        (m_uiVao, m_uiVertices, m_uiIndices) = MakeUiBuffers();
        MakeShadowMap(Quality.ShadowMapSize);

        // Our world is left-handed and its front faces wind clockwise as seen.
        gl.FrontFace(FrontFaceDirection.CW);
    }

    /// <summary>Chosen from the OpenGL renderer's name; a host may change it (a bigger shadow map is made at once).</summary>
    public RenderQuality Quality
    {
        get => m_quality;
        set
        {
            if (value.VertexLighting != m_quality.VertexLighting || value.PlainShadows != m_quality.PlainShadows)
            {
                foreach (var p in m_worldPrograms.Values)
                    p.Dispose();
                m_worldPrograms.Clear();
            }
            if (value.ShadowMapSize != m_quality.ShadowMapSize || value.PlainShadows != m_quality.PlainShadows)
            {
                m_gl.DeleteFramebuffer(m_shadowFbo);
                m_gl.DeleteTexture(m_shadowMap);
                m_quality = value;
                MakeShadowMap(value.ShadowMapSize);
            }
            m_quality = value;
        }
    }

    private RenderQuality m_quality;

    public RenderStats LastFrame { get; private set; }

    /// <summary>When set, each stage waits for the card and its milliseconds are added up in <see cref="StageTimes"/> (slows the frame).</summary>
    public bool Profile { get; set; }

    /// <summary>Milliseconds by stage since profiling was switched on: shadows, sky, opaque, blended, interface, present.</summary>
    public double[] StageTimes { get; } = new double[6];

    /// <summary>
    /// The process's processor milliseconds by stage, on all its threads: on a busy machine the clock counts the
    /// waits for a processor too, and a software renderer's threads wait most.
    /// </summary>
    public double[] StageProcessorTimes { get; } = new double[6];

    private readonly System.Diagnostics.Stopwatch m_stageWatch = new();
    private TimeSpan m_stageProcessor;

    private void Stage(int index)
    {
        if (!Profile)
            return;
        m_gl.Finish();
        StageTimes[index] += m_stageWatch.Elapsed.TotalMilliseconds;
        m_stageWatch.Restart();
        var processor = Environment.CpuUsage.TotalTime;
        StageProcessorTimes[index] += (processor - m_stageProcessor).TotalMilliseconds;
        m_stageProcessor = processor;
    }

    private void StartStages()
    {
        if (!Profile)
            return;
        m_gl.Finish();
        m_stageWatch.Restart();
        m_stageProcessor = Environment.CpuUsage.TotalTime;
    }

    /// <summary>The colour of the bars beside the game when the window is wider than the game.</summary>
    public Color BarColor { get; set; } = new(0.06f, 0.07f, 0.09f);

    // ---- frames --------------------------------------------------------------------------------------------

    /// <summary>
    /// Draws a frame into the window's framebuffer. The game area is in framebuffer pixels, y up from the bottom-left;
    /// everything outside it is plain bars.
    /// </summary>
    public void Render(DrawList list, int framebufferWidth, int framebufferHeight, Rect gameViewport)
    {
        m_draws = m_triangles = m_passes = 0;
        m_time = list.Time;
        m_globals = list.Globals;
        StartStages();
        var gl = m_gl;
        var gw = Math.Max(1, (int)MathF.Round(gameViewport.Width));
        var gh = Math.Max(1, (int)MathF.Round(gameViewport.Height));
        var gx = (int)MathF.Round(gameViewport.X);
        var gy = (int)MathF.Round(gameViewport.Y);
        var worldScale = Math.Clamp(Quality.WorldScale, 0.25f, 1f);
        var sw = Math.Max(1, (int)MathF.Round(gw * worldScale));
        var sh = Math.Max(1, (int)MathF.Round(gh * worldScale));
        m_scene.Ensure(sw, sh, Quality.Samples);

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Disable(EnableCap.ScissorTest);
        gl.Viewport(0, 0, (uint)Math.Max(1, framebufferWidth), (uint)Math.Max(1, framebufferHeight));
        // Only the bars need clearing when the game area leaves any; the game area itself is always drawn over.
        if (gx > 0 || gy > 0 || gw < framebufferWidth || gh < framebufferHeight)
        {
            gl.ClearColor(BarColor.R, BarColor.G, BarColor.B, 1);
            gl.Clear(ClearBufferMask.ColorBufferBit);
        }

        var scale = new Vector2(gw / (float)Math.Max(1, list.Width), gh / (float)Math.Max(1, list.Height));
        var sceneScale = new Vector2(sw / (float)Math.Max(1, list.Width), sh / (float)Math.Max(1, list.Height));
        var firstScreen = true;
        var presented = false;
        foreach (var pass in list.Passes)
        {
            if (pass.Target is { } target)
            {
                var fb = m_resources.Target(target, TargetSamples);
                DrawPass(pass, fb.DrawFbo, fb, Scale(pass.Viewport, Vector2.One), target.Transparent);
                fb.Resolve(ClearBufferMask.ColorBufferBit);
                continue;
            }
            if (pass.IsOverlay)
            {
                if (!presented)
                    Present(gx, gy, gw, gh, firstScreen);
                Stage(5);
                presented = true;
                var window = new Rect(gx + pass.Viewport.X * scale.X, gy + pass.Viewport.Y * scale.Y, pass.Viewport.Width * scale.X, pass.Viewport.Height * scale.Y);
                gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
                DrawPass(pass, 0, null, window, transparent: false);
                continue;
            }
            if (firstScreen && !pass.Clear.HasFlag(ClearFlags.Color))
                ClearScene();
            firstScreen = false;
            DrawPass(pass, m_scene.DrawFbo, m_scene, Scale(pass.Viewport, sceneScale), transparent: false);
        }
        if (!presented)
            Present(gx, gy, gw, gh, firstScreen);
        Stage(5);
        m_resources.Sweep();
        LastFrame = new RenderStats(m_draws, m_triangles, m_passes);
    }

    /// <summary>Draws the passes into the target now and reads the picture back (rows from the top, straight alpha).</summary>
    public Texture RenderNow(DrawList passes, RenderTarget target) => Read(Draw(passes, target), target);

    public void DrawNow(DrawList passes, RenderTarget target)
    {
        Draw(passes, target);
        // Left as a read back leaves it, for whatever draws next.
        m_gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    private GlFramebuffer Draw(DrawList passes, RenderTarget target)
    {
        m_time = passes.Time;
        m_globals = passes.Globals;
        var fb = m_resources.Target(target, TargetSamples);
        foreach (var pass in passes.Passes)
        {
            var into = pass.Target is { } t && !ReferenceEquals(t, target) ? m_resources.Target(t, TargetSamples) : fb;
            DrawPass(pass, into.DrawFbo, into, Scale(pass.Viewport, Vector2.One), (pass.Target ?? target).Transparent);
            into.Resolve(ClearBufferMask.ColorBufferBit);
        }
        return fb;
    }

    /// <summary>What a target holds now, as a texture (rows from the top, straight alpha); empty if never drawn.</summary>
    internal Texture Read(RenderTarget target) =>
        m_resources.ExistingTarget(target) is { } fb ? Read(fb, target) : new Texture(target.Width, target.Height) { Name = target.Name };

    private Texture Read(GlFramebuffer fb, RenderTarget target)
    {
        var gl = m_gl;
        var pixels = new byte[target.Width * target.Height * 4];
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, fb.Fbo);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        gl.ReadPixels(0, 0, (uint)target.Width, (uint)target.Height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        FlipAndStraighten(pixels, target.Width, target.Height);
        return new Texture(target.Width, target.Height, pixels) { Name = target.Name };
    }

    private int TargetSamples => Quality.Samples;

    private static Rect Scale(Rect r, Vector2 s) => new(r.X * s.X, r.Y * s.Y, r.Width * s.X, r.Height * s.Y);

    private void ClearScene()
    {
        m_gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_scene.DrawFbo);
        m_gl.Disable(EnableCap.ScissorTest);
        m_gl.ClearColor(0, 0, 0, 1);
        m_gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    /// <summary>Puts the finished world picture into the window's game area.</summary>
    private void Present(int x, int y, int w, int h, bool nothingDrawn)
    {
        var gl = m_gl;
        if (nothingDrawn)
            ClearScene();
        m_scene.Resolve(ClearBufferMask.ColorBufferBit);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.DepthMask(true);
        var sameSize = m_scene.Width == w && m_scene.Height == h;
        if (!Quality.EdgeSmoothing && sameSize)
        {
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, m_scene.Fbo);
            gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
            gl.BlitFramebuffer(0, 0, w, h, x, y, x + w, y + h, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            return;
        }
        var source = m_scene.Color;
        if (Quality.EdgeSmoothing && !sameSize)
        {
            // Smooth at the picture's own size, where it has fewer pixels, then enlarge.
            m_smoothed.Ensure(m_scene.Width, m_scene.Height, 0);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_smoothed.Fbo);
            FullScreen(m_smoothProgram, m_scene.Color, 0, 0, m_scene.Width, m_scene.Height);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            source = m_smoothed.Color;
        }
        FullScreen(Quality.EdgeSmoothing && sameSize ? m_smoothProgram : m_copyProgram, source, x, y, w, h);
    }

    private void FullScreen(GlProgram program, uint texture, int x, int y, int w, int h)
    {
        var gl = m_gl;
        gl.Viewport(x, y, (uint)w, (uint)h);
        program.Use();
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, texture);
        program.Set("uTexture", 0);
        program.Set("uTexel", new Vector2(1f / m_scene.Width, 1f / m_scene.Height));
        gl.BindVertexArray(m_emptyVao);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        m_draws++;
    }

    private static void FlipAndStraighten(byte[] pixels, int width, int height)
    {
        var row = width * 4;
        var tmp = new byte[row];
        for (var y = 0; y < height / 2; y++)
        {
            var a = pixels.AsSpan(y * row, row);
            var b = pixels.AsSpan((height - 1 - y) * row, row);
            a.CopyTo(tmp);
            b.CopyTo(a);
            tmp.CopyTo(b);
        }
        // Blending onto a clear target leaves colours multiplied by their coverage; a texture keeps straight alpha.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            if (alpha is 0 or 255)
                continue;
            for (var k = 0; k < 3; k++)
                pixels[i + k] = (byte)Math.Min(255, pixels[i + k] * 255 / alpha);
        }
    }

    // ---- set-up --------------------------------------------------------------------------------------------

    /// <summary>The program of a world shader (lit, unlit, water, or "shadow" for the shadow map) in one variant.</summary>
    private GlProgram WorldProgram(string shader, bool clip, bool skinned, bool instanced, bool shadows = false, bool textured = false,
        bool thins = false, bool shelled = false, bool bonePage = false)
    {
        var key = (shader, (clip ? 1 : 0) | (skinned ? 2 : 0) | (instanced ? 4 : 0) | (shadows ? 8 : 0) | (textured ? 16 : 0) | (thins ? 32 : 0)
            | (shelled ? 64 : 0) | (bonePage ? 128 : 0));
        if (m_worldPrograms.TryGetValue(key, out var program))
            return program;
        var vertexLighting = shader == Shaders.Lit && m_quality.VertexLighting;
        var (vertex, fragment) = shader switch
        {
            Shaders.Lit => (ShaderSources.WorldVertex, ShaderSources.LitFragment),
            Shaders.Water => (ShaderSources.WorldVertex, ShaderSources.WaterFragment),
            ShadowShader => (ShaderSources.ShadowVertex, ShaderSources.ShadowFragment),
            _ => (ShaderSources.WorldVertex, ShaderSources.UnlitFragment),
        };
        // Switches that a software renderer would pay for even when a uniform turns them off are defines instead.
        var extra = (shadows ? "#define SHADOWS\n" : "") + (textured ? "#define TEXTURED\n" : "") + (thins ? ThinDefines : "")
            + (shelled ? "#define SHELL\n" : "") + (bonePage ? "#define BONE_PAGE\n" : "")
            + (m_quality.PlainShadows ? "#define PLAIN_SHADOW\n" : "");
        program = new GlProgram(
            m_gl,
            shader == Shaders.Lit ? "lit" : shader,
            ShaderSources.Prepare(vertex, vertexLighting, clip, skinned, instanced, extra),
            ShaderSources.Prepare(fragment, vertexLighting, clip, skinned, instanced, extra));
        m_worldPrograms[key] = program;
        return program;
    }

    private const string ShadowShader = "shadow";

    /// <summary>The thinning variant's switch and the height above the spot kept in sight below which nothing thins.</summary>
    private static readonly string ThinDefines =
        "#define THIN\n#define THIN_FREE_HEIGHT " + ClearSight.FreeHeight.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture) + "\n";

    private unsafe (uint Vao, uint Vertices, uint Indices) MakeUiBuffers()
    {
        var gl = m_gl;
        var vao = gl.GenVertexArray();
        var vbo = gl.GenBuffer();
        var ebo = gl.GenBuffer();
        gl.BindVertexArray(vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        var stride = (uint)sizeof(UiVertex);
        gl.EnableVertexAttribArray(0);
        // The position and the depth that follows it make one three-part attribute.
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)Marshal.OffsetOf<UiVertex>(nameof(UiVertex.Position)));
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, stride, (void*)Marshal.OffsetOf<UiVertex>(nameof(UiVertex.Uv)));
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)Marshal.OffsetOf<UiVertex>(nameof(UiVertex.Color)));
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 2, VertexAttribPointerType.Float, false, stride, (void*)Marshal.OffsetOf<UiVertex>(nameof(UiVertex.Extra)));
        gl.EnableVertexAttribArray(4);
        gl.VertexAttribPointer(4, 1, VertexAttribPointerType.Float, false, stride, (void*)Marshal.OffsetOf<UiVertex>(nameof(UiVertex.Glyph)));
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, ebo);
        gl.BindVertexArray(0);
        return (vao, vbo, ebo);
    }

    private unsafe void MakeShadowMap(int size)
    {
        var gl = m_gl;
        m_shadowMap = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, m_shadowMap);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.DepthComponent24, (uint)size, (uint)size, 0, PixelFormat.DepthComponent, PixelType.UnsignedInt, null);
        // Plain shadows read depths and compare them in the shader; filtered ones let the sampler compare and blend.
        var filter = m_quality.PlainShadows ? (int)TextureMinFilter.Nearest : (int)TextureMinFilter.Linear;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        var compare = m_quality.PlainShadows ? TextureCompareMode.None : TextureCompareMode.CompareRefToTexture;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode, (int)compare);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)DepthFunction.Lequal);
        m_shadowFbo = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_shadowFbo);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, TextureTarget.Texture2D, m_shadowMap, 0);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    /// <summary>
    /// Frees at once the card's copies of meshes, textures and targets whose owners have been collected, as the frames
    /// otherwise do every few seconds: for a host that ends one world and starts the next without drawing between.
    /// </summary>
    public void FreeUnused() => m_resources.FreeCollected();

    /// <summary>How many meshes, textures and targets the card holds copies of.</summary>
    internal int HeldOnCard => m_resources.Held;

    public void Dispose()
    {
        var gl = m_gl;
        foreach (var p in m_programs.Values.Concat(m_worldPrograms.Values).Distinct())
            p.Dispose();
        m_copyProgram.Dispose();
        m_smoothProgram.Dispose();
        m_depthPictureProgram.Dispose();
        m_scene.Delete();
        m_depthCopy.Delete();
        m_smoothed.Delete();
        m_resources.Dispose();
        gl.DeleteVertexArray(m_emptyVao);
        gl.DeleteVertexArray(m_uiVao);
        gl.DeleteBuffer(m_uiVertices);
        gl.DeleteBuffer(m_uiIndices);
        gl.DeleteBuffer(m_instanceBuffer);
        gl.DeleteFramebuffer(m_shadowFbo);
        gl.DeleteTexture(m_shadowMap);
        if (m_bonePage != 0)
            gl.DeleteTexture(m_bonePage);
    }
}
