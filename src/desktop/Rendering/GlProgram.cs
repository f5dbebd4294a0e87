/*
 * Compiles a vertex and a fragment shader, links them into one GL program and sets that program's
 * uniforms by name. Uniform calls act on whichever program is current, so Use must come before any
 * Set. Each Set finds its slot through Location, which remembers the answer per name.
 */
using System.Numerics;
using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>A linked shader program with its uniform locations looked up once and kept.</summary>
internal sealed class GlProgram : IDisposable
{
    private readonly GL m_gl;
    private readonly Dictionary<string, int> m_locations = [];

    public GlProgram(GL gl, string name, string vertex, string fragment)
    {
        // Both are stored before the first Compile, which reads the context and puts the name in
        // its error message.
        m_gl = gl;
        Name = name;
        var vs = Compile(ShaderType.VertexShader, vertex);
        var fs = Compile(ShaderType.FragmentShader, fragment);
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vs);
        gl.AttachShader(Handle, fs);
        gl.LinkProgram(Handle);
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out var ok);
        // The linked program keeps its own executable, so the shader objects can go whether or not
        // the link worked.
        gl.DetachShader(Handle, vs);
        gl.DetachShader(Handle, fs);
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        if (ok == 0)
            throw new InvalidOperationException($"The {name} shader did not link: {gl.GetProgramInfoLog(Handle)}");
    }

    public string Name { get; }
    public uint Handle { get; }

    public void Use() => m_gl.UseProgram(Handle);

    /// <summary>
    /// An unknown or optimised-away name gives -1, which is cached like any other. GL ignores a
    /// uniform set at -1, so callers may set names that a program lacks.
    /// </summary>
    public int Location(string uniform)
    {
        if (!m_locations.TryGetValue(uniform, out var at))
            m_locations[uniform] = at = m_gl.GetUniformLocation(Handle, uniform);
        return at;
    }

    public void Set(string uniform, float v) => m_gl.Uniform1(Location(uniform), v);

    public void Set(string uniform, int v) => m_gl.Uniform1(Location(uniform), v);

    public void Set(string uniform, bool v) => m_gl.Uniform1(Location(uniform), v ? 1 : 0);

    public void Set(string uniform, Vector2 v) => m_gl.Uniform2(Location(uniform), v.X, v.Y);

    public void Set(string uniform, Vector3 v) => m_gl.Uniform3(Location(uniform), v.X, v.Y, v.Z);

    public void Set(string uniform, Vector4 v) => m_gl.Uniform4(Location(uniform), v.X, v.Y, v.Z, v.W);

    public void Set(string uniform, Engine.Color c) => m_gl.Uniform4(Location(uniform), c.R, c.G, c.B, c.A);

    /// <summary>
    /// Drops the alpha, for uniforms declared as vec3; Set with a colour sends all four components.
    /// </summary>
    public void SetRgb(string uniform, Engine.Color c) => m_gl.Uniform3(Location(uniform), c.R, c.G, c.B);

    /// <summary>
    /// Our matrices act on row vectors (p * M); handed over as they lie in memory, GLSL reads them as their transpose,
    /// so "M * p" in a shader means the same as "p * M" here.
    /// </summary>
    public unsafe void Set(string uniform, in Matrix4x4 m)
    {
        fixed (float* p = &m.M11)
            m_gl.UniformMatrix4(Location(uniform), 1, false, p);
    }

    /// <summary>
    /// Fills a uniform array from its first element; an empty span leaves the old values in place.
    /// </summary>
    public unsafe void Set(string uniform, ReadOnlySpan<Matrix4x4> matrices)
    {
        if (matrices.Length == 0)
            return;
        fixed (Matrix4x4* p = matrices)
            m_gl.UniformMatrix4(Location(uniform), (uint)matrices.Length, false, (float*)p);
    }

    /// <summary>
    /// Returns a shader object that the caller must delete; a failed compile throws with the
    /// driver's log.
    /// </summary>
    private uint Compile(ShaderType type, string source)
    {
        var shader = m_gl.CreateShader(type);
        m_gl.ShaderSource(shader, source);
        m_gl.CompileShader(shader);
        m_gl.GetShader(shader, ShaderParameterName.CompileStatus, out var ok);
        if (ok == 0)
            throw new InvalidOperationException($"The {Name} {type} did not compile: {m_gl.GetShaderInfoLog(shader)}");
        return shader;
    }

    public void Dispose() => m_gl.DeleteProgram(Handle);
}
