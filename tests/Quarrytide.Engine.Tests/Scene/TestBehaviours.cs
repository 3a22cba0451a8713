/*
 * Supplies the scene tests with components that log their lifecycle hooks and differ only in name
 * and execution order, so that a shared journal shows the sequence in which the engine called
 * them.
 */
namespace Quarrytide.Engine.Tests.Scene;

/// <summary>Writes each hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string>? Journal;
    /// <summary>
    /// GetType names the derived class, giving entries such as "EarlyRecorder.Awake"; hooks that
    /// run while Journal is null leave none.
    /// </summary>
    private void Note(string hook) => Journal?.Add($"{GetType().Name}.{hook}");
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

[ExecutionOrder(-95)] public sealed class EarlyRecorder : Recorder { }
[ExecutionOrder(-50)] public sealed class MiddleRecorder : Recorder { }
public sealed class LateRecorder : Recorder { }
