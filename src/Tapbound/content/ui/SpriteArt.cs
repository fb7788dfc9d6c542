/*
 * Draws the sprites from signed distance functions, which are negative inside a shape and positive
 * outside. Each public method describes its shape as a function of a point and passes it to
 * SpriteRasterizer, the icons by way of Icon, which fixes their size. Taking a constant from a
 * distance grows the shape by that much and rounds its corners; Union joins shapes and Subtract
 * cuts the second from the first. Angles are in degrees, with 0 to the right and 270 straight up,
 * so they grow clockwise on screen.
 */
namespace Tapbound.Content.UI;

using System.Numerics;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

/// <summary>
/// The shapes of the built-in sprites, drawn in unit coordinates ((0,0) top-left, y down). Icons
/// are white so an image's colour tints them; the coin carries its own gold.
/// </summary>
internal static class SpriteArt
{
    public const int IconSize = 128;
    public const int RoundSize = 256;
    public const int PanelSize = 128;
    public const int PanelCorner = 30;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static Sprite Panel()
    {
        // Keeps the edge 1.5 pixels inside the texture, so the outline is not cut off at the
        // sides.
        float inset = 1.5f / PanelSize;
        float radius = PanelCorner / (float)PanelSize;
        // The border is in pixels, the radius in unit coordinates. The rounded corner ends 30 +
        // 1.5 = 31.5 pixels in, so a border of 32 holds all of it and stretching the middle does
        // not distort it. Keep it above corner plus inset.
        float border = PanelCorner + 2;
        return SpriteRasterizer.Shape(
            GameSprites.Panel,
            PanelSize,
            p => Sdf.RoundedBox(p, Middle, new Vector2(0.5f - inset), radius),
            new SpriteBorder(border, border, border, border));
    }

    public static Sprite Circle() => SpriteRasterizer.Shape(GameSprites.Circle, RoundSize, p => Sdf.Circle(p, Middle, 0.5f - 1.5f / RoundSize));

    /// <summary>
    /// A band around radius 0.42 with a half width of 0.06, so it runs from 0.36 to 0.48.
    /// </summary>
    public static Sprite Ring() => SpriteRasterizer.Shape(GameSprites.Ring, RoundSize, p => MathF.Abs(Vector2.Distance(p, Middle) - 0.42f) - 0.06f);

    public static Sprite Coin()
    {
        // Computed once here, not inside the function, which runs for every sampled point.
        Vector2[] star = Star(Middle, 0.2f, 0.085f, 5);
        // Later layers cover earlier ones, so the order goes from the dark rim (radius 0.48) to
        // the face (0.40), the thin engraved circle (about 0.32 to 0.34) and the star, which must
        // come last.
        return SpriteRasterizer.Layers(GameSprites.Coin, RoundSize, new (Func<Vector2, float>, Color)[]
        {
            (p => Sdf.Circle(p, Middle, 0.48f), new Color(0.78f, 0.52f, 0.08f)),
            (p => Sdf.Circle(p, Middle, 0.40f), new Color(1f, 0.79f, 0.2f)),
            (p => MathF.Abs(Vector2.Distance(p, Middle) - 0.33f) - 0.0125f, new Color(0.86f, 0.6f, 0.12f)),
            (p => Sdf.Polygon(p, star) - 0.01f, new Color(0.88f, 0.62f, 0.13f)),
        });
    }

    public static Sprite Play()
    {
        Vector2[] triangle = { new(0.36f, 0.26f), new(0.76f, 0.5f), new(0.36f, 0.74f) };
        return Icon(GameSprites.Play, p => Sdf.Polygon(p, triangle) - 0.035f);
    }

    public static Sprite Home()
    {
        Vector2[] roof = { new(0.5f, 0.14f), new(0.9f, 0.5f), new(0.1f, 0.5f) };
        return Icon(GameSprites.Home, p =>
        {
            float house = Sdf.Union(Sdf.Polygon(p, roof) - 0.02f, Sdf.RoundedBox(p, new Vector2(0.5f, 0.64f), new Vector2(0.26f, 0.2f), 0.03f));
            // The door reaches down to 0.76 + 0.12 = 0.88, past the wall's lower edge at 0.84, so
            // the cut is open at the bottom and leaves no sill.
            return Sdf.Subtract(house, Sdf.RoundedBox(p, new Vector2(0.5f, 0.76f), new Vector2(0.08f, 0.12f), 0.02f));
        });
    }

