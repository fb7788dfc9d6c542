namespace Tapbound.Framework;

/// <summary>
/// Marks a public reference that a template may leave empty on purpose: the game fills it while it runs, or only
/// some kinds of the component use it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalReferenceAttribute : Attribute
{
}
