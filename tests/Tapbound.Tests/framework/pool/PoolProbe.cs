namespace Tapbound.Tests.Framework.Pool;

using Tapbound.Engine.Core;

/// <summary>The component a test's component pool keeps.</summary>
internal sealed class PoolProbe : Behaviour
{
}