    public static Sprite Replay()
    {
        const float radius = 0.27f;
        const float head = -30f;
        Vector2 end = Middle + radius * Sdf.Direction(head);
        Vector2 radial = Sdf.Direction(head);
        // The radial turned a quarter towards smaller angles: for -30 degrees it points up and to
        // the left, so the arrow points anticlockwise, away from the stroke. The stroke starts 8
        // degrees behind the arrow's base and runs clockwise to 240, leaving the gap at the top.
        var tangent = new Vector2(radial.Y, -radial.X);
        Vector2[] arrow = { end + radial * 0.13f, end + tangent * 0.17f, end - radial * 0.13f };
        return Icon(GameSprites.Replay, p => Sdf.Union(
            Sdf.Arc(p, Middle, radius, 0.1f, head + 8f, 240f),
            Sdf.Polygon(p, arrow) - 0.01f));
    }

    /// <summary>
    /// The handle is the upper half of a circle centred on the bag's top edge, 0.62 - 0.24 = 0.38,
    /// so its ends meet the bag.
    /// </summary>
    public static Sprite Store() => Icon(GameSprites.Store, p => Sdf.Union(
        Sdf.RoundedBox(p, new Vector2(0.5f, 0.62f), new Vector2(0.28f, 0.24f), 0.05f),
        Sdf.Arc(p, new Vector2(0.5f, 0.38f), 0.14f, 0.06f, 180f, 360f)));

    public static Sprite Close() => Icon(GameSprites.Close, p => Sdf.Union(
        Sdf.Capsule(p, new Vector2(0.26f, 0.26f), new Vector2(0.74f, 0.74f), 0.12f),
        Sdf.Capsule(p, new Vector2(0.74f, 0.26f), new Vector2(0.26f, 0.74f), 0.12f)));

    public static Sprite Settings() => Icon(GameSprites.Settings, p =>
    {
        Vector2 d = p - Middle;
        float step = MathF.PI / 4f;
        // Folds the plane into eight equal sectors, so one tooth drawn at the right stands for
        // eight. A point at 50 degrees rounds to 45 and is turned back to 5, where it is measured
        // against that tooth. The tooth starts at x 0.74, inside the disc's edge at 0.78, so the
        // two join.
        float angle = MathF.Round(MathF.Atan2(d.Y, d.X) / step) * step;
        Vector2 q = Vector2.Transform(d, Matrix3x2.CreateRotation(-angle)) + Middle;
        float tooth = Sdf.RoundedBox(q, new Vector2(0.83f, 0.5f), new Vector2(0.09f, 0.075f), 0.025f);
        float gear = Sdf.Union(Sdf.Circle(p, Middle, 0.28f), tooth);
        return Sdf.Subtract(gear, Sdf.Circle(p, Middle, 0.12f));
    });

    public static Sprite SoundOn() => Icon(GameSprites.SoundOn, p => Sdf.Union(
        Speaker(p),
        Sdf.Union(Sdf.Arc(p, new Vector2(0.5f, 0.5f), 0.17f, 0.07f, -45f, 45f), Sdf.Arc(p, new Vector2(0.5f, 0.5f), 0.31f, 0.07f, -45f, 45f))));

    public static Sprite SoundOff() => Icon(GameSprites.SoundOff, p => Sdf.Union(
        Speaker(p),
        Sdf.Union(
            Sdf.Capsule(p, new Vector2(0.66f, 0.41f), new Vector2(0.84f, 0.59f), 0.07f),
            Sdf.Capsule(p, new Vector2(0.84f, 0.41f), new Vector2(0.66f, 0.59f), 0.07f))));

