using System.Reflection;

namespace Tapbound.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        string version = Assembly.GetExecutingAssembly().GetName().Version?.ToString(3) ?? "0.0.0";
        if (args.Length == 1 && args[0] == "--version")
        {
            Console.WriteLine("tapbound " + version);
            return 0;
        }

        Console.WriteLine("Tapbound " + version + ": the window arrives with the desktop backend.");
        return args.Length == 0 ? 0 : 2;
    }
}
