namespace Tapbound.Game;

using System.Globalization;
using Tapbound.Engine.UI;

/// <summary>
/// The decimal texts of scores, shared by the pages for the whole run of the application. A run's score
/// rises with nearly every landing, so each landing would make a new text; the usual range is made once,
/// behind the loading screen, instead.
/// </summary>
internal static class ScoreTexts
{
    /// <summary>Scores below this have their text made in advance; a rarer, higher one is written into the label.</summary>
    public const int Prepared = 10_000;

    /// <summary>Bonuses below this have their "+N" text made in advance.</summary>
    public const int PreparedBonuses = 256;

    private const int MaxDigits = 10;

    private static readonly LabelCache Texts = new(string.Empty);
    private static readonly LabelCache Bonuses = new("+");
    private static bool prepared;

    /// <summary>Makes the texts of the usual range; once per application run.</summary>
    public static void Prepare()
    {
        if (prepared)
        {
            return;
        }

        prepared = true;
        for (int i = Prepared - 1; i >= 0; i--)
        {
            Texts.For(i);
        }

        for (int i = PreparedBonuses - 1; i >= 0; i--)
        {
            Bonuses.For(i);
        }
    }

    /// <summary>Shows a score on a label; one past the prepared range is formatted into the label's own characters, making no string.</summary>
    public static void Show(Label label, int score)
    {
        score = Math.Max(0, score);
        if (score < Prepared)
        {
            label.Text = Texts.For(score);
            return;
        }

        Span<char> digits = stackalloc char[MaxDigits];
        score.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        label.SetText(digits[..written]);
    }

    /// <summary>The "+N" text of a landing's bonus.</summary>
    public static string Bonus(int points) => Bonuses.For(Math.Max(0, points));
}
