namespace Tapbound.Engine.Tests.Sequences;

using System.Collections;
using Tapbound.Engine.Core;
using Tapbound.Engine.Sequences;

/// <summary>A behaviour that runs the sequences a test gives it and journals its own update and fixed step.</summary>
internal sealed class SequenceHost : Behaviour
{
    public List<string> Journal { get; } = new();

    public Coroutine Run(Func<SequenceHost, IEnumerator> routine) => StartCoroutine(routine(this));

    protected internal override void OnFixedUpdate() => Journal.Add("fixed");

    protected internal override void OnUpdate() => Journal.Add("update");

    protected internal override void OnLateUpdate() => Journal.Add("late");
}
