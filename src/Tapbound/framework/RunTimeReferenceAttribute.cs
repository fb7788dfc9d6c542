namespace Tapbound.Framework;

/// <summary>Marks a public reference that the game fills while it runs, so a template leaves it empty on purpose.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RunTimeReferenceAttribute : Attribute
{
}
