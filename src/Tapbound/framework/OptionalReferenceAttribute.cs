namespace Tapbound.Framework;

/// <summary>Marks a public reference that only some templates of the component wire (the spikes of a column that has them).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalReferenceAttribute : Attribute
{
}
