namespace Tapbound.Game;

/// <summary>
/// The decimal texts of scores, shared by the pages for the whole run of the application. A run's score
/// rises with nearly every landing, so each landing would make a new text; the usual range is made once,
/// behind the loading screen, instead.
/// </summary>
internal static class ScoreTexts
{
    /// <summary>Scores below this have their text made in advance; a rarer, higher one makes its own once.</summary>
    public const int Prepared = 10_000;

    /// <summary>Bonuses below this have their "+N" text made in advance.</summary>
    public const int PreparedBonuses = 256;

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

    public static string For(int score) => Texts.For(Math.Max(0, score));

    /// <summary>The "+N" text of a landing's bonus.</summary>
    public static string Bonus(int points) => Bonuses.For(Math.Max(0, points));
}
