/*
 * Builds a scene whose colours, sizes and positions are known beforehand, then reports where its
 * parts landed on screen so that a saved picture can be checked against them. The engine calls
 * Build through Definition; Build creates the camera, boxes, sphere, particles and canvas and
 * keeps references in the fields. During the run the pointer script asks for ButtonScreenCentre,
 * and clicks are counted. Facts reads the same fields afterwards, so both need Build to have run
 * first, and Facts belongs to the instance whose Definition was played.
 */
namespace Tapbound.Desktop.Tests;

using System.Numerics;
using Tapbound.Content.Render;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Scenes;
using Tapbound.Engine.UI;

/// <summary>A small scene built through the engine's public API with known colours and positions.</summary>
public sealed class SmokeScene
{
    public const int Width = 640;
    public const int Height = 360;
    /// <summary>
    /// ScriptedPointer moves over the button one frame earlier, at 5, presses at 6 and releases at
    /// 7, which leaves frames before the end at 12 for the click to be counted.
    /// </summary>
    public const int PressFrame = 6;
    public const int Frames = 12;

    public static readonly Color Background = new(0.08f, 0.1f, 0.18f);
    public static readonly Color FogColor = new(0.85f, 0.88f, 0.92f);
    public static readonly Color Low = new(1f, 0f, 0f);
    public static readonly Color High = new(0f, 0f, 1f);
    public static readonly Color ButtonColor = new(0.2f, 0.8f, 0.3f);
    public static readonly Color SpriteTint = new(1f, 0.5f, 0.1f);
    public static readonly Color MaskedColor = new(0.9f, 0.2f, 0.8f);
    public static readonly Color FillTint = new(0.3f, 0.9f, 0.9f);
    public static readonly Color BlockColor = new(0.1f, 0.9f, 0.2f);
    public static readonly Color HiddenColor = new(1f, 1f, 0f);
    public const float GroupAlpha = 0.5f;
    /// <summary>
    /// Seen from the camera at z = -10, the near box's face is about 9.5 away and so before the fog
    /// starts, while the far box's face is about 29.4 away, inside the fog but short of its end.
    /// </summary>
    public const float FogStart = 12f;
    public const float FogEnd = 30f;

    /// <summary>
    /// Null until Build has run; the null-forgiving reads elsewhere fail with a null reference if
    /// that order is broken.
    /// </summary>
    private Camera? camera;
    private MeshRenderer? sphere;
    private ParticleSystem? particles;
    private RectTransform? label;
    private RectTransform? turnedLabel;
    private RectTransform? spriteImage;
    private RectTransform? mask;
    private RectTransform? filledImage;
    private RectTransform? hiddenPage;
    private RectTransform? group;
    private RectTransform? button;
    private int clicks;
    private FocusProbe? focus;

    public static Vector3 NearBoxPosition => new(-3f, 0f, 0f);

    public static Vector3 FarBoxPosition => new(5f, 0f, 20f);

    /// <summary>Two small boxes below the near one share its material; the second one overrides a colour through a property block.</summary>
    public static Vector3 SharedBoxPosition => new(-3.5f, -3.5f, 0f);

    /// <summary>
    /// With a scale of 1 both small boxes span y from -4 to -3, wholly under the gradient's lower
    /// bound of -1 set in Build.
    /// </summary>
    public static Vector3 BlockBoxPosition => new(-1f, -3.5f, 0f);

    /// <summary>
    /// Each read makes a new definition, but all of them are bound to this instance's Build and
    /// fill the same fields.
    /// </summary>
    public SceneDefinition Definition => new("Smoke", Build);

    /// <summary>
    /// Worked out at each call, so the pointer script gets the position from the current layout; it
    /// must not be asked before the scene is built.
    /// </summary>
    public Vector2 ButtonScreenCentre => button!.ScreenRect.Center;

