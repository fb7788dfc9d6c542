namespace Tapbound.Engine.Rendering;
/// <summary>An off-screen picture a camera can draw into; the backend makes the GPU target on first use.</summary>
public sealed class RenderTexture
{
    private static int nextId;

    public RenderTexture(int width, int height, int depthBits = 16)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        DepthBits = depthBits;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A number that names this texture to the backend.</summary>
    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public int DepthBits { get; }

    /// <summary>Set once released; the backend frees the GPU target.</summary>
    public bool IsReleased { get; private set; }

    public float Aspect => Width / (float)Height;

    public void Release() => IsReleased = true;
}
