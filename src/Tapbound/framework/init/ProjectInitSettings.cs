namespace Tapbound.Framework.Init;

using Tapbound.Engine.Logging;

/// <summary>The ordered list of init modules that create the framework services.</summary>
public sealed class ProjectInitSettings
{
    public InitModule[] initModules = Array.Empty<InitModule>();

    public InitModule[] InitModules => initModules;

    /// <summary>First phase: every module's <c>CreateComponent</c>, in list order.</summary>
    public void Init(Initialiser initialiser)
    {
        foreach (InitModule? module in initModules)
        {
            if (module is null)
            {
                Log.Error("[Initialiser]: An empty entry in the module list is skipped.");
                continue;
            }

            module.CreateComponent(initialiser);
        }
    }

    /// <summary>Second phase: every module's <c>StartInit</c>, in list order.</summary>
    public void StartInit(Initialiser initialiser)
    {
        foreach (InitModule? module in initModules)
        {
            module?.StartInit(initialiser);
        }
    }
}
