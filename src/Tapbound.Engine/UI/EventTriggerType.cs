namespace Tapbound.Engine.UI;
/// <summary>Pointer moments an <see cref="EventTrigger"/> entry can answer.</summary>
public enum EventTriggerType
{
    /// <summary>The pointer went down on the element.</summary>
    PointerDown,

    /// <summary>The pointer went down and came up again on the element.</summary>
    PointerClick,
}