    /// <summary>Reads back where everything landed; call after the run, while the engine's objects still exist.</summary>
    public SmokeFacts Facts()
    {
        Rect l = label!.ScreenRect;
        Rect turned = turnedLabel!.ScreenRect;
        Rect raw = spriteImage!.ScreenRect;
        Rect clip = mask!.ScreenRect;
        Rect filled = filledImage!.ScreenRect;
        Rect hidden = hiddenPage!.ScreenRect;
        Rect faded = group!.ScreenRect;
        // Projects a world point with the scene's camera and keeps only the two screen
        // coordinates.
        float[] At(Vector3 world)
        {
            Vector3 s = camera!.WorldToScreenPoint(world);
            return new[] { s.X, s.Y };
        }

        // The box is 2 deep, so the face towards the camera lies 1 nearer than its centre, at z =
        // 19. From the camera that is an offset of (5, 0, 29), a distance of about 29.4. The near
        // box's points use the same step of 1, and its upper and lower ones sit 0.8 from the
        // middle, 0.2 inside the edges.
        Vector3 farFace = FarBoxPosition - new Vector3(0f, 0f, 1f);
        return new SmokeFacts
        {
            NearBoxCentre = At(NearBoxPosition - new Vector3(0f, 0f, 1f)),
            NearBoxUpper = At(NearBoxPosition + new Vector3(0f, 0.8f, -1f)),
            NearBoxLower = At(NearBoxPosition + new Vector3(0f, -0.8f, -1f)),
            FarBoxCentre = At(farFace),
            FarBoxDistance = Vector3.Distance(farFace, camera!.Transform.Position),
            SphereCentre = At(sphere!.Transform.Position),
            SphereRadius = MathF.Abs(At(sphere.Transform.Position + new Vector3(0f, 0.5f, 0f))[1] - At(sphere.Transform.Position)[1]),
            ParticlesCentre = At(particles!.Transform.Position),
            LabelRect = new[] { l.X, l.Y, l.Width, l.Height },
            TurnedLabelRect = new[] { turned.X, turned.Y, turned.Width, turned.Height },
            SpriteImageRect = new[] { raw.X, raw.Y, raw.Width, raw.Height },
            MaskRect = new[] { clip.X, clip.Y, clip.Width, clip.Height },
            FilledImageRect = new[] { filled.X, filled.Y, filled.Width, filled.Height },
            HiddenPageRect = new[] { hidden.X, hidden.Y, hidden.Width, hidden.Height },
            GroupRect = new[] { faded.X, faded.Y, faded.Width, faded.Height },
            SharedBoxCentre = At(SharedBoxPosition - new Vector3(0f, 0f, 0.5f)),
            BlockBoxCentre = At(BlockBoxPosition - new Vector3(0f, 0f, 0.5f)),
            ButtonCentre = new[] { ButtonScreenCentre.X, ButtonScreenCentre.Y },
            Clicks = clicks,
            ParticleCount = particles.ParticleCount,
            FocusHeard = focus!.Heard.ToArray(),
        };
    }

    private void Build()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogStartDistance = FogStart;
        RenderSettings.FogEndDistance = FogEnd;

        camera = new SceneObject("Camera").AddComponent(new Camera { BackgroundColor = Background, FieldOfView = 60f });
        // The probe sits in the scene to hear the game's focus changes; Facts copies its list only
        // after the run, so that the loss on closing is included.
        focus = camera.SceneObject.AddComponent(new FocusProbe());
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        // Fully self-lit, so the front face shows the gradient itself: red at the bottom, blue at the top.
        var gradient = new Material(GameShaders.Gradient, "Smoke gradient");
        // The bounds of -1 and 1 match the near box's lower and upper edges, so its face runs
        // through the whole gradient.
        gradient.SetColor("_ColorLow", Low);
        gradient.SetColor("_ColorHigh", High);
        gradient.SetFloat("_yPosLow", -1f);
        gradient.SetFloat("_yPosHigh", 1f);
        gradient.SetFloat("_GradientStrength", 1f);
        gradient.SetFloat("_EmissiveStrengh", 1f);
        Box(gradient, NearBoxPosition);
        Box(gradient, FarBoxPosition);
        // Box gives a scale of 2; the two small ones are set back to 1, which is why Facts steps
        // only 0.5 to reach their faces.
        Box(gradient, SharedBoxPosition).Transform.LocalScale = Vector3.One;
        MeshRenderer overridden = Box(gradient, BlockBoxPosition);
        overridden.Transform.LocalScale = Vector3.One;
        // The block belongs to this one renderer. Setting the colour on the material instead would
        // recolour the three other boxes that share it.
        var block = new MaterialPropertyBlock();
        block.SetColor("_ColorLow", BlockColor);
        overridden.SetPropertyBlock(block);

