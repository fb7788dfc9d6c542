/*
 * Tells whether a ShaderProperty's default lies in DefaultColor or DefaultFloat.
 */
namespace Tapbound.Engine.Rendering;

public enum ShaderPropertyType
{
    Color,
    Float,
}
