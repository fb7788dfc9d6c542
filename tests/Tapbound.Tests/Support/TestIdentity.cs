namespace Tapbound.Tests.Support;

using System.Runtime.CompilerServices;
using Tapbound.Content;
using Tapbound.Content.Game;

/// <summary>The tests run under the game's own name and with its art and shaders, as the executable does.</summary>
internal static class TestIdentity
{
    [ModuleInitializer]
    internal static void Apply()
    {
        GameIdentity.Apply();
        GameContent.Register();
    }
}