        var ballMaterial = new Material(GameShaders.SolidColor, "Smoke ball");
        ballMaterial.SetColor("_Color", new Color(1f, 0.85f, 0.2f));
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(1.5f, 2.5f, 0f);
        // The scale stays at 1, and Facts takes the outline radius from a point 0.5 above the
        // centre.
        sphere = ball.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Sphere, SharedMaterial = ballMaterial });

        var effect = new SceneObject("Effect");
        effect.Transform.Position = new Vector3(1.5f, -2.5f, 0f);
        // No steady rate and no speed, only one burst of 60 at time 0 with a long lifetime, so the
        // particles stay around the object and do not die during the short run.
        particles = effect.AddComponent(new ParticleSystem
        {
            RateOverTime = 0f,
            StartSpeed = 0f,
            StartSize = 0.7f,
            ShapeRadius = 0.2f,
            StartLifetime = 10f,
            StartColor = new Color(1f, 1f, 1f, 1f),
        });
        particles.Bursts.Add(new ParticleBurst(0f, 60));

        // Offsets and sizes below are canvas units, not window pixels: the hidden page sits at x =
        // 925 in a window 640 pixels wide. Checks must therefore use the ScreenRect values from
        // Facts.
        var canvasObject = SceneObject.Create<RectTransform>("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<PointerInput>();

        label = Rect(canvasObject.Transform, "Label", new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(600f, 120f));
        // Rect leaves the pivot alone, so it is moved here to the top-right corner; the offset of
        // -60, -60 then holds that corner 60 units in from the canvas's own.
        label.Pivot = new Vector2(1f, 1f);
        label.SceneObject.AddComponent(new Label { Text = "SMOKE 42", FontSize = 90, Color = new Color(1f, 1f, 1f) });

        // Left of the boxes, where only the background is: a label turned upright and a sprite shown by a raw image.
        turnedLabel = Rect(canvasObject.Transform, "Turned label", new Vector2(0f, 0.5f), new Vector2(120f, 60f), new Vector2(560f, 100f));
        // A quarter turn swaps the sides, so 560 × 100 takes up an upright area of 100 × 560.
        turnedLabel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        turnedLabel.SceneObject.AddComponent(new Label { Text = "TURNED", FontSize = 80, Color = new Color(1f, 1f, 1f) });

        spriteImage = Rect(canvasObject.Transform, "Sprite image", new Vector2(0f, 0f), new Vector2(150f, 150f), new Vector2(180f, 180f));
        spriteImage.SceneObject.AddComponent(new RawImage { TextureName = GameSprites.Circle, Color = SpriteTint });

        // A mask in the top-left corner and an image twice its size under it: only the mask's square shows.
        mask = Rect(canvasObject.Transform, "Mask", new Vector2(0f, 1f), new Vector2(150f, -150f), new Vector2(200f, 200f));
        mask.SceneObject.AddComponent<RectMask>();
        Rect(mask, "Masked", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f)).SceneObject.AddComponent(new Image { Color = MaskedColor });

        // Above the near box: a disc sprite filled a quarter of the way round from the bottom, as a countdown ring is.
        filledImage = Rect(canvasObject.Transform, "Filled", new Vector2(0f, 1f), new Vector2(700f, -180f), new Vector2(200f, 200f));
        filledImage.SceneObject.AddComponent(new Image
        {
            Sprite = Sprites.Get(GameSprites.Circle),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillAmount = 0.25f,
            Color = FillTint,
        });

        // A page's own canvas switched off hides its subtree; a canvas group fades what is below it.
        hiddenPage = Rect(canvasObject.Transform, "Hidden page", new Vector2(0f, 1f), new Vector2(925f, -155f), new Vector2(150f, 150f));
        // Only the Canvas component is switched off, not the object, so the page keeps a rectangle
        // that Facts can report as the place where no yellow may show.
        hiddenPage.SceneObject.AddComponent<Canvas>().Enabled = false;
        Rect(hiddenPage, "Hidden image", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)).SceneObject.AddComponent(new Image { Color = HiddenColor });
        group = Rect(canvasObject.Transform, "Group", new Vector2(0f, 1f), new Vector2(400f, -425f), new Vector2(200f, 150f));
        // The alpha is set on the parent and the image itself stays opaque white, so any fading
        // seen there comes from the group.
        group.SceneObject.AddComponent(new CanvasGroup { Alpha = GroupAlpha });
        Rect(group, "Faded image", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 150f)).SceneObject.AddComponent(new Image { Color = Color.White });

        button = Rect(canvasObject.Transform, "Button", new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(360f, 150f));
        button.Pivot = new Vector2(1f, 0f);
        button.SceneObject.AddComponent(new Image { Color = ButtonColor });
        // The handler adds to this instance's counter, which Facts reports as Clicks.
        button.SceneObject.AddComponent<Button>().OnClick += () => clicks++;
    }

    /// <summary>
    /// The mesh has sides of length 1, so the scale of 2 reaches 1 to each side of the position.
    /// The renderer is returned so that callers can resize it or give it a property block.
    /// </summary>
    private static MeshRenderer Box(Material material, Vector3 position)
    {
        var obj = new SceneObject("Box");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        return obj.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Box, SharedMaterial = material });
    }

    /// <summary>
    /// Both anchors are set to one point, so the size is the full size and the position is an
    /// offset from that point of the parent: the mask, anchored at (0, 1) with (150, -150), has its
    /// centre 150 right of and 150 below the top-left corner.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        // The parent comes first because the anchors and the offset are relative to it.
        rect.SetParent(parent, false);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
