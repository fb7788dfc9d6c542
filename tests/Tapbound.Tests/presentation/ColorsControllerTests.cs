/*
 * Checks which look the game wears and how it blends from one look to the next across materials,
 * camera background and fog. ColorsFixture builds the scene and the controller, the static
 * ColorsController calls ask for a look, and stepping the scene advances the blends, with eight
 * frames to the second. Several blends can run at once, each to its own end. The level's look is
 * kept apart from the one on show, so an ultra combo can cover it and give way to it later.
 */
namespace Tapbound.Tests.Presentation;

using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Level;
using Tapbound.Presentation;

public class ColorsControllerTests
{
    /// <summary>
    /// The four shades differ, so a platform's shade alone tells which look is on show. The tests
    /// share these objects and compare them by reference.
    /// </summary>
    private static readonly ColorsPreset A = ColorsFixture.Look("A", 0f, fogStrength: 2f, fogSize: 1f);
    private static readonly ColorsPreset B = ColorsFixture.Look("B", 1f, fogStrength: 4f, fogSize: 3f);
    private static readonly ColorsPreset C = ColorsFixture.Look("C", 0.5f);
    private static readonly ColorsPreset D = ColorsFixture.Look("D", 0.25f);

    public static TheoryData<float, int, float> BlendFrames => new()
    {
        // The factor is the elapsed time in seconds: it reaches 1 after one second, however long the blend.
        { 2f, 4, 0.5f },
        { 2f, 8, 1f },
        { 2f, 15, 1f },
        { 0.5f, 1, 0.125f },
        { 0.5f, 3, 0.375f },
    };

    [Theory]
    [MemberData(nameof(BlendFrames))]
    public void ABlend_MovesEveryBlendedValueByTheElapsedSeconds_AndHeadsTheFogEndFor20(float transitionTime, int frames, float c)
    {
        var scene = new ColorsFixture(transitionTime);
        scene.ShowLevel(A);

        ColorsController.LerpToPreset(B);
        scene.Step(frames);

        var expected = new Color(c, c, c, 1f);
        Assert.Equal(expected, scene.Platform.GetColor("_ColorHigh"));
        Assert.Equal(expected, scene.BackgroundPlatform.GetColor("_ColorHigh"));
        Assert.Equal(expected, scene.Camera.BackgroundColor);
        Assert.Equal(expected, RenderSettings.FogColor);
        // The fog end starts at A's 17 - 2 = 15 and gains one unit a second, capped with c at 1,
        // so half a second gives 15.5.
        Assert.Equal(15f + c, RenderSettings.FogEndDistance, 5);
        // The power-ups' colour and the fog start wait for the end of the blend.
        Assert.Equal(A.powerUpsMainColor, scene.PowerUps.GetColor("_Color"));
        // This is still A's fog start, 10 - 1.
        Assert.Equal(9f, RenderSettings.FogStartDistance);
        // The current preset names the target from the start of the blend, not from its end.
        Assert.Same(B, ColorsController.CurrentPreset);
    }

    /// <summary>
    /// The frame count is the transition time over 0.125 s: 16 for two seconds and 4 for half a
    /// second.
    /// </summary>
    [Theory]
    [InlineData(2f, 16)]
    [InlineData(0.5f, 4)]
    public void TheBlendsEnd_SnapsToTheLook_AndPullsTheFogEndBackTo17(float transitionTime, int framesToEnd)
    {
        var scene = new ColorsFixture(transitionTime);
        scene.ShowLevel(A);

        ColorsController.LerpToPreset(B);
        scene.Step(framesToEnd - 1);
        float before = RenderSettings.FogEndDistance;
        scene.Step();

        // The last frame before the end shows 15 + 1 = 16 for the long blend and 15.375 for the
        // short one, which then jumps the rest of the way to its look.
        Assert.Equal(Math.Min((framesToEnd - 1) * ColorsFixture.FrameDelta, 1f) + 15f, before, 5);
        Assert.Equal(1f, scene.PlatformShade);
        Assert.Equal(B.cameraColor, scene.Camera.BackgroundColor);
        Assert.Equal(B.powerUpsMainColor, scene.PowerUps.GetColor("_Color"));
        Assert.Equal(17f - 4f, RenderSettings.FogEndDistance);
        Assert.Equal(10f - 3f, RenderSettings.FogStartDistance);
    }

