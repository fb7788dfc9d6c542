namespace Tapbound.Desktop.Tests;

using System.Numerics;
using Tapbound.Desktop.Input;
using Tapbound.Engine.Input;

/// <summary>Holds the pointer down over a point for one frame, then releases it there.</summary>
public sealed class ScriptedPointer : IInputSource
{
    private readonly Func<Vector2> target;
    private readonly int pressFrame;

    public ScriptedPointer(Func<Vector2> target, int pressFrame)
    {
        this.target = target;
        this.pressFrame = pressFrame;
    }

    public void Poll(int frame)
    {
        Vector2 at = frame >= pressFrame - 1 ? target() : Vector2.Zero;
        Pointer.SetState(at, frame == pressFrame);
    }
}
