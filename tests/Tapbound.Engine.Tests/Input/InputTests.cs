/*
 * Checks how raw key and pointer changes become the per-frame answers that game code reads from
 * Keys and Pointer. Tests schedule changes by frame number on a HeadlessHost, or set them directly
 * between steps, then step the host and read the edges after a step or from a probe inside the
 * scene. Three cases go further: Alt+Enter, an overlay that holds input back from the game, and a
 * press that has to reach exactly one physics step.
 */
namespace Tapbound.Engine.Tests.Input;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Input;
using Tapbound.Engine.Tests.Core;
using Tapbound.Engine.Time;

public class InputTests
{
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadA)]
    public void PrimaryKeys_CountAsOnePressOfThePointer(Key key)
    {
        var host = new HeadlessHost();
        // Entry i of the list belongs to frame i + 1. The key goes down in frame 2 and up in frame
        // 5, so only entry 1 is true; holding through frames 3 and 4 gives no further press.
        host.At(2, () => Keys.SetDown(key, true));
        host.At(5, () => Keys.SetDown(key, false));
        var pressed = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            pressed.Add(Pointer.WasPressed);
            // A key counts as a tap but never as the pointer's button.
            Assert.False(Pointer.ButtonPressed);
        }

        Assert.Equal(new[] { false, true, false, false, false, false }, pressed);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadB)]
    [InlineData(Key.Up)]
    [InlineData(Key.V)]
    public void OtherKeys_AreNoPress(Key key)
    {
        var host = new HeadlessHost();
        host.PressKeyAt(1, key);
        host.Step();
        // Shows that the key did arrive, so the missing tap below is not just missing input.
        Assert.True(Keys.WasPressed(key));
        Assert.False(Pointer.WasPressed);
    }

    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    public void AltEnter_TogglesFullScreenWithoutATap(Key alt)
    {
        var host = new HeadlessHost();
        // Alt goes down a frame before Enter and is still held when Enter arrives. Enter alone
        // would count as a tap.
        host.At(1, () => Keys.SetDown(alt, true));
        host.PressKeyAt(2, Key.Enter);
        host.Step(2);
        Assert.True(Keys.WasPressed(Key.Enter));
        Assert.False(Pointer.WasPressed);
    }

    [Fact]
    public void AnOverlay_HoldsTheGamesTapsAndKeys_UntilTheEndOfTheFrameItClosesIn_ButNotTheButtonsPointer()
    {
        var host = new HeadlessHost();
        var seen = new List<(bool Tap, bool Escape, bool Button, bool Unheld)>();
        FrameProbe probe = new SceneObject("Probe").AddComponent(new FrameProbe(() =>
        {
            // Samples before changing the overlay. Frames 1 and 2 leave it shown and frame 3
            // closes it, after that frame's values were taken.
            seen.Add((Pointer.WasPressed, Keys.WasPressed(Key.Escape), Pointer.ButtonPressed, Keys.WasPressedUnheld(Key.Escape)));
            InputOverlay.IsShown = host.Frame < 3;
        }));
        // Needed before the first step, as the probe does not touch the flag until it has sampled
        // frame 1.
        InputOverlay.IsShown = true;
        host.PressAt(1, new Vector2(5f, 5f));
        host.PressKeyAt(1, Key.Escape);
        host.PressKeyAt(3, Key.Escape);
        host.PressKeyAt(3, Key.Space);
        host.PressKeyAt(5, Key.Escape);
        host.PressKeyAt(5, Key.Space);

        host.Step(5);

        Assert.NotNull(probe);
        // Frame 1, overlay shown: the tap and Escape are held back, while the button and the
        // unheld query still see them.
        Assert.Equal((false, false, true, true), seen[0]);
        // Frame 3 is sampled with the overlay still up, so Space gives no tap and Escape shows
        // only in the unheld query.
        Assert.Equal((false, false, false, true), seen[2]);
        // Frame 5, overlay gone: Space taps and Escape is seen. Button stays false because no
        // pointer button was pressed.
        Assert.Equal((true, true, false, true), seen[4]);
    }

    [Fact]
    public void PointerButton_GivesPressedAndReleasedEdgesAroundTheHold()
    {
        var host = new HeadlessHost();
        var at = new Vector2(300, 200);
        host.At(2, () => Pointer.SetState(at, true));
        // The release also moves the pointer by one unit each way, so the last assertion can tell
        // the new position from the old.
        host.At(5, () => Pointer.SetState(at + Vector2.One, false));
        var frames = new List<(bool Pressed, bool Held, bool Released, bool Tap)>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            frames.Add((Pointer.ButtonPressed, Pointer.IsHeld, Pointer.ButtonReleased, Pointer.WasPressed));
        }

        // One row per frame. Pressed and Tap last for frame 2 alone, Held covers frames 2 to 4,
        // and Released comes in frame 5, when Held is already false.
        Assert.Equal(
            new[]
            {
                (false, false, false, false),
                (true, true, false, true),
                (false, true, false, false),
                (false, true, false, false),
                (false, false, true, false),
                (false, false, false, false),
            },
            frames);
        Assert.Equal(at + Vector2.One, Pointer.Position);
    }

    [Fact]
    public void Keys_GiveEdgesOnlyInTheFrameTheyChange()
    {
        var host = new HeadlessHost();
        host.At(1, () => Keys.SetDown(Key.Escape, true));
        host.At(3, () => Keys.SetDown(Key.Escape, false));
        host.Step();
        Assert.True(Keys.WasPressed(Key.Escape) && Keys.IsDown(Key.Escape));
        host.Step();
        Assert.False(Keys.WasPressed(Key.Escape));
        Assert.True(Keys.IsDown(Key.Escape));
        host.Step();
        Assert.True(Keys.WasReleased(Key.Escape));
        Assert.False(Keys.IsDown(Key.Escape));
        host.Step();
        Assert.False(Keys.WasReleased(Key.Escape));
    }

    [Fact]
    public void ScriptedPress_IsSeenByTheUpdatesOfThatFrame()
    {
        var host = new HeadlessHost();
        var taps = new List<int>();
        new SceneObject("ball").AddComponent(new LifecycleProbe
        {
            OnUpdateAction = _ =>
            {
                if (Pointer.WasPressed)
                {
                    taps.Add(GameTime.FrameCount);
                }
            },
        });
        // Frame numbers count from 1, the first step, and match GameTime.FrameCount, so the same
        // numbers are expected in the list.
        host.PressAt(120, new Vector2(10, 10));
        host.PressKeyAt(130, Key.Space);
        host.Step(200);
        Assert.Equal(new[] { 120, 130 }, taps);
    }

    // Steps of 0.02 s. At 0.035 s a frame, the third frame spans 0.07 to 0.105 and runs the steps ending at 0.08
    // and 0.1; at 0.005 s a frame the first step ends in the fourth frame.
    [Theory]
    [InlineData(0.035f, 0f, 4)]
    [InlineData(0.035f, 0.02f, 5)]
    [InlineData(0.035f, 0.034f, 6)]
    [InlineData(0.005f, 0f, 1)]
    [InlineData(0.005f, 0.004f, 1)]
    public void APress_IsSeenByTheOneStepThatSimulatesItsMoment(float frameDelta, float offset, int step)
    {
        var host = new HeadlessHost(frameDelta);
        var seen = new List<int>();
        new SceneObject("ball").AddComponent(new LifecycleProbe
        {
            OnFixedUpdateAction = _ =>
            {
                if (Pointer.WasPressedInStep)
                {
                    // Turns the step's end time into its number, 0.08 / 0.02 = 4. Rounding absorbs
                    // float error, which a plain cast would cut down to 3.
                    seen.Add((int)MathF.Round(GameTime.FixedTime / GameTime.FixedDeltaTime));
                }
            },
            OnUpdateAction = _ => Assert.False(Pointer.WasPressedInStep, "only a physics step sees it"),
        });
        // Two frames pass first, so the press falls in the third, which starts at 0.07 s or 0.01
        // s.
        host.Step(2);
        Keys.SetDown(Key.Space, true);
        // Seconds from the start of the frame. At 0.035 s a frame, offset 0.02 means 0.09 s,
        // inside step 5 (0.08 to 0.1). Offset 0.034 means 0.104 s, inside step 6, which only runs
        // in the fourth frame, so the press has to outlive its own frame.
        Pointer.SetPressOffset(offset);
        host.Step();
        Keys.SetDown(Key.Space, false);
        // Enough further frames for a late step to run and for a wrongly repeated press to show up
        // in the list.
        host.Step(10);

        Assert.Equal(new[] { step }, seen);
    }

    private sealed class FrameProbe : Behaviour
    {
        private readonly Action onUpdate;

        public FrameProbe(Action onUpdate) => this.onUpdate = onUpdate;

        protected internal override void OnUpdate() => onUpdate();
    }
}
