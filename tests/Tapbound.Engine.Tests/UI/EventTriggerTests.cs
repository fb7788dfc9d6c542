/*
 * Checks that an EventTrigger runs its entries for a press and for a click at the right moments,
 * by journalling each call while a HeadlessHost plays the pointer over a zone that fills the
 * canvas.
 */
namespace Tapbound.Engine.Tests.UI;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

public class EventTriggerTests
{
    [Fact]
    public void Entries_RunOnPressAndOnClick_AndCanBeRemoved()
    {
        HeadlessHost host = UiFixture.Host();
        Canvas canvas = UiFixture.Canvas();
        RectTransform zone = UiFixture.Rect(canvas.Transform, "zone", Vector2.Zero, Vector2.Zero);
        zone.Stretch();
        // The image gives the zone something to hit; a fully clear colour must still take the
        // pointer.
        zone.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var trigger = zone.SceneObject.AddComponent<EventTrigger>();
        var journal = new List<string>();
        // Kept in a variable because Remove has to be given the same delegate that was added; a
        // second Remove finds nothing and returns false.
        Action down = () => journal.Add("down");
        trigger.Add(EventTriggerType.PointerDown, down);
        trigger.Add(EventTriggerType.PointerClick, () => journal.Add("click"));

        host.At(2, () => host.MovePointer(new Vector2(100, 100), true));
        host.Step(2);
        Assert.Equal(new[] { "down" }, journal);

        host.MovePointer(new Vector2(100, 100), false);
        host.Step();
        Assert.Equal(new[] { "down", "click" }, journal);

        Assert.True(trigger.Remove(EventTriggerType.PointerDown, down));
        Assert.False(trigger.Remove(EventTriggerType.PointerDown, down));
        host.PressAt(host.Frame + 1, new Vector2(5, 5));
        host.Step(2);
        Assert.Equal(new[] { "down", "click", "click" }, journal);
    }
}
