using System.Reflection;
using Raylib_cs;
using Sizzlorama.Game.Effects;

namespace Sizzlorama.Desktop;

/// <summary>
/// The GLSL programs behind the shader names the game's UI texts use, compiled once the window exists, and the
/// labels' outline program. A name with no program here draws with raylib's plain shader, and says so once.
/// </summary>
sealed class TextShaders : IDisposable
{
    readonly Dictionary<string, Raylib_cs.Shader> _programs = new(StringComparer.Ordinal);
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    readonly Action<string> _log;

    public TextShaders(Action<string> log)
    {
        _log = log;
        if (Compile("fancy_text") is { } fancy) _programs[FancyText.ShaderName] = fancy;
        else log("The shader \"" + FancyText.ShaderName + "\" did not compile; its texts draw plain.");
        Outline = Compile("text_outline");
        if (Outline is { } outline)
        {
            OutlinePatternAt = Raylib.GetShaderLocation(outline, "pattern");
            OutlineColorAt = Raylib.GetShaderLocation(outline, "outline");
        }
        else log("The outline program did not compile; outlines are drawn as copies of each glyph.");
    }

    const string OutlineName = "text outline";

    /// <summary>The program that draws a text's outline copies as one quad per glyph; null where it did not compile.</summary>
    public Raylib_cs.Shader? Outline { get; }

    /// <summary>Where <see cref="Outline"/> takes where the copies lie (<see cref="OutlinePattern"/>).</summary>
    public int OutlinePatternAt { get; }

    /// <summary>Where <see cref="Outline"/> takes the outline's premultiplied colour.</summary>
    public int OutlineColorAt { get; }

    /// <summary>The program for a material's shader; null for the plain one.</summary>
    public Raylib_cs.Shader? Find(Engine.Shader? shader)
    {
        if (shader is null) return null;
        if (_programs.TryGetValue(shader.name, out var program)) return program;
        if (_reported.Add(shader.name)) _log("No program for shader \"" + shader.name + "\"; its texts draw plain.");
        return null;
    }

    /// <summary>The game's name of one of these programs, or null.</summary>
    public string? NameOf(Raylib_cs.Shader program)
    {
        if (Outline is { } outline && outline.Id == program.Id) return OutlineName;
        foreach (var (name, p) in _programs)
            if (p.Id == program.Id) return name;
        return null;
    }

    /// <summary>The program compiled for a shader name, or null.</summary>
    public Raylib_cs.Shader? Find(string name) =>
        name == OutlineName ? Outline : _programs.TryGetValue(name, out var program) ? program : null;

    static Raylib_cs.Shader? Compile(string file)
    {
        var program = Raylib.LoadShaderFromMemory(Source(file + ".vs.glsl"), Source(file + ".fs.glsl"));
        // A program that fails to compile comes back as raylib's plain one.
        return Raylib.IsShaderValid(program) && program.Id != Rlgl.GetShaderIdDefault() ? program : null;
    }

    static string Source(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Sizzlorama.Desktop.Shaders." + file)
            ?? throw new InvalidOperationException("The shader source " + file + " is missing from the program.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values) Raylib.UnloadShader(program);
        if (Outline is { } outline) Raylib.UnloadShader(outline);
        _programs.Clear();
    }
}
