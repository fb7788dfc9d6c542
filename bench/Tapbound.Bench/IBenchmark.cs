namespace Tapbound.Bench;
/// <summary>One benchmark; the runner finds every implementation and runs it by name.</summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line, for example "engine".</summary>
    string Name { get; }

    string Description { get; }

    /// <summary>Runs and prints its figures to the console.</summary>
    void Run();
}
