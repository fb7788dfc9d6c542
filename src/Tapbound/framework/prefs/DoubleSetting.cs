namespace Tapbound;

/// <summary>A preference setting that holds a double, stored as decimal text.</summary>
public sealed class DoubleSetting : Setting<double>
{
}
