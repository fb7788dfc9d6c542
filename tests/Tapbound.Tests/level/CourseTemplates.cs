/*
 * Builds minimal scene objects for the level tests, keyed by pool name. For wraps Build in a
 * factory delegate, so each run of the factory makes a new object, and Build picks the helper that
 * fits the name. Solid columns go through Column, which adds the shared parts, and the special
 * kinds then fill in the references that need the finished object. No state is kept between
 * builds, so objects made here share no components or children.
 */
namespace Tapbound.Tests.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Level;

/// <summary>Bare templates for every pool the course uses: the components and colliders, no looks.</summary>
internal static class CourseTemplates
{
    public const string SpikesName = "Spikes";
    public const string HighlightName = "Highlight";

    public static readonly string[] PoolNames =
    {
        "NormalPlatform", "JumpPlatform", "SpikedPlatform", "MobPlatform", "MovingPlatform", "ShieldPlatform",
        "InvisiblePlatform", "BackgroundPlatform", "EnergyFieldPowerUp", "ShieldPowerUp", "BoosterPowerUp",
        "PlatformMob", "WarningSign", "PortalIn", "PortalOut", "PowerUpDisabler", "CanyonPassedTrigger", "LevelBorder",
        "ComboTrigger", "SpikesBreakParticle", "ComboColumnHitParticle", "LeftGuideline", "CentralGuideline", "RightGuideline",
    };

    /// <summary>
    /// Nothing is built or checked here: the name is only looked at when the template runs the
    /// delegate. A name without its own case in Build, such as "WarningSign" or a misspelt one,
    /// gives an empty object instead of an exception.
    /// </summary>
    public static Template For(string name) => new(name, () => Build(name));

    private static SceneObject Build(string name) => name switch
    {
        "NormalPlatform" => Column(name, new Platform { type = PlatformType.Normal }),
        "JumpPlatform" => Jump(name),
        "SpikedPlatform" => Spiked(name),
        "MobPlatform" => Column(name, new Platform { type = PlatformType.Mob }),
        "MovingPlatform" => Moving(name),
        "ShieldPlatform" => Shield(name),
        "InvisiblePlatform" => Invisible(name),
        "BackgroundPlatform" => Background(name),
        "PlatformMob" => WithComponent<MobBehaviour>(name),
        "PortalIn" or "PortalOut" => WithComponent<Portal>(name),
        "LevelBorder" => WithComponent<LevelBorderBehaviour>(name),
        "ComboTrigger" => Marker(name),
        _ => new SceneObject(name),
    };

    /// <summary>
    /// The caller passes the platform in so that it can choose the subclass and keep a typed
    /// reference to it. The collider starts disabled, so a column is not solid until something
    /// enables its box. The renderer is assigned before the platform is attached.
    /// </summary>
    private static SceneObject Column(string name, Platform platform)
    {
        var column = new SceneObject(name);
        BoxCollider2D box = column.AddComponent<BoxCollider2D>();
        box.Enabled = false;
        platform.meshRenderer = column.AddComponent<MeshRenderer>();
        column.AddComponent(platform);
        return column;
    }

    private static SceneObject Jump(string name)
    {
        var behaviour = new JumpPlatfromBehaviour { type = PlatformType.Jump };
        SceneObject column = Column(name, behaviour);
        // The animator can only be added once Column has returned the object, so this reference is
        // filled in after the behaviour is already attached.
        behaviour.animator = column.AddComponent<Animator>();
        return column;
    }

    private static SceneObject Spiked(string name)
    {
        var platform = new Platform { type = PlatformType.Spiked };
        SceneObject column = Column(name, platform);
        var spikes = new SceneObject(SpikesName);
        spikes.Transform.SetParent(column.Transform, false);
        // The spikes are a child object of their own, so they can be switched off while the column
        // stays active.
        platform.spikesObject = spikes;
        return column;
    }

    private static SceneObject Moving(string name)
    {
        SceneObject column = Column(name, new Platform { type = PlatformType.Moving });
        column.AddComponent<MovingPlatformBehaviour>();
        return column;
    }

    private static SceneObject Invisible(string name)
    {
        var behaviour = new InvisiblePlatformBehaviour { type = PlatformType.Invisible };
        SceneObject column = Column(name, behaviour);
        // Points the behaviour at the box that Column created, not at a second one, so both refer
        // to the same collider.
        behaviour.colliderRef = column.GetComponent<BoxCollider2D>();
        return column;
    }

    /// <summary>
    /// Does not use Column: the catcher's box stays enabled and is a trigger, so it reports
    /// contacts without blocking, and its renderer goes into graphicsRenderer, not meshRenderer.
    /// </summary>
    private static SceneObject Shield(string name)
    {
        var catcher = new SceneObject(name);
        BoxCollider2D box = catcher.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        var behaviour = new ShieldPlaformBehaviour { type = PlatformType.Shield };
        behaviour.graphicsRenderer = catcher.AddComponent<MeshRenderer>();
        catcher.AddComponent(behaviour);
        return catcher;
    }

    private static SceneObject Background(string name)
    {
        var row = new SceneObject(name);
        row.AddComponent(new Platform { type = PlatformType.Background });
        row.AddComponent(new BackgroundPlatformData { movingSpeed = 1f });
        return row;
    }

    private static SceneObject Marker(string name)
    {
        var marker = new SceneObject(name);
        BoxCollider2D box = marker.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Offset = new Vector2(0f, 1f);
        var highlight = new SceneObject(HighlightName);
        highlight.Transform.SetParent(marker.Transform, false);
        // The highlight starts hidden, so a marker shows nothing until its highlight is activated.
        highlight.SetActive(false);
        marker.AddComponent(new ComboTrigger { platformHighlight = highlight });
        return marker;
    }

    private static SceneObject WithComponent<T>(string name) where T : Behaviour, new()
    {
        var obj = new SceneObject(name);
        obj.AddComponent<T>();
        return obj;
    }
}
