namespace Tapbound;

/// <summary>A preference setting that holds a switch.</summary>
public sealed class BoolSetting : Setting<bool>
{
}
