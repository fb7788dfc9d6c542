/*
 * Checks how the start-up object applies its settings, creates and starts its modules, reacts to
 * focus changes and reports its state through static flags. Each test that needs a running game
 * builds its own StartupFixture, calls Start with settings or modules, then advances frames with
 * Step or Run before asserting. Start already covers module creation, while starting the modules
 * needs the first Step, so the place of that call decides what a test can see. ProbeModule records
 * both phases as counters and, when given a list, as ordered entries.
 */
namespace Tapbound.Tests.Framework.Init;

using Tapbound.Content.Render;
using Tapbound.Effects;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Time;
using Tapbound.Framework.Init;
using Tapbound.Framework.Save;
using Tapbound.Tests.Support;

public class InitialiserTests
{
    /// <summary>
    /// The rate is numerator over denominator, rounded to a whole number with halves going to the
    /// even side: 121/2 is 60.5 and gives 60, 123/2 is 61.5 and gives 62, 60000/1001 is about 59.94
    /// and gives 60. A zero on either side, or automatic mode switched off, gives the fallback.
    /// </summary>
    [Theory]
    [InlineData(true, 60u, 1u, AllowedFrameRates.Rate30, 60)]
    [InlineData(true, 60000u, 1001u, AllowedFrameRates.Rate30, 60)]
    [InlineData(true, 144u, 1u, AllowedFrameRates.Rate60, 144)]
    [InlineData(true, 121u, 2u, AllowedFrameRates.Rate60, 60)]
    [InlineData(true, 123u, 2u, AllowedFrameRates.Rate60, 62)]
    [InlineData(true, 0u, 1u, AllowedFrameRates.Rate90, 90)]
    [InlineData(true, 60u, 0u, AllowedFrameRates.Rate120, 120)]
    [InlineData(false, 144u, 1u, AllowedFrameRates.Rate30, 30)]
    public void TargetFrameRate_FollowsTheDisplayOrFallsBackToTheDefault(bool automatic, uint numerator, uint denominator, AllowedFrameRates fallback, int expected)
    {
        var settings = new ScreenSettings { setFrameRateAutomatically = automatic, defaultFrameRate = fallback };

        Assert.Equal(expected, settings.GetTargetFrameRate(numerator, denominator));
    }

    [Fact]
    public void ScreenSettings_ReachTheEngine_WithTheDisplaysRefreshRate()
    {
        using var game = new StartupFixture();
        // Set before Start, which takes the rate from the display; 75 differs from the fallback
        // rates used above, so seeing it later shows where it came from.
        Screen.Set(1280, 720, 96, 75);

        game.Start(new ScreenSettings { setFrameRateAutomatically = true, sleepTimeout = 120 });

        Assert.Equal(75, GameTime.TargetFrameRate);
        Assert.Equal(120, GameTime.SleepTimeout);
    }

    [Fact]
    public void SecondInitialiser_OnlyReappliesTheScreenSettings()
    {
        using var game = new StartupFixture();
        var probe = new ProbeModule();
        game.OnGameSceneBuilt = () =>
        {
            // The second initialiser carries the same probe, so if its modules ran too the
            // counters would reach 2. Its screen settings still apply, which is why the target
            // rate ends at 30.
            var second = new SceneObject("Second initialiser");
            second.AddComponent(new Initialiser
            {
                screenSettings = new ScreenSettings { defaultFrameRate = AllowedFrameRates.Rate30 },
                initSettings = new ProjectInitSettings { initModules = new InitModule[] { probe } },
            });
            GameLoading.MarkAsReadyToHide();
        };
        game.Start(probe);
        int finished = 0;
        GameLoading.OnLoadingFinished += () => finished++;

        game.Run(4f);

        Assert.Equal(1, probe.Created);
        Assert.Equal(1, probe.Started);
        Assert.Equal(1, finished);
        Assert.Equal(30, GameTime.TargetFrameRate);
        Assert.Same(game.Initialiser!.SceneObject, Initialiser.InitialiserGameObject);
        Assert.True(Initialiser.IsInititalized);
    }

