namespace Tapbound;

/// <summary>A preference setting that holds a text.</summary>
public sealed class StringSetting : Setting<string>
{
}
