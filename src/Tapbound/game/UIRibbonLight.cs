namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Time;
using Tapbound.Engine.UI;

/// <summary>
/// A soft light strip that now and then sweeps across its panel, from beyond one side to beyond the other.
/// The pauses are real seconds, the sweep runs in game time.
/// </summary>
public sealed class UIRibbonLight : Behaviour
{
    public RectTransform? parentRectTransform;
    public float moveTime = 0.9f;

    /// <summary>The pause between sweeps, in real seconds: (min, max).</summary>
    public Vector2 duration = new(1.5f, 3.5f);

    // A decoration must not draw from the course's generator: its pauses follow the wall clock, and runs must replay alike.
    private readonly Random pauses = new(0x5eed);
    private float nextMoveTime;
    private float sidePosition;
    private RectTransform? rectTransform;
    private float sweepElapsed;
    private bool isCreated;

    public bool IsSweeping => isCreated;

    protected override void OnCreate()
    {
        rectTransform = Transform as RectTransform;
        float parentWidth = parentRectTransform?.Rect.Width ?? 0f;
        sidePosition = parentWidth / 2f + (rectTransform?.Rect.Width ?? 0f);
        Place(-sidePosition);
        nextMoveTime = Now + RandomPause();
    }

    protected override void OnEnable() => nextMoveTime = Now + RandomPause();

    protected override void OnDisable()
    {
        isCreated = false;
        Place(-sidePosition);
    }

    protected override void OnUpdate()
    {
        if (isCreated)
        {
            sweepElapsed += GameTime.DeltaTime;
            float t = moveTime > 0f ? Math.Min(1f, sweepElapsed / moveTime) : 1f;
            Place(-sidePosition + 2f * sidePosition * t);
            isCreated = t < 1f;
            return;
        }

        if (Now >= nextMoveTime)
        {
            isCreated = true;
            sweepElapsed = 0f;
            nextMoveTime = Now + moveTime + RandomPause();
            Place(-sidePosition);
        }
    }

    private static float Now => GameTime.RealtimeSinceStartup;

    private void Place(float x)
    {
        if (rectTransform is not null)
        {
            rectTransform.AnchoredPosition = new Vector2(x, 0f);
        }
    }

    private float RandomPause() => duration.X + (float)pauses.NextDouble() * Math.Max(0f, duration.Y - duration.X);
}
