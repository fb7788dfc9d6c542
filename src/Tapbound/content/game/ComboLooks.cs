/*
 * Builds the objects that show a combo and fills in their sizes, colours and particle settings;
 * when they appear and change is left to ComboVisualizer and FloatingText. Visualizer makes the
 * glow, sparks and level burst around the ball and returns the component that holds them. Labels
 * makes three texts on a canvas of their own through the private Label and Look helpers. Both
 * methods attach what they build to the parent the caller passes, and keep no reference to it.
 */
namespace Tapbound.Content.Game;

using System.Numerics;
using Tapbound.Content.Level;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Game;
using Tapbound.Presentation;

/// <summary>What a combo looks like: the glow around the ball per level, its colours, and the combo labels.</summary>
internal static class ComboLooks
{
    public const int LabelsSortOrder = 40;

    /// <summary>
    /// Colours of the three combo levels, handed to the visualiser; the ultra colour also ends the
    /// level burst's fade.
    /// </summary>
    private static readonly Color BasicColor = new(1f, 0.9f, 0.3f);
    private static readonly Color MiddleColor = new(1f, 0.55f, 0.15f);
    private static readonly Color UltraColor = new(1f, 0.25f, 0.6f);

    public static ComboVisualizer Visualizer(Transform parent)
    {
        var root = new SceneObject("Combo Visualizer");
        root.Transform.SetParent(parent, false);

        var particles = new SceneObject("Combo Particles");
        particles.Transform.SetParent(root.Transform, false);
        // No start colour is set here, since the glow takes its colour through the setuper below.
        // Both ends of the fade are white so that they add no tint of their own.
        ParticleSystem glow = CourseShapes.Particles(particles.Transform, "Glow", Vector3.Zero, new ParticleSystem
        {
            RateOverTime = 30f,
            StartLifetime = 0.6f,
            StartSpeed = 0.5f,
            StartSize = 0.16f,
            StartSizeVariation = 0.5f,
            EndSizeMultiplier = 0.2f,
            ShapeRadius = 0.55f,
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = CourseShapes.Fade(Color.White, Color.White),
            Additive = true,
        });
        // Left out of the setuper's lists, so the sparks keep their own pale yellow and their rate
        // of 24; the visualiser gets them separately.
        ParticleSystem sparks = CourseShapes.Particles(particles.Transform, "Sparks", Vector3.Zero, new ParticleSystem
        {
            RateOverTime = 24f,
            StartLifetime = 0.35f,
            StartSpeed = 2.2f,
            StartSize = 0.06f,
            StartSizeVariation = 0.4f,
            ShapeRadius = 0.1f,
            StartColor = new Color(1f, 1f, 0.85f, 0.9f),
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = CourseShapes.Fade(Color.White, Color.White),
            Additive = true,
        });
        // The visualiser colours these itself at every combo level.
        ParticleSetuper setuper = particles.AddComponent(new ParticleSetuper
        {
            autoColorSetup = false,
            particlesWithChangableColor = new[] { glow },
            particlesWithChangableEmission = new[] { glow },
        });
        // Both the particles and the burst start inactive, so nothing shows before the first
        // combo; the visualiser holds both objects.
        particles.SetActive(false);

        SceneObject burst = BurstShapes.Build("Level Burst", 40, 5f, 0.18f, 0f, CourseShapes.Fade(new Color(1f, 1f, 0.9f), UltraColor), true);
        burst.Transform.SetParent(root.Transform, false);
        burst.SetActive(false);

        // Level colours and text colours are separate sets: the text ones are lighter. The normal
        // and break states have only a text colour.
        return root.AddComponent(new ComboVisualizer
        {
            basicStateColor = BasicColor,
            middleStateColor = MiddleColor,
            ultraStateColor = UltraColor,
            normalStateTextColor = Color.White,
            basicStateTextColor = new Color(1f, 0.93f, 0.4f),
            middleStateTextColor = new Color(1f, 0.64f, 0.25f),
            ultraStateTextColor = new Color(1f, 0.42f, 0.75f),
            breakStateTextColor = new Color(1f, 0.35f, 0.35f),
            particleObj = particles,
            comboChangeParticleObj = burst,
            particleSetuper = setuper,
            sparksParticle = sparks,
        });
    }

    /// <summary>A screen canvas with the two alternating combo labels and the level label, above and ahead of the ball.</summary>
    public static (FloatingText First, FloatingText Second, FloatingText Level) Labels(Transform parent)
    {
        // The canvas takes no pointer input, so the labels cannot block taps meant for what lies
        // under them.
        SceneObject canvas = UiFactory.Canvas("Combo Texts", LabelsSortOrder, receivesPointer: false);
        canvas.Transform.SetParent(parent, false);
        FloatingText first = Label(canvas.Transform, "Combo Text 1", new Vector2(-330f, 110f), new Vector2(900f, 160f));
        // Same place and size as the first label, so that switching between the two does not shift
        // the text.
        FloatingText second = Label(canvas.Transform, "Combo Text 2", new Vector2(-330f, 110f), new Vector2(900f, 160f));
        FloatingText level = Label(canvas.Transform, "Combo Level Text", new Vector2(-250f, 250f), new Vector2(1300f, 360f));
        return (first, second, level);
    }

    private static FloatingText Label(Transform canvas, string name, Vector2 position, Vector2 size)
    {
        RectTransform rect = UiFactory.Centered(name, canvas, position, size);
        // Light combo colours vanish against the palest skies without a shadow.
        Label text = UiFactory.ShadowedLabel(rect, string.Empty, 64, Color.White, 4f);
        // The text grows with the combo level, 64, 96, 110, then 124, and drops to 72 on a break.
        // The label is created with the same size and colour as the normal look.
        return rect.SceneObject.AddComponent(new FloatingText
        {
            textRef = text,
            normalLook = Look(64, 1.2f),
            basicStateLook = Look(96, 0.6f),
            middleStateLook = Look(110, 0.6f),
            ultraStateLook = Look(124, 0.6f),
            comboBreakLook = Look(72, 0.9f),
        });
    }

    /// <summary>
    /// Looks differ only in font size and vertical movement; outline and white text are common to
    /// all, as the colours per state are held by the visualiser.
    /// </summary>
    private static FloatingText.TextLookSettings Look(int fontSize, float vertMoveCoef) =>
        new() { fontSize = fontSize, vertMoveCoef = vertMoveCoef, outlineSize = 2f, textColor = Color.White };
}