    public static Sprite VibrationOn() => Icon(GameSprites.VibrationOn, p =>
    {
        float waves = Sdf.Union(
            Sdf.Union(Sdf.Capsule(p, new Vector2(0.22f, 0.36f), new Vector2(0.22f, 0.64f), 0.05f), Sdf.Capsule(p, new Vector2(0.1f, 0.42f), new Vector2(0.1f, 0.58f), 0.05f)),
            Sdf.Union(Sdf.Capsule(p, new Vector2(0.78f, 0.36f), new Vector2(0.78f, 0.64f), 0.05f), Sdf.Capsule(p, new Vector2(0.9f, 0.42f), new Vector2(0.9f, 0.58f), 0.05f)));
        return Sdf.Union(Phone(p), waves);
    });

    public static Sprite VibrationOff() => Icon(GameSprites.VibrationOff, p =>
    {
        Vector2 a = new(0.2f, 0.2f), b = new(0.8f, 0.8f);
        // The wide cut has to come before the thin stroke is added, so that a clear gap is left on
        // both sides of the slash; cutting afterwards would erase the slash.
        float phone = Sdf.Subtract(Phone(p), Sdf.Capsule(p, a, b, 0.17f));
        return Sdf.Union(phone, Sdf.Capsule(p, a, b, 0.07f));
    });

    public static Sprite Video()
    {
        // The lens tip at x 0.62 lies inside the body, which ends at 0.65, so the two shapes join.
        Vector2[] lens = { new(0.62f, 0.5f), new(0.88f, 0.32f), new(0.88f, 0.68f) };
        return Icon(GameSprites.Video, p => Sdf.Union(
            Sdf.RoundedBox(p, new Vector2(0.39f, 0.5f), new Vector2(0.26f, 0.19f), 0.05f),
            Sdf.Polygon(p, lens) - 0.02f));
    }

    public static Sprite Lock() => Icon(GameSprites.Lock, p =>
    {
        float body = Sdf.RoundedBox(p, new Vector2(0.5f, 0.66f), new Vector2(0.25f, 0.2f), 0.05f);
        float shackle = Sdf.Union(
            Sdf.Arc(p, new Vector2(0.5f, 0.42f), 0.16f, 0.075f, 180f, 360f),
            Sdf.Union(
                Sdf.Capsule(p, new Vector2(0.34f, 0.42f), new Vector2(0.34f, 0.5f), 0.075f),
                Sdf.Capsule(p, new Vector2(0.66f, 0.42f), new Vector2(0.66f, 0.5f), 0.075f)));
        float keyhole = Sdf.Union(Sdf.Circle(p, new Vector2(0.5f, 0.62f), 0.05f), Sdf.RoundedBox(p, new Vector2(0.5f, 0.71f), new Vector2(0.022f, 0.07f), 0.01f));
        return Sdf.Subtract(Sdf.Union(body, shackle), keyhole);
    });

    private static Sprite Icon(string name, Func<Vector2, float> distance) => SpriteRasterizer.Shape(name, IconSize, distance);

    private static float Speaker(Vector2 p)
    {
        // On the stack because this runs for every sampled point, where an array would mean a heap
        // allocation each time.
        ReadOnlySpan<Vector2> cone = stackalloc Vector2[]
        {
            new(0.14f, 0.39f), new(0.3f, 0.39f), new(0.48f, 0.22f), new(0.48f, 0.78f), new(0.3f, 0.61f), new(0.14f, 0.61f),
        };
        return Sdf.Polygon(p, cone) - 0.02f;
    }

    /// <summary>
    /// The inner box is 0.06 smaller on every side, leaving a frame of that thickness.
    /// </summary>
    private static float Phone(Vector2 p) => Sdf.Subtract(
        Sdf.RoundedBox(p, Middle, new Vector2(0.17f, 0.3f), 0.06f),
        Sdf.RoundedBox(p, Middle, new Vector2(0.11f, 0.24f), 0.02f));

    /// <summary>
    /// Returns two vertices per point, the even ones on the outer radius and the odd ones on the
    /// inner. With 5 points the step is 36 degrees: the tip at 270, a notch at 306, the next tip at
    /// 342.
    /// </summary>
    private static Vector2[] Star(Vector2 centre, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Starts straight up (screen angle 270°) so the star stands upright and mirrors left to right.
            float angle = 270f + i * 180f / points;
            v[i] = centre + Sdf.Direction(angle) * (i % 2 == 0 ? outer : inner);
        }

        return v;
    }
}
