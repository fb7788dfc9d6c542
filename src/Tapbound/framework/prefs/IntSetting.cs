namespace Tapbound;

/// <summary>A preference setting that holds an integer.</summary>
public sealed class IntSetting : Setting<int>
{
}
