namespace Tapbound.Tests.Game;

using System.Numerics;
using Tapbound.Content.Game;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Framework.Pool;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Tests.Framework.Tween;

/// <summary>
/// The real ball on a fixture course the test lays out: static tagged columns and triggers, the two effect
/// pools the ball takes from, a run the test switches on, a recording camera shake and colour looks. One
/// frame is one physics step of 0.02 s.
/// </summary>
internal sealed class BallFixture
{
    public const float FrameDelta = 0.02f;

    public BallFixture(bool appear = false)
    {
        Tweens = new TweenHost(FrameDelta);

        var registry = new SceneObject("Pools");
        registry.SetActive(false);
        PoolManager pools = registry.AddComponent<PoolManager>();
        pools.poolsList.Add(new Pool(new PoolSettings("PowerUpsPickUp", PowerUpsPickUpTemplate.Template, 2, true)));
        pools.poolsList.Add(new Pool(new PoolSettings("SpikesBreakParticle", new Template("SpikesBreakParticle", () => new SceneObject("Shards")), 2, true)));
        registry.SetActive(true);

        Template.Instantiate(ReferenceControllerTemplate.Template);
        Template.Instantiate(PlayerTemplate.Template);
        Player = PlayerController.instance!;
        Body = Player.rigidbodyRef!;
        Player.gameController = Flow;
        Player.cameraShake = Shake;
        Player.colorsController = Colors;
        Skin = Template.Instantiate(DefaultSkinTemplate.Template).GetComponent<SkinBehaviour>()!;
        Player.InitiazeSkin(Skin, appear);
        Host.Step();
    }

    public TweenHost Tweens { get; }

    public HeadlessHost Host => Tweens.Host;

    public PlayerController Player { get; }

    public Rigidbody2D Body { get; }

    public SkinBehaviour Skin { get; }

    public RecordingGameFlow Flow { get; } = new();

    public RecordingCameraShake Shake { get; } = new();

    public RecordingColorPresets Colors { get; } = new();

    public Transform Ball => Player.SceneObject.Transform;

    public Vector2 Velocity => Body.Velocity;

    /// <summary>The run is on and the ball has had its first tap, with no tap waiting.</summary>
    public void StartRun()
    {
        Flow.IsGameActive = true;
        Player.isFirstTapPerformed = true;
    }

    /// <summary>Puts the ball at a point with a velocity.</summary>
    public void Place(float x, float y, float vx = 0f, float vy = 0f)
    {
        Body.Position = new Vector2(x, y);
        Body.Velocity = new Vector2(vx, vy);
    }

    /// <summary>Runs until the ball accepts a landing (or bounces off a shield catcher); false if it does not within the frames.</summary>
    public bool RunUntilLanding(int maxFrames = 200)
    {
        float before = Player.lastPlatfomrHitTime;
        return Host.RunUntil(() => Player.lastPlatfomrHitTime != before, maxFrames);
    }

    /// <summary>A press of the pointer in the next frame, and that frame.</summary>
    public void TapNow()
    {
        Host.Press();
        Host.Step();
    }

    /// <summary>A run of equal-height columns from x on, as the generator lays it: one collider on the first column.</summary>
    public static Platform Column(float x, int length = 1, float height = 0f, PlatformType type = PlatformType.Normal, bool combo = false)
    {
        var column = new SceneObject(type + "Platform") { Tag = GameTags.Platform };
        column.Transform.Position = new Vector3(x, height, 0f);
        column.AddComponent(new BoxCollider2D { Size = new Vector2(length, 2f), Offset = new Vector2(0.5f * length - 0.5f, -1f) });
        Platform platform = type switch
        {
            PlatformType.Jump => column.AddComponent(new JumpPlatfromBehaviour { type = type }),
            _ => column.AddComponent(new Platform { type = type }),
        };
        platform.isComboPlatform = combo;
        return platform;
    }

    /// <summary>A trigger tagged <paramref name="tag"/> with its box centred on the point.</summary>
    public static SceneObject Trigger(string tag, float x, float y, float width = 0.9f, float height = 0.9f)
    {
        var trigger = new SceneObject(tag) { Tag = tag };
        trigger.Transform.Position = new Vector3(x, y, 0f);
        trigger.AddComponent(new BoxCollider2D { Size = new Vector2(width, height), IsTrigger = true });
        return trigger;
    }

    /// <summary>The catcher of a gap column at x, its top at the course's height.</summary>
    public static ShieldPlaformBehaviour Catcher(float x, float height = 0f)
    {
        var catcher = new SceneObject("ShieldPlatform") { Tag = GameTags.ShieldPlatform };
        catcher.Transform.Position = new Vector3(x, height, 0f);
        catcher.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 1.2f), Offset = new Vector2(0f, -0.6f), IsTrigger = true });
        MeshRenderer pane = catcher.AddComponent(new MeshRenderer { Enabled = false });
        return catcher.AddComponent(new ShieldPlaformBehaviour { type = PlatformType.Shield, graphicsRenderer = pane });
    }
}
