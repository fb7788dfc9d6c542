using Tapbound.Engine;

namespace Tapbound;

/// <summary>Carries the auto-save sequence on an object that survives scene changes.</summary>
internal sealed class AutoSaveRunner : Behaviour
{
}
