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

    public static T Rent()
    {
        T tween = Spare.Count > 0 ? Spare.Pop() : new T();
        tween.returnToPool = GiveBack;
        return tween;
    }
}
