/*
 * Builds a small fixed scene in code: fog and camera, two rows of columns, a ball, a title and a
 * screen overlay. Build runs once from top to bottom and hands the repeated work to the helpers:
 * Column places one box by its top, ColumnMaterial makes a gradient, BuildBall wires the ball to
 * its effects, and BuildHud makes the buttons and text. After that the only behaviour defined here
 * is the tap counter; DemoBall moves the ball and DemoControls reads the keys.
 */
namespace Tapbound.Content.Demo;

using System.Numerics;
using Tapbound.Content.Ads;
using Tapbound.Content.Render;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

/// <summary>
/// A course of gradient columns with background rows, a bouncing ball with its effects and fog:
/// the first scene until the game's own scenes exist.
/// </summary>
public static class DemoSceneBuilder
{
    public const string SceneName = "Demo";

    private static readonly Color SkyColor = new(0.42f, 0.66f, 0.82f, 1f);

    public static void Build()
    {
        RenderSettings.Fog = true;
        // The fog shares its colour with the camera background, so far columns fade into the sky.
        // The camera stands at z -9: the course at z 0 is about 9 units away, just before the fog
        // starts, while the background at z 7 to 9 is about 16 to 18 away, inside the fog's range.
        RenderSettings.FogColor = SkyColor;
        RenderSettings.FogStartDistance = 10f;
        RenderSettings.FogEndDistance = 26f;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent(new Camera { BackgroundColor = SkyColor, FieldOfView = 50f });
        cameraObject.Transform.Position = new Vector3(6.5f, 3.5f, -9f);
        cameraObject.Transform.EulerAngles = new Vector3(8f, 0f, 0f);

        Material columns = ColumnMaterial(new Color(1f, 0.6f, 0.42f), new Color(0.62f, 0.22f, 0.42f), 0f, -4f);
        Material background = ColumnMaterial(new Color(0.62f, 0.8f, 0.92f), new Color(0.36f, 0.5f, 0.76f), 3f, -4f);
        var jump = new Material(GameShaders.SolidColor, "Jump");
        jump.SetColor("_Color", new Color(0.35f, 0.85f, 0.55f));

        // Top height of each column from left to right, one unit apart; index i stands at x = i -
        // 4, so the course runs from x -4 to 27.
        int[] heights = { 0, 0, 0, 1, 1, 0, 0, -1, -1, 0, 2, 2, 2, 1, 0, 0, 1, 1, 1, 0, -1, 0, 0, 1, 2, 2, 1, 0, 0, 0, 1, 1 };
        for (int i = 0; i < heights.Length; i++)
        {
            // Leaves a one-unit gap at x 3. The entry at index 7 is not used but must stay, or
            // every later column would take its neighbour's height.
            if (i == 7)
            {
                continue;
            }

            Material m = i is 12 or 23 ? jump : columns;
            Column("Column", m, new Vector3(i - 4, heights[i], 0f), 1f, 8f);
        }

        for (int i = 0; i < 16; i++)
        {
            // Scatters the heights without a random source, so every build looks the same: the
            // remainder runs 0, 2, 4, 1, 3 and repeats, giving tops from 3 to 7.
            float h = 3f + (i * 37 % 5);
            Column("Background", background, new Vector3(-8f + i * 2.6f, h, 7f + i % 3), 1.6f, 12f);
        }

        // x 1 is the column at index 5, whose top is at 0, so a centre at 0.5 rests the ball on
        // it.
        BuildBall(new Vector3(1f, 0.5f, 0f));

        var label = new SceneObject("Title");
        label.AddComponent(new TextMesh { Text = "TAPBOUND", Size = 1.1f, Color = new Color(1f, 1f, 1f, 0.95f), Bold = true });
        label.Transform.Position = new Vector3(6.2f, 5.6f, 1f);

        BuildHud();
    }

    private static void BuildHud()
    {
        SceneObject canvasObject = UiFactory.Canvas("HUD", 0, true);
        canvasObject.AddComponent<DemoControls>();
        Transform root = canvasObject.Transform;

        RectTransform score = UiFactory.Rect("Score", root, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(60f, -40f), new Vector2(600f, 90f), new Vector2(0f, 1f));
        Label scoreLabel = score.SceneObject.AddComponent(new Label { Text = "BEST 0", FontSize = 64, Alignment = TextAlignment.UpperLeft });

        // Above the placeholder banner, which covers the bottom of the screen while it shows.
        RectTransform play = UiFactory.Rect("Play", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, DummyAdsTemplate.BannerHeight + 130f), new Vector2(420f, 140f));
        play.SceneObject.AddComponent(new Image { Sprite = Sprites.Get(GameSprites.Panel), Type = ImageType.Sliced, Color = new Color(1f, 0.45f, 0.35f) });
        Button button = play.SceneObject.AddComponent<Button>();

