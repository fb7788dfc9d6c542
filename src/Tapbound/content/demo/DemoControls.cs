namespace Tapbound.Content.Demo;

using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Input;

/// <summary>The demo's keys: Escape closes the game.</summary>
public sealed class DemoControls : Behaviour
{
    protected override void OnUpdate()
    {
        if (Keys.WasPressed(Key.Escape))
        {
            AppInfo.Quit();
        }
    }
}
