/*
 * Maps a tween's progress p, normally 0 to 1, to eased progress. The built-in functions hold no
 * state and sit in one table that GetFunction indexes with the enum value. Custom curves live
 * apart from them: Initialise takes them from the settings and files their positions by name hash,
 * and GetCustomEasingFunction finds none before that. Some functions leave the range 0 to 1 on the
 * way, and p isn't clamped here.
 */
namespace Tapbound.Framework.Tween;
/// <summary>The shared easing functions, one per <see cref="Type"/>, and the designers' custom curves.</summary>
public static class Ease
{
    public const float PI = 3.1415927f;
    public const float HALF_PI = 1.5707964f;

    /// <summary>
    /// This is 6.5 π, so the sine is 1 at p = 1 and the elastic curves meet their end values.
    /// </summary>
    private const float ElasticFrequency = 20.420353f;

    private static readonly IEasingFunction[] easingFunctions = CreateFunctions();
    private static CustomEasingFunction[] customEasingFunctions = Array.Empty<CustomEasingFunction>();
    /// <summary>
    /// Name hash to index in customEasingFunctions; the two fields belong together and are replaced
    /// together.
    /// </summary>
    private static Dictionary<int, int> customEasingFunctionsLink = new();

    /// <summary>
    /// The values are indices into the array of CreateFunctions, so they must run from 0 without
    /// gaps and in the same order.
    /// </summary>
    public enum Type
    {
        Linear = 0,
        QuadIn = 1,
        QuadOut = 2,
        QuadOutIn = 3,
        CubicIn = 4,
        CubicOut = 5,
        CubicInOut = 6,
        QuartIn = 7,
        QuartOut = 8,
        QuartInOut = 9,
        QuintIn = 10,
        QuintOut = 11,
        QuintInOut = 12,
        SineIn = 13,
        SineOut = 14,
        SineInOut = 15,
        CircIn = 16,
        CircOut = 17,
        CircInOut = 18,
        ExpoIn = 19,
        ExpoOut = 20,
        ExpoInOut = 21,
        ElasticIn = 22,
        ElasticOut = 23,
        ElastinInOut = 24,
        BackIn = 25,
        BackOut = 26,
        BackInOut = 27,
        BounceIn = 28,
        BounceOut = 29,
        BounceInOut = 30,
    }

    /// <summary>Takes the custom curves of the settings; the first of several equal names wins.</summary>
    public static void Initialise(EasingSettings settings)
    {
        // Filled completely before the fields change, so an exception in the loop leaves the
        // former curves in use.
        var link = new Dictionary<int, int>();
        CustomEasingFunction[] functions = settings.CustomEasingFunctions ?? Array.Empty<CustomEasingFunction>();
        for (int i = 0; i < functions.Length; i++)
        {
            // Works out the curve's time span, without which Interpolate would stay at time 0.
            functions[i].Initialise();
            // The key is the hash alone, so a later curve whose hash is already present can't be
            // found by lookup.
            link.TryAdd(HashOf(functions[i].Name), i);
        }

        customEasingFunctions = functions;
        customEasingFunctionsLink = link;
    }

    public static IEasingFunction GetFunction(Type ease)
    {
        int index = (int)ease;
        // The cast turns a negative index into a huge one, so a single comparison covers both
        // ends: -1 becomes 4294967295.
        if ((uint)index >= (uint)easingFunctions.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an easing type.");
        }

        return easingFunctions[index];
    }

    public static float Interpolate(float p, Type ease) => GetFunction(ease).Interpolate(p);

    public static CustomEasingFunction? GetCustomEasingFunction(string name) => GetCustomEasingFunction(HashOf(name));

    /// <summary>
    /// An unknown hash gives null, not an exception. The hash must come from the same process, as
    /// HashOf explains.
    /// </summary>
    public static CustomEasingFunction? GetCustomEasingFunction(int hash) =>
        customEasingFunctionsLink.TryGetValue(hash, out int index) ? customEasingFunctions[index] : null;

    /// <summary>
    /// The out curve turned about the centre: p = 0 gives 1 - BounceEaseOut(1) = 0.
    /// </summary>
    public static float BounceEaseIn(float p) => 1f - BounceEaseOut(1f - p);

    /// <summary>
    /// Four parabolas that meet at the value 1, at p = 4/11, 8/11 and 9/10, and end there at p = 1.
    /// Between the contacts the value dips to 0.7, about 0.91 and 0.973. A changed coefficient
    /// breaks a join and makes the motion jump.
    /// </summary>
    public static float BounceEaseOut(float p)
    {
        if (p < 4f / 11f)
        {
            return 121f * p * p / 16f;
        }

        if (p < 8f / 11f)
        {
            return 363f / 40f * p * p - 99f / 10f * p + 17f / 5f;
        }

        if (p < 9f / 10f)
        {
            return 4356f / 361f * p * p - 35442f / 1805f * p + 16061f / 1805f;
        }

        return 54f / 5f * p * p - 513f / 25f * p + 268f / 25f;
    }

