namespace Tapbound.Desktop.Tests;

using Tapbound.Engine.Core;

/// <summary>Records every focus change the game hears, in order.</summary>
public sealed class FocusProbe : Behaviour
{
    public List<bool> Heard { get; } = new();

    protected override void OnApplicationFocus(bool hasFocus) => Heard.Add(hasFocus);
}
