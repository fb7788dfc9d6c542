/*
 * Builds shader programs from the GLSL files of one folder and keeps them for lookup by engine
 * shader. The constructor loads each shader in EngineShader.All and then the two screen-space
 * programs; the indexer loads a shader it has not met yet when it is first asked for. Both go
 * through Load, which checks the files, compiles them and wraps the handle in a ShaderProgram.
 * Loading makes graphics calls, so the window must exist first.
 */
namespace Tapbound.Desktop.Rendering;

using Tapbound.Engine.Logging;
using static Raylib_cs.Raylib;
using EngineShader = Tapbound.Engine.Rendering.Shader;

/// <summary>Loads the GLSL programs of assets/shaders, one per engine shader, plus the screen-space text program.</summary>
public sealed class ShaderLibrary
{
    private readonly Dictionary<EngineShader, ShaderProgram> programs = new();
    /// <summary>
    /// Filled in step with the dictionary, so it holds the same programs in the order they were
    /// loaded.
    /// </summary>
    private readonly List<ShaderProgram> all = new();
    private readonly string folder;

    public ShaderLibrary(string folder)
    {
        this.folder = folder;
        foreach (EngineShader shader in EngineShader.All)
        {
            ShaderProgram program = Load(folder, shader, VertexFile(shader), FragmentFile(shader));
            programs[shader] = program;
            all.Add(program);
        }

        Log.Info("[Renderer]: Shaders loaded: " + string.Join(", ", all.Select(p => p.Definition.Name)) + ".");
        ScreenText = LoadScreenProgram(folder, "sdf_text.fs", "text");
        SmoothEdges = LoadScreenProgram(folder, "smooth_edges.fs", "edge smoothing");
    }

    /// <summary>The program for screen-space SDF text.</summary>
    public Raylib_cs.Shader ScreenText { get; }

    /// <summary>The program that smooths polygon edges of the finished world picture.</summary>
    public Raylib_cs.Shader SmoothEdges { get; }

    /// <summary>The program of a shader; one registered after start-up is loaded on first use.</summary>
    public ShaderProgram this[EngineShader shader]
    {
        get
        {
            if (!programs.TryGetValue(shader, out ShaderProgram? program))
            {
                // The same load as at start-up, so this lookup can throw the same exceptions.
                program = Load(folder, shader, VertexFile(shader), FragmentFile(shader));
                programs[shader] = program;
                all.Add(program);
            }

            return program;
        }
    }

    public IReadOnlyList<ShaderProgram> All => all;

    /// <summary>
    /// The unlit shader has its own vertex stage; the others share world.vs.
    /// </summary>
    private static string VertexFile(EngineShader shader) => shader.Name == EngineShader.UnlitName ? "unlit.vs" : "world.vs";

    /// <summary>
    /// A shader named Glow would need glow.fs. Invariant lowering gives the same file name under
    /// every system culture.
    /// </summary>
    private static string FragmentFile(EngineShader shader) => shader.Name.ToLowerInvariant() + ".fs";

    private static Raylib_cs.Shader LoadScreenProgram(string folder, string file, string purpose)
    {
        string path = Path.Combine(folder, file);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The {purpose} shader {file} is missing from {folder}.");
        }

        // With a null vertex source raylib uses its default vertex shader. The fragment text goes
        // in as read, so #include lines are not expanded for screen programs.
        Raylib_cs.Shader handle = LoadShaderFromMemory(null, File.ReadAllText(path));
        if (!IsShaderValid(handle))
        {
            throw new InvalidOperationException($"The {purpose} shader {file} did not compile; see the log above.");
        }

        return handle;
    }

    private static ShaderProgram Load(string folder, EngineShader shader, string vertexFile, string fragmentFile)
    {
        string vertexPath = Path.Combine(folder, vertexFile);
        string fragmentPath = Path.Combine(folder, fragmentFile);
        if (!File.Exists(vertexPath) || !File.Exists(fragmentPath))
        {
            throw new FileNotFoundException($"Shader '{shader.Name}' needs {vertexFile} and {fragmentFile} in {folder}.");
        }

        // Both stages pass through ShaderSource, which splices in their #include chunks before the
        // compiler sees them.
        Raylib_cs.Shader handle = LoadShaderFromMemory(ShaderSource.Read(folder, vertexFile), ShaderSource.Read(folder, fragmentFile));
        if (!IsShaderValid(handle))
        {
            throw new InvalidOperationException($"Shader '{shader.Name}' did not compile; see the log above.");
        }

        return new ShaderProgram(shader, handle);
    }
}