    /// <summary>
    /// Each half runs a full bounce at double speed and half height; both meet at 0.5.
    /// </summary>
    public static float BounceEaseInOut(float p) => p < 0.5f ? 0.5f * BounceEaseIn(p * 2f) : 0.5f * BounceEaseOut(p * 2f - 1f) + 0.5f;

    /// <summary>
    /// Case-sensitive. .NET seeds string hashes anew for each process, so a hash must not be stored
    /// or compared across runs.
    /// </summary>
    private static int HashOf(string name) => name.GetHashCode(StringComparison.Ordinal);

    /// <summary>
    /// One entry for each Type value, in enum order; a swapped or missing entry would silently give
    /// other easings to the values after it.
    /// </summary>
    private static IEasingFunction[] CreateFunctions() => new IEasingFunction[]
    {
        new LinearFunction(),
        new QuadInFunction(),
        new QuadOutFunction(),
        new QuadOutInFunction(),
        new CubicInFunction(),
        new CubicOutFunction(),
        new CubicInOutFunction(),
        new QuartInFunction(),
        new QuartOutFunction(),
        new QuartInOutFunction(),
        new QuintInFunction(),
        new QuintOutFunction(),
        new QuintInOutFunction(),
        new SineInFunction(),
        new SineOutFunction(),
        new SineInOutFunction(),
        new CircInFunction(),
        new CircOutFunction(),
        new CircInOutFunction(),
        new ExpoInFunction(),
        new ExpoOutFunction(),
        new ExpoInOutFunction(),
        new ElasticInFunction(),
        new ElasticOutFunction(),
        new ElastinInOutFunction(),
        new BackInFunction(),
        new BackOutFunction(),
        new BackInOutFunction(),
        new BounceInFunction(),
        new BounceOutFunction(),
        new BounceInOutFunction(),
    };

    private sealed class LinearFunction : IEasingFunction
    {
        public float Interpolate(float p) => p;
    }

    private sealed class QuadInFunction : IEasingFunction
    {
        public float Interpolate(float p) => p * p;
    }

    private sealed class QuadOutFunction : IEasingFunction
    {
        /// <summary>
        /// Equals 1 - (1 - p)², so p = 0.5 gives 0.75.
        /// </summary>
        public float Interpolate(float p) => p * (2f - p);
    }

    /// <summary>
    /// Slow at both ends and fastest in the middle: 0.25 gives 0.125 and 0.75 gives 0.875.
    /// </summary>
    private sealed class QuadOutInFunction : IEasingFunction
    {
        public float Interpolate(float p) => p < 0.5f ? 2f * p * p : 4f * p - 2f * p * p - 1f;
    }

    private sealed class CubicInFunction : IEasingFunction
    {
        public float Interpolate(float p) => p * p * p;
    }

    private sealed class CubicOutFunction : IEasingFunction
    {
        public float Interpolate(float p)
        {
            // Runs from -1 to 0, and its cube keeps the sign, so adding 1 gives 0 to 1.
            float f = p - 1f;
            return f * f * f + 1f;
        }
    }

    private sealed class CubicInOutFunction : IEasingFunction
    {
        public float Interpolate(float p)
        {
            if (p < 0.5f)
            {
                return 4f * p * p * p;
            }

            // Runs from -1 to 0 over the second half; at p = 0.5 both branches give 0.5.
            float f = 2f * p - 2f;
            return 0.5f * f * f * f + 1f;
        }
    }

    private sealed class QuartInFunction : IEasingFunction
    {
        public float Interpolate(float p) => p * p * p * p;
    }

    private sealed class QuartOutFunction : IEasingFunction
    {
        public float Interpolate(float p)
        {
            float f = p - 1f;
            // An even power loses the sign of f, so it is subtracted here, where the cubic and
            // quintic versions add.
            return 1f - f * f * f * f;
        }
    }

    private sealed class QuartInOutFunction : IEasingFunction
    {
        public float Interpolate(float p)
        {
            if (p < 0.5f)
            {
                return 8f * p * p * p * p;
            }

            // Runs from -0.5 to 0, hence the factor 8: 8 · 0.5⁴ = 0.5 joins the first half.
            float f = p - 1f;
            return 1f - 8f * f * f * f * f;
        }
    }

    private sealed class QuintInFunction : IEasingFunction
    {
        public float Interpolate(float p) => p * p * p * p * p;
    }

    private sealed class QuintOutFunction : IEasingFunction
    {
        public float Interpolate(float p)
        {
            float f = p - 1f;
            return f * f * f * f * f + 1f;
        }
    }

    private sealed class QuintInOutFunction : IEasingFunction
    {
        public float Interpolate(float p)
        {
            if (p < 0.5f)
            {
                return 16f * p * p * p * p * p;
            }

            // As in the cubic version, f starts at -1, which gives 0.5 and meets 16 · 0.5⁵.
            float f = 2f * p - 2f;
            return 0.5f * f * f * f * f * f + 1f;
        }
    }

    private sealed class SineInFunction : IEasingFunction
    {
        /// <summary>
        /// The quarter wave from -1 to 0, lifted by 1.
        /// </summary>
        public float Interpolate(float p) => MathF.Sin((p - 1f) * HALF_PI) + 1f;
    }

