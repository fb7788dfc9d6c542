using static Raylib_cs.Raylib;

namespace Tapbound.Desktop;

/// <summary>Writes what the window shows to a PNG (the library's own screenshot ignores folders).</summary>
public static class ScreenCapture
{
    /// <summary>Call after drawing, before the frame is presented.</summary>
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        Raylib_cs.Image image = LoadImageFromScreen();
        bool ok = ExportImage(image, full);
        UnloadImage(image);
        return ok;
    }
}
