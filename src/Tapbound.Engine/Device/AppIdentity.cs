namespace Tapbound.Engine.Device;

/// <summary>What the application calls itself on this machine: its data folder, its override variable and its log.</summary>
public sealed record AppIdentity(string Name)
{
    public string FolderName => Name.ToLowerInvariant();

    public string DataDirVariable => Name.ToUpperInvariant() + "_DATA_DIR";

    public string LogFileName => FolderName + ".log";
}
