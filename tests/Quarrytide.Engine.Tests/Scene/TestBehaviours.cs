using Quarrytide.Engine;
using Quarrytide.Engine.Tests;
using Quarrytide.Engine.Tests.Analytics;
using Quarrytide.Engine.Tests.Animation;
using Quarrytide.Engine.Tests.Audio;
using Quarrytide.Engine.Tests.Haptics;
using Quarrytide.Engine.Tests.Hosting;
using Quarrytide.Engine.Tests.Particles;
using Quarrytide.Engine.Tests.Physics;
using Quarrytide.Engine.Tests.Platform;
using Quarrytide.Engine.Tests.Pooling;
using Quarrytide.Engine.Tests.Rendering;
using Quarrytide.Engine.Tests.Routines;
using Quarrytide.Engine.Tests.Storage;
using Quarrytide.Engine.Tests.Tweening;
using Quarrytide.Engine.Tests.UI;

namespace Quarrytide.Engine.Tests.Scene;

/// <summary>Writes each hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string>? Journal;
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
