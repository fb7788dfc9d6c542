namespace Tapbound.Desktop.Rendering;

using static Raylib_cs.Raylib;

/// <summary>Writes what the window shows to a PNG (the library's own screenshot ignores folders).</summary>
public static class ScreenCapture
{
    /// <summary>Call after drawing, before the frame is presented.</summary>
    public static bool Save(string path) => Save(path, out _);

    /// <summary>As <see cref="Save(string)"/>; <paramref name="problem"/> says why the picture was not written.</summary>
    public static bool Save(string path, out string problem)
    {
        string? full = PrepareTarget(path, out problem);
        if (full is null)
        {
            return false;
        }

        Raylib_cs.Image image = LoadImageFromScreen();
        bool ok = ExportImage(image, full);
        UnloadImage(image);
        problem = ok ? string.Empty : "the picture could not be written there";
        return ok;
    }

    /// <summary>
    /// The full path of the picture with its folder made; null (and why) when the folder can't be made
    /// or a folder stands at the path. A failure here must not end the run before the game has saved.
    /// </summary>
    public static string? PrepareTarget(string path, out string problem)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                problem = "it is a folder";
                return null;
            }

            string? folder = Path.GetDirectoryName(full);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            problem = string.Empty;
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }
}
