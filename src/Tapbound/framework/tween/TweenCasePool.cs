namespace Tapbound.Framework.Tween;
/// <summary>
/// Spare cases of one kind: a case rented here goes back by itself once it has left its list (completed or
/// killed), so tweens started on every event allocate nothing. Reach a rented case only through a
/// <see cref="TweenHandle"/>, which stops acting once the case is reused.
/// </summary>
public static class TweenCasePool<T>
    where T : TweenCase, new()
{
    private static readonly Stack<T> Spare = new();
    private static readonly Action<TweenCase> GiveBack = tween => Spare.Push((T)tween);

    public static int SpareCount => Spare.Count;

    /// <summary>The cases made so far, spare or in use.</summary>
    public static int MadeCount { get; private set; }

    /// <summary>Makes cases until <paramref name="count"/> exist, ahead of play, for as many tweens of the kind at once.</summary>
    public static void Reserve(int count)
    {
        while (MadeCount < count)
        {
            Spare.Push(Make());
        }
    }

    public static T Rent()
    {
        T tween = Spare.Count > 0 ? Spare.Pop() : Make();
        tween.returnToPool = GiveBack;
        return tween;
    }

    private static T Make()
    {
        MadeCount++;
        return new T();
    }
}
