namespace Tapbound.Store;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Framework;

/// <summary>
/// The preview scene of a 3D store tab: a camera that draws the selected product, placed under its parent,
/// into a picture the store page shows.
/// </summary>
public class StorePreview3D : Behaviour
{
    /// <summary>Draws the preview; a variant that shows the product in the game's own view has none.</summary>
    [OptionalReference]
    public Camera? previewCamera;

    /// <summary>Where the product is placed; the preview object itself when not set.</summary>
    [OptionalReference]
    public Transform? prefabParent;
    public Vector3 spawnPosition;

    private RenderTexture? texture;
    private SceneObject? prefab;

    public Transform? PrefabParent => prefabParent;

    public RenderTexture? Texture => texture;

    public SceneObject? Prefab => prefab;

    public virtual void Init()
    {
        Transform.Position = spawnPosition;
        if (previewCamera is null)
        {
            return;
        }

        texture?.Release();
        texture = new RenderTexture(previewCamera.PixelWidth, previewCamera.PixelHeight, 16);
        previewCamera.TargetTexture = texture;
    }

    public virtual void SpawnProduct(ProductData data)
    {
        if (prefab is not null)
        {
            SceneObject.Destroy(prefab);
            prefab = null;
        }

        if (data.PreviewPrefab is not { } template)
        {
            return;
        }

        prefab = Template.Instantiate(template, prefabParent ?? Transform);
        prefab.Transform.LocalPosition = Vector3.Zero;
        prefab.Transform.LocalRotation = Quaternion.Identity;
        prefab.Transform.LocalScale = Vector3.One;
    }

    protected override void OnDestroy() => texture?.Release();
}
