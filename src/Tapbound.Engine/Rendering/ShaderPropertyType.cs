namespace Tapbound.Engine;

public enum ShaderPropertyType
{
    Color,
    Float,
}
