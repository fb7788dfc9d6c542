namespace Tapbound.Framework.Init;
/// <summary>One step of start-up: a kind of module creates its framework service.</summary>
public abstract class InitModule
{
    public string moduleName = "Default Module";

    /// <summary>First phase, in the order of the module list.</summary>
    public abstract void CreateComponent(Initialiser initialiser);

    /// <summary>Second phase, before the first frame; nothing unless a kind needs it.</summary>
    public virtual void StartInit(Initialiser initialiser)
    {
    }
}
