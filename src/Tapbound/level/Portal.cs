namespace Tapbound.Level;

using Tapbound.Engine.Core;
using Tapbound.Framework;

/// <summary>One end of a portal pair; the entry knows its exit once the exit is spawned.</summary>
public sealed class Portal : Behaviour
{
    [OptionalReference]
    public Portal? otherSidePortal;
}
