/*
 * Writes each lifecycle callback as "label.Callback" into a list, so tests can compare the order
 * of calls, also across several probes that share one list. Optional actions let a test run code
 * inside an update or fixed step.
 */
namespace Tapbound.Engine.Tests.Core;

using Tapbound.Engine.Core;

/// <summary>Records its lifecycle callbacks into a shared journal.</summary>
internal sealed class LifecycleProbe : Behaviour
{
    /// <summary>
    /// Set this and Label in the initializer: an active probe journals Create and Enable during
    /// AddComponent.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public Action<LifecycleProbe>? OnUpdateAction { get; set; }

    public Action<LifecycleProbe>? OnFixedUpdateAction { get; set; }

    /// <summary>Also journal fixed steps and late updates (off: most tests read only the main callbacks).</summary>
    public bool RecordSteps { get; set; }

    protected internal override void OnCreate() => Journal.Add(Label + ".Create");

    protected internal override void OnEnable() => Journal.Add(Label + ".Enable");

    protected internal override void OnDisable() => Journal.Add(Label + ".Disable");

    protected internal override void OnStart() => Journal.Add(Label + ".Start");

    /// <summary>
    /// The action runs even when RecordSteps is off; the flag governs only the journal.
    /// </summary>
    protected internal override void OnFixedUpdate()
    {
        if (RecordSteps)
        {
            Journal.Add(Label + ".Fixed");
        }

        OnFixedUpdateAction?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        Journal.Add(Label + ".Update");
        // Runs after the entry is written, so whatever the action causes is journaled behind this
        // update. The action may replace or clear itself.
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void OnLateUpdate()
    {
        if (RecordSteps)
        {
            Journal.Add(Label + ".Late");
        }
    }

    protected internal override void OnDestroy() => Journal.Add(Label + ".Destroy");
}
