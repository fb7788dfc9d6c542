namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Time;
using Tapbound.Framework.Pool;
using Tapbound.Level;
using Tapbound.Presentation;

/// <summary>
/// Glides the camera to the right over the generated course at a steady speed, and puts on each level's look
/// as its border passes the middle of the view: the course can be watched before a ball runs on it.
/// </summary>
public sealed class CoursePreview : Behaviour
{
    private const string LevelBorderPoolName = "LevelBorder";

    public float speed = 4f;
    public PresetMaterials? materials;
    public Camera? cameraRef;

    private Pool? borders;
    private float lastBorderX = float.NegativeInfinity;

    protected override void OnStart() => borders = PoolManager.GetPoolByName(LevelBorderPoolName);

    protected override void OnUpdate()
    {
        Transform.Position += new Vector3(speed * GameTime.DeltaTime, 0f, 0f);
        if (borders is null || materials is null)
        {
            return;
        }

        float x = Transform.Position.X;
        IReadOnlyList<SceneObject> copies = borders.PooledObjects;
        for (int i = 0; i < copies.Count; i++)
        {
            SceneObject border = copies[i];
            float borderX = border.Transform.Position.X;
            if (border.ActiveSelf && borderX <= x && borderX > lastBorderX &&
                border.GetComponent<LevelBorderBehaviour>()?.PreferedColorsPreset is { } look)
            {
                lastBorderX = borderX;
                PresetPainter.Apply(look, materials, cameraRef);
            }
        }
    }
}
