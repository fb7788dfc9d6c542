/*
 * Hands out a GPU texture for a sprite, uploading it on the first lookup and reusing it until
 * Dispose unloads them all. Uploads and unloads are graphics calls, so both need the window's
 * context.
 */
namespace Tapbound.Desktop.Rendering;

using Raylib_cs;
using Tapbound.Engine.UI;
using static Raylib_cs.Raylib;

/// <summary>GPU textures of the engine's in-memory sprites, uploaded once each, mipmapped for smooth downscaling.</summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>
    /// Keyed by instance: two sprites with equal pixels get a texture each.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D this[Sprite sprite]
    {
        get
        {
            if (!textures.TryGetValue(sprite, out Texture2D texture))
            {
                texture = Upload(sprite);
                textures[sprite] = texture;
            }

            return texture;
        }
    }

    public void Dispose()
    {
        foreach (Texture2D t in textures.Values)
        {
            UnloadTexture(t);
        }

        textures.Clear();
    }

    private static Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The upload has to happen while the pixels are pinned. The image only borrows the
            // managed array, so it must not be passed to UnloadImage.
            texture = LoadTextureFromImage(image);
        }

        // Trilinear filtering blends between mip levels, so they are made before the filter is
        // set.
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
