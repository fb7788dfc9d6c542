namespace Tapbound.Store;

using System.Numerics;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;

/// <summary>The recipe of a cloud kind registered while the game runs; setters return the settings so calls chain.</summary>
public sealed class FloatingCloudSettings
{
    public const float DEFAULT_RADIUS = 200.0f;

    public string name;
    public float cloudRadius = DEFAULT_RADIUS;
    public Template? prefab;
    public Sprite? sprite;
    public AudioClip? appearAudioClip;
    public AudioClip? collectAudioClip;

    public FloatingCloudSettings(string name, Template prefab)
    {
        this.name = name;
        this.prefab = prefab;
    }

    /// <summary>Elements that are one image of <paramref name="sprite"/>, sized to <paramref name="size"/>.</summary>
    public FloatingCloudSettings(string name, Sprite? sprite, Vector2 size)
    {
        this.name = name;
        this.sprite = sprite;
        prefab = new Template(name, () =>
        {
            var element = SceneObject.Create<RectTransform>(name);
            ((RectTransform)element.Transform).SizeDelta = size;
            element.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
            return element;
        });
    }

    public FloatingCloudSettings SetAudio(AudioClip? appear, AudioClip? collect)
    {
        appearAudioClip = appear;
        collectAudioClip = collect;
        return this;
    }

    public FloatingCloudSettings SetRadius(float radius)
    {
        cloudRadius = radius;
        return this;
    }
}
