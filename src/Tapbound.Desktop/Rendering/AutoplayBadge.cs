namespace Tapbound.Desktop.Rendering;

using Raylib_cs;
using Tapbound.Game.Autoplay;
using static Raylib_cs.Raylib;

/// <summary>The small "AUTO" badge in the top left corner of the window while the automated player plays.</summary>
public static class AutoplayBadge
{
    public const string Text = "AUTO";

    private static readonly Color Back = new(0, 0, 0, 120);
    private static readonly Color Fore = new(255, 255, 255, 230);

    public static void Draw(AutoPlayer player)
    {
        if (!player.IsPlaying)
        {
            return;
        }

        int size = Math.Max(14, GetRenderHeight() / 40);
        int width = MeasureText(Text, size);
        int pad = size / 2;
        int x = pad;
        int y = pad;
        DrawRectangleRounded(new Rectangle(x, y, width + 2 * pad, size + pad), 0.4f, 6, Back);
        DrawText(Text, x + pad, y + pad / 2, size, Fore);

        // Drawn now, not at the frame's end, so a screenshot of this frame shows it.
        Rlgl.DrawRenderBatchActive();
    }
}
