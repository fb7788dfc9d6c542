using Tapbound.Engine;

namespace Tapbound.Tests;

/// <summary>The component a test's component pool keeps.</summary>
internal sealed class PoolProbe : Behaviour
{
}
