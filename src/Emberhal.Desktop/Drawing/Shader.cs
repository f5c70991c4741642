/*
 * Builds one OpenGL program from a vertex and a fragment source among the assembly's embedded
 * resources, and hands values to its uniforms. The constructor compiles, attaches and links, and
 * throws a LaunchException with the driver's log if a step is refused. Later, Use has to come
 * before Set, since the Gl.Uniform calls write to whichever program is current.
 */
using Silk.NET.OpenGL;

namespace Emberhal.Desktop;

/// <summary>
/// A pair of files of Drawing/Shaders, built with some switches defined: a software rasteriser pays for every branch.
/// </summary>
internal sealed class Shader
{
    private readonly uint _program = Gl.CreateProgram();
    private readonly Dictionary<string, int> _uniforms = [];

    public Shader(string name, params string[] switches)
    {
        // GLSL wants #version ahead of all other code, so the defines follow it and the file's
        // text comes last. The switch LIT becomes the line "#define LIT" in both stages.
        string header = "#version 330 core\n" + string.Concat(switches.Select(word => $"#define {word}\n"));
        uint[] stages = [Attach(ShaderType.VertexShader, header + Source(name + ".vert")),
            Attach(ShaderType.FragmentShader, header + Source(name + ".frag"))];
        Gl.LinkProgram(_program);
        if (Gl.GetProgram(_program, ProgramPropertyARB.LinkStatus) == 0)
            throw Refusal(Gl.GetProgramInfoLog(_program));
        // A stage marked for deletion goes, with what the compiler made of it, only once no program holds it.
        foreach (uint stage in stages)
            Gl.DetachShader(_program, stage);
    }

    public void Use() => Gl.UseProgram(_program);

    public void Set(string uniform, Vector2 value) => Gl.Uniform2(Find(uniform), value);

    public void Set(string uniform, Vector4 value) => Gl.Uniform4(Find(uniform), value);

    /// <summary>
    /// The six floats lie in memory as M11, M12, M21, M22, M31, M32, which GLSL reads as three
    /// columns of two, so nothing is transposed.
    /// </summary>
    public unsafe void Set(string uniform, Matrix3x2 value) => Gl.UniformMatrix3x2(Find(uniform), 1, false, &value.M11);

    public void Set(string sampler, int unit, GpuTexture texture)
    {
        texture.Bind(unit);
        Gl.Uniform1(Find(sampler), unit);
    }

    private static string Source(string file)
    {
        using var reader = new StreamReader(typeof(Shader).Assembly.GetManifestResourceStream(file)!);
        return reader.ReadToEnd();
    }

    private static LaunchException Refusal(string reason) =>
        new($"The graphics driver refuses a shader: {reason.ReplaceLineEndings(" ").Trim()}");

    /// <summary>
    /// A name that the linked program does not use gets -1, which is kept like any other place, and
    /// OpenGL ignores values set there.
    /// </summary>
    private int Find(string uniform) =>
        _uniforms.TryGetValue(uniform, out int place) ? place : _uniforms[uniform] = Gl.GetUniformLocation(_program, uniform);

    private uint Attach(ShaderType type, string source)
    {
        uint stage = Gl.CreateShader(type);
        Gl.ShaderSource(stage, source);
        Gl.CompileShader(stage);
        if (Gl.GetShader(stage, ShaderParameterName.CompileStatus) == 0)
            throw Refusal(Gl.GetShaderInfoLog(stage));
        Gl.AttachShader(_program, stage);
        Gl.DeleteShader(stage);
        return stage;
    }
}
