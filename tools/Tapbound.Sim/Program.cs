namespace Tapbound.Sim;

/// <summary>The simulation tool: the real game headless at full speed with the automated player, or the course's fairness check.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = SimOptions.Parse(args, out string error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(SimOptions.Usage);
            return 2;
        }

        return options.Command switch
        {
            "runs" => RunsCommand.Run(options),
            "soak" => SoakCommand.Run(options),
            _ => FairnessCommand.Run(options),
        };
    }
}
