/*
 * Turns a GLSL file into one string, putting the text of each included file from the same folder
 * in place of the line that names it.
 */
namespace Tapbound.Desktop.Rendering;
/// <summary>Reads a GLSL file and splices in the chunks it names with <c>#include "file"</c> (GLSL has no includes).</summary>
public static class ShaderSource
{
    private const string Directive = "#include";

    public static string Read(string folder, string file)
    {
        string path = Path.Combine(folder, file);
        string[] lines = File.ReadAllLines(path);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (!line.StartsWith(Directive, StringComparison.Ordinal))
            {
                continue;
            }

            string name = line[Directive.Length..].Trim().Trim('"');
            // Comparing with GetFileName refuses paths: "fog.glsl" passes, "lib/fog.glsl" does
            // not.
            if (name.Length == 0 || Path.GetFileName(name) != name)
            {
                throw new InvalidDataException($"{file}:{i + 1}: an include names a plain file in the shader folder.");
            }

            string chunk = Path.Combine(folder, name);
            if (!File.Exists(chunk))
            {
                throw new FileNotFoundException($"{file}:{i + 1}: the included '{name}' is missing from {folder}.");
            }

            // The chunk is not scanned itself, so an #include inside it stays as text. Later lines
            // move down in the compiler's line numbers.
            lines[i] = File.ReadAllText(chunk);
        }

        return string.Join('\n', lines);
    }
}
