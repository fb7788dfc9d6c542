/*
 * Turns the argument array into an immutable options record, or into null with a message. Parse
 * checks the command, then walks the rest as name and value pairs, passing each pair to With. With
 * checks that the command accepts the name, has a Try method or int.TryParse read the value, and
 * returns a changed copy. Numbers are read with the invariant culture, so the machine's locale
 * does not change what is accepted.
 */
namespace Tapbound.Sim;

using System.Globalization;

/// <summary>The command line of the simulation tool: a command and its options.</summary>
internal sealed record SimOptions
{
    public const string Usage =
        "usage: Tapbound.Sim runs [--seeds A-B] [--frame-delta 1/60]\n" +
        "       Tapbound.Sim soak [--minutes N] [--seed N] [--frame-delta 1/60]\n" +
        "       Tapbound.Sim fairness [--columns N] [--seed N]";

    public string Command { get; init; } = string.Empty;

    public int FirstSeed { get; init; } = 1;

    public int LastSeed { get; init; } = 20;

    /// <summary>
    /// Seconds of game time per frame, which TryDelta keeps above 0 and at most 1/3 when it is
    /// given on the command line.
    /// </summary>
    public float FrameDelta { get; init; } = 1f / 60f;

    public int Minutes { get; init; } = 60;

    public int Seed { get; init; } = 1;

    public long Columns { get; init; } = 1_000_000;

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static SimOptions? Parse(string[] args, out string error)
    {
        error = string.Empty;
        if (args.Length == 0 || args[0] is not ("runs" or "soak" or "fairness"))
        {
            error = args.Length == 0 ? "No command given." : $"Unknown command '{args[0]}'.";
            return null;
        }

        var options = new SimOptions { Command = args[0] };
        // The command must come first. A repeated option overwrites the earlier one, since each
        // copy builds on the last.
        for (int i = 1; i < args.Length; i++)
        {
            string name = args[i];
            if (i + 1 >= args.Length)
            {
                error = $"The option '{name}' needs a value.";
                return null;
            }

            // The next argument is taken as the value whatever it looks like, which lets a
            // negative seed such as -3 through. The increment here and the loop's own move on by a
            // whole pair.
            string value = args[++i];
            SimOptions? next = With(options, name, value, out error);
            if (next is null)
            {
                return null;
            }

            options = next;
        }

        return options;
    }

    private static SimOptions? With(SimOptions options, string name, string value, out string error)
    {
        error = string.Empty;
        // The same name can be valid for one command and refused for another: --minutes passes for
        // soak but not for runs.
        bool allowed = (options.Command, name) switch
        {
            ("runs", "--seeds" or "--frame-delta") => true,
            ("soak", "--minutes" or "--seed" or "--frame-delta") => true,
            ("fairness", "--columns" or "--seed") => true,
            _ => false,
        };
        if (!allowed)
        {
            error = $"Unknown option '{name}' for {options.Command}.";
            return null;
        }

        // A value that fails its guard matches no case and drops out of the switch to the shared
        // error below.
        switch (name)
        {
            case "--seeds" when TryRange(value, out int first, out int last):
                return options with { FirstSeed = first, LastSeed = last };
            case "--frame-delta" when TryDelta(value, out float delta):
                return options with { FrameDelta = delta };
            // Parsed as a long and bounded before the cast, so a value above int.MaxValue is
            // refused instead of wrapping.
            case "--minutes" when TryPositive(value, out long minutes) && minutes <= int.MaxValue:
                return options with { Minutes = (int)minutes };
            case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed):
                return options with { Seed = seed };
            case "--columns" when TryPositive(value, out long columns):
                return options with { Columns = columns };
        }

        error = $"The option '{name}' cannot take '{value}'" + name switch
        {
            "--seeds" => " (a seed or a range such as 1-20).",
            "--frame-delta" => " (seconds per frame, such as 1/60 or 0.02, at most 1/3).",
            _ => " (a positive whole number).",
        };
        return null;
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so signs, spaces and separators fail; zero fails the
    /// second test.
    /// </summary>
    private static bool TryPositive(string text, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryRange(string text, out int first, out int last)
    {
        // The search starts at index 1 so that a leading minus is read as a sign: -5--2 splits
        // into -5 and -2. Without a dash both ends are the same text, so 7 means 7-7; a descending
        // range such as 9-3 is refused.
        int dash = text.IndexOf('-', 1);
        string a = dash < 0 ? text : text[..dash];
        string b = dash < 0 ? text : text[(dash + 1)..];
        // Set up front because a failed first parse skips the second, which would leave the out
        // parameter unassigned.
        last = 0;
        return int.TryParse(a, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out first) &&
            int.TryParse(b, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out last) &&
            first <= last;
    }

    private static bool TryDelta(string text, out float delta)
    {
        delta = 0f;
        int slash = text.IndexOf('/');
        if (slash < 0)
        {
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out delta))
            {
                return false;
            }
        }
        else if (float.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out float n) &&
            float.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float d) && d > 0f)
        {
            // 1/60 becomes about 0.0167. If either side fails to parse or the divisor is not
            // positive, delta stays 0 and the range check below refuses it.
            delta = n / d;
        }

        return delta > 0f && delta <= 1f / 3f;
    }
}
