/*
 * Picks the stop from the world clock instead of a running timer, and moves the focus and camera
 * offset when the index changes.
 */
using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Dev.Showcase;

/// <summary>Moves the showcase camera's focus from stop to stop, a few seconds at each.</summary>
public sealed class ShowcaseTour : Behaviour
{
    public FollowCamera? Camera;
    public Vector3[] Stops = Array.Empty<Vector3>();
    public Vector3[] Offsets = Array.Empty<Vector3>();
    public float SecondsPerStop = 3f;

    private int _stop = -1;

    protected override void Update()
    {
        if (Camera == null || Stops.Length == 0) return;
        // At 3 seconds a stop with 4 stops, 13 s gives 4 % 4 = 0: back to the first.
        int stop = (int)(Time.TimeAsDouble / SecondsPerStop) % Stops.Length;
        if (stop == _stop) return;
        _stop = stop;
        Transform.Position = Stops[stop];
        if (stop < Offsets.Length) Camera.Offset = Offsets[stop];
    }
}