    private sealed class SineOutFunction : IEasingFunction
    {
        public float Interpolate(float p) => MathF.Sin(p * HALF_PI);
    }

    private sealed class SineInOutFunction : IEasingFunction
    {
        public float Interpolate(float p) => 0.5f * (1f - MathF.Cos(p * PI));
    }

    private sealed class CircInFunction : IEasingFunction
    {
        /// <summary>
        /// Gives NaN once p passes 1, because the root's argument turns negative.
        /// </summary>
        public float Interpolate(float p) => 1f - MathF.Sqrt(1f - p * p);
    }

    private sealed class CircOutFunction : IEasingFunction
    {
        /// <summary>
        /// Gives NaN for p below 0 or above 2.
        /// </summary>
        public float Interpolate(float p) => MathF.Sqrt((2f - p) * p);
    }

    private sealed class CircInOutFunction : IEasingFunction
    {
        /// <summary>
        /// Two quarter circles of half size: the second root is 0 at p = 0.5 and 1 at p = 1, which
        /// gives 0.5 and 1.
        /// </summary>
        public float Interpolate(float p) =>
            p < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * (p * p)))
                : 0.5f * (MathF.Sqrt(-(2f * p - 3f) * (2f * p - 1f)) + 1f);
    }

    private sealed class ExpoInFunction : IEasingFunction
    {
        /// <summary>
        /// The power is still about 0.001 at p = 0, so the exact start is set by hand.
        /// </summary>
        public float Interpolate(float p) => p == 0f ? 0f : MathF.Pow(2f, 10f * (p - 1f));
    }

    private sealed class ExpoOutFunction : IEasingFunction
    {
        /// <summary>
        /// Without the special case the curve would end at about 0.999 and the tween short of its
        /// target.
        /// </summary>
        public float Interpolate(float p) => p == 1f ? p : 1f - MathF.Pow(2f, -10f * p);
    }

    private sealed class ExpoInOutFunction : IEasingFunction
    {
        public float Interpolate(float p)
        {
            // Both formulas miss their end by about 0.0005, so the ends are returned exactly.
            if (p == 0f || p == 1f)
            {
                return p;
            }

            return p < 0.5f ? 0.5f * MathF.Pow(2f, 20f * p - 10f) : 1f - 0.5f * MathF.Pow(2f, 10f - 20f * p);
        }
    }

    private sealed class ElasticInFunction : IEasingFunction
    {
        public float Interpolate(float p) => MathF.Sin(ElasticFrequency * p) * MathF.Pow(2f, 10f * (p - 1f));
    }

    private sealed class ElasticOutFunction : IEasingFunction
    {
        /// <summary>
        /// At p = 0 the sine is -1, which cancels the added 1; at p = 1 it is about 0, which leaves
        /// 1.
        /// </summary>
        public float Interpolate(float p) => MathF.Sin(-ElasticFrequency * (p + 1f)) * MathF.Pow(2f, -10f * p) + 1f;
    }

    private sealed class ElastinInOutFunction : IEasingFunction
    {
        /// <summary>
        /// At p = 0.5 the first formula reaches 0.5 · 1 and the second gives 0.5 · (-1 + 2), so the
        /// halves join.
        /// </summary>
        public float Interpolate(float p) =>
            p < 0.5f
                ? 0.5f * MathF.Sin(ElasticFrequency * (2f * p)) * MathF.Pow(2f, 10f * (2f * p - 1f))
                : 0.5f * (MathF.Sin(-ElasticFrequency * (2f * p)) * MathF.Pow(2f, -10f * (2f * p - 1f)) + 2f);
    }

    private sealed class BackInFunction : IEasingFunction
    {
        /// <summary>
        /// Goes below 0 before it rises: p = 0.5 gives 0.125 - 0.5 = -0.375.
        /// </summary>
        public float Interpolate(float p) => p * p * p - p * MathF.Sin(p * PI);
    }

    private sealed class BackOutFunction : IEasingFunction
    {
        public float Interpolate(float p)
        {
            // The in curve mirrored, so it overshoots: p = 0.5 gives 1.375.
            float f = 1f - p;
            return 1f - (f * f * f - f * MathF.Sin(f * PI));
        }
    }

    private sealed class BackInOutFunction : IEasingFunction
    {
        public float Interpolate(float p)
        {
            if (p < 0.5f)
            {
                float f = 2f * p;
                return 0.5f * (f * f * f - f * MathF.Sin(f * PI));
            }

            // Runs from 1 down to 0 over the second half; p = 0.75 gives 1.1875, matching the dip
            // to -0.1875 at 0.25.
            float g = 2f - 2f * p;
            return 0.5f * (1f - (g * g * g - g * MathF.Sin(g * PI))) + 0.5f;
        }
    }

    private sealed class BounceInFunction : IEasingFunction
    {
        public float Interpolate(float p) => BounceEaseIn(p);
    }

    private sealed class BounceOutFunction : IEasingFunction
    {
        public float Interpolate(float p) => BounceEaseOut(p);
    }

    private sealed class BounceInOutFunction : IEasingFunction
    {
        public float Interpolate(float p) => BounceEaseInOut(p);
    }
}
