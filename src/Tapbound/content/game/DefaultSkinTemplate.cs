namespace Tapbound.Content.Game;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;

/// <summary>The classic skin, owned from the start: the golden ball, leaning into its flight, on the default effects.</summary>
internal static class DefaultSkinTemplate
{
    private static readonly Color HitEffectColor = new(1f, 0.86f, 0.42f);

    public static Template Template { get; } = new("Default Skin", Build);

    private static SceneObject Build()
    {
        var skin = new SceneObject("Default Skin");
        skin.AddComponent(new SkinBehaviour
        {
            Prefab = DefaultBallTemplate.Template,
            HitEffectColor = HitEffectColor,
            RotationMode = PlayerController.RotationMode.Tilting,
        });
        return skin;
    }
}
