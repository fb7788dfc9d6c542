using Tapbound.Engine;

namespace Tapbound;

/// <summary>The component of the start-up scene that runs the init modules.</summary>
public sealed class Initialiser : Behaviour
{
}
