namespace Tapbound.Engine.Tests;

using System.Runtime.CompilerServices;
using Tapbound.Engine.Device;

/// <summary>The tests run as the game does, under its name, so paths and the log file read as in the field.</summary>
internal static class TestIdentity
{
    [ModuleInitializer]
    internal static void Apply() => AppInfo.Identify(new AppIdentity("Tapbound"));
}