        RectTransform icon = UiFactory.Rect("Icon", play, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(80f, 80f));
        // The icon and the caption lie over the button and are not raycast targets, so a tap on
        // them still reaches the button.
        icon.SceneObject.AddComponent(new Image { Sprite = Sprites.Get(GameSprites.Play), RaycastTarget = false });
        RectTransform caption = UiFactory.Rect("Caption", play, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(50f, 0f), new Vector2(-140f, 0f));
        caption.SceneObject.AddComponent(new Label { Text = "PLAY", FontSize = 72, RaycastTarget = false });

        int taps = 0;
        // The count is a local captured by the handler: it starts at 0 with every build and is not
        // saved.
        button.OnClick += () => scoreLabel.Text = "BEST " + ++taps;

        SettingsPanelTemplate.Build(root);
    }

    /// <summary>
    /// Blends from the low colour at yLow to the high colour at yHigh. The course uses -4 to 0 and
    /// the background -4 to 3, to suit its taller columns.
    /// </summary>
    private static Material ColumnMaterial(Color high, Color low, float yHigh, float yLow)
    {
        var m = new Material(GameShaders.Gradient, "Columns");
        m.SetColor("_ColorHigh", high);
        m.SetColor("_ColorLow", low);
        m.SetFloat("_yPosHigh", yHigh);
        m.SetFloat("_yPosLow", yLow);
        m.SetFloat("_GradientStrength", 1f);
        m.SetFloat("_EmissiveStrengh", 0.15f);
        m.SetColor("_ColorX", new Color(0.8f, 0.8f, 0.92f));
        m.SetColor("_ColorY", new Color(1f, 1f, 1f));
        return m;
    }

    /// <summary>
    /// Takes the centre of the top face, not of the box, so callers can think in surface heights. A
    /// top at 2 with depth 8 puts the centre at -2 and the bottom at -6.
    /// </summary>
    private static void Column(string name, Material material, Vector3 top, float width, float depth)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Box, SharedMaterial = material });
        obj.Transform.Position = top - new Vector3(0f, depth / 2f, 0f);
        obj.Transform.LocalScale = new Vector3(width, depth, 1f);
    }

    private static void BuildBall(Vector3 position)
    {
        var ballMaterial = new Material(GameShaders.SolidColor, "Ball");
        ballMaterial.SetColor("_Color", new Color(1f, 0.93f, 0.35f));

        var ball = new SceneObject("Ball");
        ball.Transform.Position = position;
        // The mesh and its animator sit on a child, so the squash works on that child while
        // DemoBall writes the parent's position.
        var graphics = new SceneObject("Graphics");
        graphics.Transform.SetParent(ball.Transform, false);
        graphics.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Sphere, SharedMaterial = ballMaterial });
        Animator animator = graphics.AddComponent<Animator>();
        // The clip name must match the trigger DemoBall sets on landing.
        animator.AddClip(new SquashClip("onHit", 0.3f, 0.35f));

        var trail = new SceneObject("Trail");
        trail.Transform.SetParent(ball.Transform, false);
        trail.AddComponent(new ParticleSystem
        {
            RateOverTime = 40f,
            StartLifetime = 0.8f,
            StartSpeed = 0.3f,
            StartSize = 0.35f,
            StartSizeVariation = 0.3f,
            EndSizeMultiplier = 0.1f,
            ShapeRadius = 0.25f,
            StartColor = new Color(1f, 0.95f, 0.6f, 0.9f),
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = new Gradient(
                new[] { new GradientColorKey(new Color(1f, 1f, 1f), 0f), new GradientColorKey(new Color(1f, 0.55f, 0.3f), 1f) },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) }),
            Additive = true,
        });

        // Not a child of the ball, so it stays at the landing spot, at y 0.05 just above the
        // column. Its rate is 0, so it emits only when DemoBall calls Emit.
        var hitObject = new SceneObject("Hit Effect");
        hitObject.Transform.Position = position - new Vector3(0f, 0.45f, 0f);
        ParticleSystem hit = hitObject.AddComponent(new ParticleSystem
        {
            RateOverTime = 0f,
            StartLifetime = 0.6f,
            StartSpeed = 3f,
            StartSize = 0.18f,
            StartSizeVariation = 0.4f,
            GravityModifier = 0.6f,
            ShapeRadius = 0.2f,
            StartColor = new Color(1f, 1f, 1f, 1f),
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = new Gradient(
                new[] { new GradientColorKey(new Color(1f, 1f, 0.8f), 0f), new GradientColorKey(new Color(1f, 0.6f, 0.3f), 1f) },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) }),
        });

        // RestY repeats the build height because DemoBall overwrites the y position on every
        // update.
        ball.AddComponent(new DemoBall { Animator = animator, HitEffect = hit, RestY = position.Y });
    }
}
