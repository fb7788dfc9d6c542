namespace Tapbound.Engine.Files;

using Tapbound.Engine.Logging;

/// <summary>
/// File writes that never leave a half-written target: the bytes go to a temporary file in the same
/// folder, reach the disk, and are then renamed over the target in one step.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt";

    public static void Write(string path, Action<Stream> write)
    {
        string temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes) => Write(path, stream => stream.Write(bytes.Span));

    /// <summary>
    /// Copies a damaged file to "<c>path</c>.corrupt" so the next write cannot destroy what it held.
    /// An earlier copy of other bytes is never replaced (the file may have been damaged again after
    /// the game went on); the same bytes kept before are not copied twice. Returns the copy's path, or
    /// null (with an error logged) when the copy failed.
    /// </summary>
    public static string? KeepAside(string path)
    {
        try
        {
            byte[] damaged = File.ReadAllBytes(path);
            for (int n = 0; ; n++)
            {
                string aside = n == 0 ? path + CorruptSuffix : $"{path}.{n}{CorruptSuffix}";
                if (Directory.Exists(aside))
                {
                    // A folder of that name can't take the copy; the next name can.
                    continue;
                }

                if (!File.Exists(aside))
                {
                    WriteAllBytes(aside, damaged);
                    return aside;
                }

                if (File.ReadAllBytes(aside).AsSpan().SequenceEqual(damaged))
                {
                    return aside;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AtomicFile]: Can't keep a copy of the damaged file '{path}': {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[AtomicFile]: Can't remove the temporary file '{path}': {e.Message}");
        }
    }
}