    [Fact]
    public void ANewBlend_LeavesTheRunningOneToItsEnd_WhichSnapsToItsOwnLook()
    {
        var scene = new ColorsFixture(2f);
        scene.ShowLevel(A);

        ColorsController.LerpToPreset(B);
        scene.Step(4);
        ColorsController.LerpToPreset(D);
        // Four and twelve frames make the sixteen of the first blend, while the second has run 1.5
        // s of its two.
        scene.Step(12);

        // The first blend has ended on B; the second, started from the halfway values, blends on over it.
        Assert.Equal(B.powerUpsMainColor, scene.PowerUps.GetColor("_Color"));
        // The first blend's snap would leave a shade of 1; reading 0.25 shows that the second
        // wrote after it in the same frame.
        Assert.Equal(0.25f, scene.PlatformShade);
        scene.Step(4);
        Assert.Equal(D.powerUpsMainColor, scene.PowerUps.GetColor("_Color"));
        Assert.Same(D, ColorsController.CurrentPreset);
    }

    // After a booster every combo landing takes the ultra look and every ordinary one gives it back: looks that
    // change landing after landing, eight times within one blend, start their blends without making one.
    [Fact]
    public void LooksChangingEveryFrameOfABlend_StartTheirBlendsWithoutAllocating_AndTheLastOneEndsOnItsLook()
    {
        var scene = new ColorsFixture(1f);
        scene.ShowLevel(A);
        // Goes through both changes once and lets their blends end, so whatever the first use
        // allocates is not counted below.
        ColorsController.SetUltraPreset();
        ColorsController.OnUltraComboBroke();
        scene.Step(9);

        long allocated = 0;
        for (int i = 0; i < 8; i++)
        {
            // Measures the call alone; the step comes after the second reading, so its allocations
            // stay out of the sum.
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (i % 2 == 0)
            {
                ColorsController.SetUltraPreset();
            }
            else
            {
                ColorsController.OnUltraComboBroke();
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            scene.Step();
        }

        // The last change had one frame in the loop, so eight more bring its one-second blend past
        // its end.
        scene.Step(8);
        Assert.Equal(0, allocated);
        Assert.Same(A, ColorsController.CurrentPreset);
        Assert.Equal(0f, scene.PlatformShade);
    }

    /// <summary>
    /// The search starts after the current index, wraps round the queue A, B, C and passes over the
    /// finished look: from 2 it wraps to A, which was just worn, and takes B at 1. A look named by
    /// the level itself wins and leaves the index alone, as in the last row.
    /// </summary>
    [Theory]
    [InlineData(0, "B", null, "C", 2)]
    [InlineData(0, "A", null, "B", 1)]
    [InlineData(2, "A", null, "B", 1)]
    [InlineData(1, "A", null, "C", 2)]
    [InlineData(0, "B", "D", "D", 0)]
    public void TheNextLevel_TakesItsOwnLook_OrTheNextOfTheQueueThatTheFinishedLevelDidNotWear(
        int index, string finished, string? prefered, string expected, int expectedIndex)
    {
        var scene = new ColorsFixture(1f, null, A, B, C);
        scene.ShowLevel(ByName(finished));
        scene.Controller.currentLevelPresetIndex = index;

        ColorsController.SetNextLevelPreset(prefered is null ? null : ByName(prefered));

        Assert.Same(ByName(expected), scene.Controller.levelPreset);
        Assert.Same(ByName(finished), scene.Controller.prevPreset);
        Assert.Equal(expectedIndex, scene.Controller.currentLevelPresetIndex);
        scene.Step(8);
        Assert.Equal(ByName(expected).colorHigh.R, scene.PlatformShade);
    }

    [Fact]
    public void ABorderWithAnEmptyQueueAndNoLookOfItsOwn_KeepsTheLevelsLook()
    {
        // Only the spawner is given here, as null, so the queue of looks stays empty.
        var scene = new ColorsFixture(1f, null);
        scene.ShowLevel(A);

        ColorsController.SetNextLevelPreset(null);
        scene.Step(8);

        Assert.Same(A, scene.Controller.levelPreset);
        Assert.Equal(0f, scene.PlatformShade);
    }

    [Fact]
    public void ABorderDuringTheUltraCombo_ChangesNothingVisible_UntilTheComboBreaks()
    {
        var scene = new ColorsFixture(1f, null, A, B, C);
        scene.ShowLevel(A);
        // The ball's state has to say Ultra before the border comes, since the border is expected
        // to leave the ultra look on show while the combo lasts.
        scene.Ball.comboState = ComboState.Ultra;
        ColorsController.SetUltraPreset();
        scene.Step(8);
        ColorsPreset ultra = scene.Controller.ultraComboPreset!;
        Assert.Equal(ultra.colorHigh.R, scene.PlatformShade);

        ColorsController.SetNextLevelPreset(null);
        scene.Step(8);

        Assert.Equal(ultra.colorHigh.R, scene.PlatformShade);
        Assert.Equal(ultra.cameraColor, scene.Camera.BackgroundColor);
        Assert.Equal(17f - ultra.fogStrength, RenderSettings.FogEndDistance);
        Assert.Same(ultra, ColorsController.CurrentPreset);

        scene.Ball.comboState = ComboState.None;
        ColorsController.OnUltraComboBroke();
        scene.Step(8);

        // The border had already picked B as the level's look, and the broken combo brings it out
        // in place of A.
        Assert.Same(B, ColorsController.CurrentPreset);
        Assert.Equal(1f, scene.PlatformShade);
    }

    [Fact]
    public void TheStart_ShowsTheFirstLevelsOwnLook()
    {
        var scene = new ColorsFixture(1f, Spawner(D), A, B);

        // The look named by the first level wins over the queue, which starts with A.
        Assert.Same(D, ColorsController.CurrentPreset);
        Assert.Same(D, scene.Controller.levelPreset);
        Assert.Same(D, scene.Controller.prevPreset);
        Assert.Equal(0.25f, scene.PlatformShade);
        Assert.Equal(D.cameraColor, scene.Camera.BackgroundColor);
    }

    [Fact]
    public void TheStart_ShowsTheQueuesFirstLook_WhenTheFirstLevelNamesNone()
    {
        var scene = new ColorsFixture(1f, Spawner(null), B, A);

        Assert.Same(B, ColorsController.CurrentPreset);
        Assert.Equal(1f, scene.PlatformShade);
    }

    [Fact]
    public void TheStart_WithoutASpawnController_ShowsNoLook()
    {
        var scene = new ColorsFixture(1f, null, A, B);

        Assert.Null(ColorsController.CurrentPreset);
        Assert.Null(scene.Controller.levelPreset);
        // Without a spawner the queue goes unused as well: neither the platform nor the camera has
        // taken A's colours.
        Assert.NotEqual(A.colorHigh, scene.Platform.GetColor("_ColorHigh"));
        Assert.NotEqual(A.cameraColor, scene.Camera.BackgroundColor);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory rows name a preset and this finds it;
    /// any name other than A, B or C gives D.
    /// </summary>
    private static ColorsPreset ByName(string name) => name switch
    {
        "A" => A,
        "B" => B,
        "C" => C,
        _ => D,
    };

    /// <summary>
    /// Builds the least a first level needs, one band holding one level, where a null look means
    /// that the level names none.
    /// </summary>
    private static SpawnController Spawner(ColorsPreset? firstLevelLook)
    {
        var settings = new SpawnSettingsHandler();
        var band = new LevelsHolder();
        band.levelPresets.Add(new LevelPreset { preferedPreset = firstLevelLook });
        settings.levels.Add(band);
        return new SpawnController { spawnSetings = settings };
    }
}
