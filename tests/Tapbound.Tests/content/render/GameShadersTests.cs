/*
 * Holds the registered shader properties against the GLSL files on disk. The first pass checks
 * that each property is declared in its shader's fragment file; the second adds the uniforms of
 * the files in the folder. Both fill one map from id to name, so a collision shows up even between
 * two different shaders.
 */
namespace Tapbound.Tests.Content.Render;

using System.Text.RegularExpressions;
using Tapbound.Content.Render;
using Tapbound.Engine.Rendering;

public class GameShadersTests
{
    public GameShadersTests() => GameShaders.Register();

    [Fact]
    public void Every_shader_property_is_declared_by_its_glsl_and_ids_never_collide()
    {
        string folder = ShaderFolder();
        var names = new Dictionary<int, string>();
        foreach (Shader shader in Shader.All)
        {
            // The file name is the shader's name in lower case with the extension .fs; a missing
            // file fails the test with an exception.
            string source = File.ReadAllText(Path.Combine(folder, shader.Name.ToLowerInvariant() + ".fs"));
            foreach (ShaderProperty p in shader.Properties)
            {
                // The name must be followed by a semicolon, so an array such as "uniform vec4
                // name[4];" does not match.
                Assert.Matches(new Regex(@"uniform\s+\w+\s+" + Regex.Escape(p.Name) + @"\s*;"), source);
                Assert.Equal(Shader.PropertyToID(p.Name), p.Id);
                if (names.TryGetValue(p.Id, out string? other))
                {
                    Assert.Equal(other, p.Name);
                }

                names[p.Id] = p.Name;
            }
        }

        // Also covers uniforms that no property lists, since these take ids from the same
        // function.
        foreach (string file in Directory.GetFiles(folder))
        {
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"uniform\s+\w+\s+(\w+)\s*;"))
            {
                string name = m.Groups[1].Value;
                int id = Shader.PropertyToID(name);
                Assert.True(!names.TryGetValue(id, out string? other) || other == name, name + " collides with " + other);
                names[id] = name;
            }
        }
    }

    /// <summary>
    /// Climbs from the test's output folder until one directory holds both the solution file and
    /// assets/shaders, so the depth of the build folder does not matter.
    /// </summary>
    private static string ShaderFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "shaders");
            if (File.Exists(Path.Combine(dir.FullName, "Tapbound.slnx")) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("assets/shaders not found above " + AppContext.BaseDirectory);
    }
}