    [Fact]
    public void Modules_CreateInListOrder_ThenStartBeforeTheFirstFrame()
    {
        using var game = new StartupFixture();
        var journal = new List<string>();
        game.Start(new ProbeModule("a", journal), new ProbeModule("b", journal));
        Assert.Equal(new[] { "a.create", "b.create" }, journal);
        Assert.False(Initialiser.IsStartInitialized);

        game.Step();

        // Creation finishes for the whole list before the first start; if each module ran both
        // phases in turn, a.start would come before b.create.
        Assert.Equal(new[] { "a.create", "b.create", "a.start", "b.start" }, journal);
        Assert.True(Initialiser.IsStartInitialized);
        Assert.True(Initialiser.InitialiserGameObject!.SurvivesSceneChange);
    }

    [Fact]
    public void PrefabModule_SkipsAMissingTemplate_AndParentsTheRestUnderTheInitialiser()
    {
        using var game = new StartupFixture();
        var template = new Template("Custom", () => new SceneObject("custom"));

        // The null entry comes first, so finding the Custom object shows that the module logs the
        // gap and goes on instead of stopping.
        game.Start(new PrefabInitModule { prefabs = new Template?[] { null, template } });

        Assert.True(game.Logs.Contains(LogLevel.Error, "[Initialiser]: Custom prefab can't be null!"));
        Transform root = Initialiser.InitialiserGameObject!.Transform;
        Assert.Contains(Enumerable.Range(0, root.ChildCount), i => root.GetChild(i).SceneObject.Name == "Custom");
    }

    [Fact]
    public void LosingFocus_SavesTheGame_RegainingDoesNothing()
    {
        using var game = new StartupFixture();
        game.Start();
        game.Step();
        SaveController.Initialise(false, true, 0f);
        SaveController.MarkAsSaveIsRequired();

        EngineLoop.SetFocus(false);
        Assert.Single(game.Logs.Messages(LogLevel.Info), m => m == "[Save Controller]: Game is saved!");

        // A save is requested again so that regaining focus has something to write; the message
        // count staying at one shows that it does not.
        SaveController.MarkAsSaveIsRequired();
        EngineLoop.SetFocus(true);
        Assert.Single(game.Logs.Messages(LogLevel.Info), m => m == "[Save Controller]: Game is saved!");
    }

    [Fact]
    public void OutlineModule_HandsOverItsTwoMaterials()
    {
        using var game = new StartupFixture();
        var fill = new Material(GameShaders.SolidColor, "Outline Fill");
        var mask = new Material(GameShaders.SolidColor, "Outline Mask");

        game.Start(new SimpleOutlineInitModule { fillMaterial = fill, maskMaterial = mask });

        Assert.Same(fill, SimpleOutline.FillMaterial);
        Assert.Same(mask, SimpleOutline.MaskMaterial);
    }

    [Fact]
    public void DestroyingTheInitialiser_ClearsOnlyTheFirstFlag()
    {
        using var game = new StartupFixture();
        game.Start();
        game.Step();

        // The Step after Destroy lets the removal take effect. IsStartInitialized survives it, so
        // that flag cannot tell whether an initialiser is still present.
        SceneObject.Destroy(Initialiser.InitialiserGameObject);
        game.Step();

        Assert.False(Initialiser.IsInititalized);
        Assert.True(Initialiser.IsStartInitialized);
    }

    private sealed class ProbeModule : InitModule
    {
        private readonly string name;
        private readonly List<string>? journal;

        public ProbeModule(string name = "probe", List<string>? journal = null)
        {
            this.name = name;
            this.journal = journal;
            moduleName = "Probe";
        }

        public int Created { get; private set; }

        public int Started { get; private set; }

        public override void CreateComponent(Initialiser initialiser)
        {
            Created++;
            journal?.Add(name + ".create");
        }

        public override void StartInit(Initialiser initialiser)
        {
            Started++;
            journal?.Add(name + ".start");
        }
    }
}
