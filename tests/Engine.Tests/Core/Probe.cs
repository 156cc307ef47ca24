/*
 * Records engine callbacks as "Tag.Callback" lines in a list that several probes can share, so a
 * test can assert one order across objects; OnUpdate lets it act from inside Update, and Waiting
 * gives it a routine that logs once its wait is over.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

/// <summary>A component that writes every callback it receives to a shared trace, tagged with its name.</summary>
public class Probe : Component
{
    public List<string> Trace = new();
    public string Tag = "p";
    public Action<Probe>? OnUpdate;

    private void Add(string what) => Trace.Add($"{Tag}.{what}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update()
    {
        Add("Update");
        // Runs after the trace entry, so anything the hook logs follows this probe's own Update
        // line.
        OnUpdate?.Invoke(this);
    }
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");

    public IEnumerator Waiting(object? wait, string label)
    {
        yield return wait;
        Add(label);
    }
}
