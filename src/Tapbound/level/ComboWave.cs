namespace Tapbound.Level;

using System.Collections;
using Tapbound.Engine.Core;
using Tapbound.Engine.Sequences;

/// <summary>
/// The landing wave over a run: the column under the ball dips first, then the columns on both sides one
/// step further out every <see cref="StepDelay"/>. One per start platform, begun again for every wave.
/// </summary>
internal sealed class ComboWave : IEnumerator
{
    private static readonly Wait StepDelay;

    private readonly Platform owner;
    private int start;
    private bool ultra;

    // 0 before the first column dips; then the distance from the start of the columns to dip next.
    private int step;

    // The shared wait is made with the first wave, at load, rather than by the first wave that runs in play.
    static ComboWave() => StepDelay = Wait.Seconds(0.06f);

    public ComboWave(Platform owner) => this.owner = owner;

    public object? Current => StepDelay;

    public void Begin(int startColumn, bool ultraWave)
    {
        start = startColumn;
        ultra = ultraWave;
        step = 0;
    }

    public bool MoveNext()
    {
        List<SceneObject> parts = owner.platformParts;
        if (step == 0)
        {
            start = Math.Clamp(start, 0, parts.Count - 1);
            owner.AnimatePart(parts[start], ultra);
        }
        else
        {
            if (start - step >= 0)
            {
                owner.AnimatePart(parts[start - step], ultra);
            }

            if (start + step < parts.Count)
            {
                owner.AnimatePart(parts[start + step], ultra);
            }
        }

        step++;
        return start - step >= 0 || start + step < parts.Count;
    }

    public void Reset() => step = 0;
}
