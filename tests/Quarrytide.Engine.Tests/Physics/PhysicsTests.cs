/*
 * Checks the physics of a small world stepped without a window: trigger reports, the body a
 * collider belongs to, the character controller, falling bodies and rays. Ground, Trigger and
 * Runner build the pieces, and a Recorder on an object keeps the names its OnTriggerEnter was
 * given. Trigger reports and falling need host steps, while Move, Raycast, WorldBounds and
 * CachedOwner are called directly and answer at once. Positions are chosen so that the expected
 * numbers can be worked out from centres and sizes.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.Physics;

public sealed class PhysicsTests
{
    /// <summary>
    /// Keeps a name again for each report, so the length of the list tells how often the contact
    /// was reported.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Entered = new();
        protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Name);
    }

    private readonly World _world = new(1);
    private readonly HeadlessHost _host;

    public PhysicsTests() => _host = new HeadlessHost(_world);

    /// <summary>
    /// A solid box without a body. The position is its centre: a centre at -0.5 with a height of 1
    /// puts the top at 0.
    /// </summary>
    private GameObject Ground(Vector3 center, Vector3 size, string name = "Ground")
    {
        var go = new GameObject(_world, name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// A cube that only reports contact. It has no body, so it needs a partner with one, such as a
    /// Runner, before anything is reported.
    /// </summary>
    private GameObject Trigger(string name, Vector3 position, float size = 1f, string tag = "Untagged")
    {
        var go = new GameObject(_world, name) { Tag = tag };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// A walking figure with its origin at the feet: the capsule's centre at 0.9 and height of 1.8
    /// make it reach from 0 to 1.8. Its controller is enough for triggers to report, without a
    /// Rigidbody.
    /// </summary>
    private (GameObject Go, CharacterController Cc, Recorder Rec) Runner(Vector3 position)
    {
        var go = new GameObject(_world, "Runner");
        go.Transform.Position = position;
        var cc = go.AddComponent<CharacterController>();
        var cap = go.AddComponent<CapsuleCollider>();
        cap.Center = new Vector3(0, 0.9f, 0);
        cap.Height = 1.8f;
        cap.Radius = 0.3f;
        var rec = go.AddComponent<Recorder>();
        return (go, cc, rec);
    }

    [Fact]
    public void TriggerReportsOnceWhileTheContactLasts()
    {
        var pickup = Trigger("Pickup", new Vector3(0, 0.5f, 5));
        var pickupRec = pickup.AddComponent<Recorder>();
        // The pickup covers z 4.5 to 5.5, so the runner overlaps it from the start and all ten
        // steps share one contact.
        var (go, _, rec) = Runner(new Vector3(0, 0, 4.5f));

        _host.Step(10);

        Assert.Equal(new[] { "Pickup" }, rec.Entered);
        Assert.Equal(new[] { "Runner" }, pickupRec.Entered);

        // The steps spent far away are needed: they let the contact end, so that coming back
        // counts as a second entry.
        go.Transform.Position = new Vector3(0, 0, 20);
        _host.Step(2);
        go.Transform.Position = new Vector3(0, 0, 4.8f);
        _host.Step(2);
        Assert.Equal(2, rec.Entered.Count);
    }

    [Fact]
    public void TwoVolumesWithoutABodyNeverReport()
    {
        var a = Trigger("A", Vector3.Zero);
        var rec = a.AddComponent<Recorder>();
        // The two cubes overlap by 0.8 along x, so only the missing body can be the reason for the
        // silence.
        Trigger("B", new Vector3(0.2f, 0, 0));
        _host.Step(3);
        Assert.Empty(rec.Entered);
    }

    [Fact]
    public void ChildColliderReportsToItselfAndToTheBodyAbove()
    {
        var (runner, _, rec) = Runner(new Vector3(0, 0, -10));
        var hand = new GameObject(_world, "Hand", runner.Transform);
        hand.Transform.LocalPosition = new Vector3(0, 1, 0);
        hand.AddComponent<SphereCollider>().Radius = 0.2f;
        var handRec = hand.AddComponent<Recorder>();
        Trigger("Key", new Vector3(0, 1, 30), 0.5f);

        // The jump puts both the capsule and the hand into the key, and one step is enough for the
        // reports.
        runner.Transform.Position = new Vector3(0, 0, 30);
        _host.Step();

        Assert.Contains("Key", handRec.Entered);
        Assert.Equal(2, rec.Entered.Count(n => n == "Key")); // once through its capsule, once through the hand
    }

    /// <summary>
    /// A collider belongs to the nearest enabled body on its own object or above it. CachedOwner
    /// remembers the answer, so whatever changes that body must make it look again; no step runs
    /// between the changes and the checks.
    /// </summary>
    [Fact]
    public void AColliderFindsItsBodyAgainWhenABodyAboveItComesOrGoesOrIsToggled()
    {
        var top = new GameObject(_world, "Top");
        var topBody = top.AddComponent<Rigidbody>();
        topBody.IsKinematic = true;
        var middle = new GameObject(_world, "Middle", top.Transform);
        var leaf = new GameObject(_world, "Leaf", middle.Transform);
        var box = leaf.AddComponent<BoxCollider>();
        _host.Step();
        Assert.Same(topBody, box.CachedOwner());

        var middleBody = middle.AddComponent<Rigidbody>(); // nothing above the collider moved
        middleBody.IsKinematic = true;
        Assert.Same(middleBody, box.CachedOwner());
        middleBody.Enabled = false;
        Assert.Same(topBody, box.CachedOwner());
        middleBody.Enabled = true;
        // DestroyImmediate rather than Destroy, because the next line expects the body to be gone
        // without waiting for the end of a frame.
        GameObject.DestroyImmediate(middleBody);
        Assert.Same(topBody, box.CachedOwner());
        // The middle body is already gone, so with the top one off there is no owner left.
        topBody.Enabled = false;
        Assert.Null(box.CachedOwner());
    }

    /// <summary>
    /// Moving changes no owner, so the remembered one stays right. A new parent does, even when it
    /// is given to an object between the collider and the body.
    /// </summary>
    [Fact]
    public void AColliderKeepsItsBodyWhileItMovesAndFindsAnotherOnceAnObjectAboveItGetsAnotherParent()
    {
        var first = new GameObject(_world, "First");
        var firstBody = first.AddComponent<Rigidbody>();
        firstBody.IsKinematic = true;
        var second = new GameObject(_world, "Second");
        var secondBody = second.AddComponent<Rigidbody>();
        secondBody.IsKinematic = true;
        var middle = new GameObject(_world, "Middle", first.Transform);
        var leaf = new GameObject(_world, "Leaf", middle.Transform);
        var box = leaf.AddComponent<BoxCollider>();
        _host.Step();
        Assert.Same(firstBody, box.CachedOwner());

        leaf.Transform.Position = new Vector3(0, 0, 5);
        _host.Step();
        Assert.Same(firstBody, box.CachedOwner());
        // The leaf itself is not touched; the change two levels up has to reach its collider.
        middle.Transform.SetParent(second.Transform);
        Assert.Same(secondBody, box.CachedOwner());
        middle.Transform.SetParent(null);
        Assert.Null(box.CachedOwner());
    }

    [Fact]
    public void DisabledTriggerReportsNothingAndReportsAgainOnceEnabled()
    {
        var gate = Trigger("Gate", new Vector3(0, 1, 0), 2f);
        var (_, _, rec) = Runner(Vector3.Zero);
        var col = gate.GetComponent<BoxCollider>()!;
        col.Enabled = false;
        // The runner already stands inside the gate, which covers y 0 to 2, so switching the
        // collider on counts as an entry without any movement.
        _host.Step(2);
        Assert.Empty(rec.Entered);
        col.Enabled = true;
        _host.Step();
        Assert.Single(rec.Entered);
    }

    [Fact]
    public void RotatedBoxTriggersWhereItsTurnedSizeLies()
    {
        // Size along local y becomes depth along world -z after a -90 degree turn about x.
        var finish = Trigger("Finish", Vector3.Zero);
        var box = finish.GetComponent<BoxCollider>()!;
        box.Size = new Vector3(6, 5.8f, 4);
        box.Center = new Vector3(0, -2.9f, 2);
        finish.Transform.LocalRotation = Mathx.Euler(-90, 0, 0);
        // Local y runs from -5.8 to 0 and becomes world z from 0 to 5.8; local z runs from 0 to 4
        // and becomes height. No step is needed for the bounds to follow the rotation.
        var bounds = box.WorldBounds;
        Assert.Equal(0f, bounds.Min.Z, 3);
        Assert.Equal(5.8f, bounds.Max.Z, 3);
        Assert.Equal(4f, bounds.Max.Y, 3);
    }

    [Fact]
    public void ControllerStaysOnTheGroundAndFallsOffTheEdge()
    {
        Ground(new Vector3(0, -0.5f, 10), new Vector3(6, 1, 20));
        var (go, cc, _) = Runner(new Vector3(0, 0, 1));
        float dt = GameClock.StepSeconds;

        // Move takes a distance, not a speed: 60 moves of 0.2 lead from z = 1 to 13, still on the
        // ground, which ends at 20. The small downward part in each move is what keeps the figure
        // pressed to the ground.
        for (int i = 0; i < 60; i++) cc.Move(new Vector3(0, -9.81f * dt, 0.2f));
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, go.Transform.Position.Y, 4);
        Assert.Equal(13f, go.Transform.Position.Z, 3);

        // The ground ends at x = 3, reached after about 15 moves. The remaining 45 or so sink
        // about 0.16 each, roughly 7 in all, so -5 is passed.
        for (int i = 0; i < 60; i++) cc.Move(new Vector3(0.2f, -9.81f * dt, 0));
        Assert.False(cc.IsGrounded);
        Assert.True(go.Transform.Position.Y < -5f);
    }

    [Fact]
    public void ControllerClimbsASmallStepButNotAWall()
    {
        Ground(new Vector3(0, -0.5f, 0), new Vector3(6, 1, 10));
        Ground(new Vector3(0, 0.1f - 0.5f, 10), new Vector3(6, 1, 10)); // 0.1 higher
        Ground(new Vector3(0, 2f - 0.5f, 20), new Vector3(6, 1, 10));   // 2 higher
        var (go, cc, _) = Runner(new Vector3(0, 0, 0));
        // The blocks meet at z = 5 and z = 15. This move ends in the middle of the second one, and
        // the figure is lifted onto its top at 0.1.
        cc.Move(new Vector3(0, -0.1f, 10));
        Assert.Equal(0.1f, go.Transform.Position.Y, 4);
        // Ends at z = 20, within the third block's stretch, but below 0.1: a rise of 2 is too high
        // to be lifted onto, and the sideways part of the move is still carried out in full.
        cc.Move(new Vector3(0, -0.1f, 10));
        Assert.Equal(20f, go.Transform.Position.Z, 4);
        Assert.True(go.Transform.Position.Y < 0.1f);
    }

    [Fact]
    public void RigidBodyFallsAndLandsOnTheGround()
    {
        Ground(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var body = new GameObject(_world, "Crate");
        body.Transform.Position = new Vector3(0, 5, 0);
        body.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        var rb = body.AddComponent<Rigidbody>();

        _host.Step(30);
        // After half a second the crate has left its start but not landed, so it falls over time
        // and does not jump to the ground.
        Assert.True(body.Transform.Position.Y < 5f && body.Transform.Position.Y > 0.5f);
        _host.StepSeconds(2);
        Assert.True(rb.IsGrounded);
        // The cube is 1 high, so it rests with its centre half a unit above the ground's top at 0.
        Assert.Equal(0.5f, body.Transform.Position.Y, 3);
        Assert.Equal(0f, rb.Velocity.Y);
    }

    [Fact]
    public void ALongHoseLetGoAtOnceFallsWithoutItsFirstStepAllocating()
    {
        // Once in a world of its own, so what the runtime does the first time (compiling, loading) is done.
        FirstFallingStepBytes(new World(1));
        Assert.Equal(0, FirstFallingStepBytes(_world));
    }

    // More ground boxes and more falling boxes than the stepper's first tables hold, like a long cut hose over a level.
    private static long FirstFallingStepBytes(World world)
    {
        var host = new HeadlessHost(world);
        // The boxes are 2 wide and 2 apart, so they form one unbroken strip under the segments.
        for (int i = 0; i < 300; i++)
        {
            var ground = new GameObject(world, "Ground");
            ground.Transform.Position = new Vector3(i * 2f, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
        }
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 300; i++)
        {
            var segment = new GameObject(world, "Segment");
            segment.Transform.Position = new Vector3(i * 2f, 10f, 0);
            segment.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            var body = segment.AddComponent<Rigidbody>();
            // Kinematic at first, so the two steps below take the bodies in without moving them.
            body.IsKinematic = true;
            bodies.Add(body);
        }
        host.Step(2);
        foreach (var body in bodies) body.IsKinematic = false;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards the measurement: a step in which nothing fell would allocate nothing and prove
        // nothing.
        Assert.True(bodies[0].Transform.Position.Y < 10f, "the bodies did not fall");
        return bytes;
    }

    [Fact]
    public void KinematicBodyStaysWhereTheGamePutsIt()
    {
        var body = new GameObject(_world, "Segment");
        body.Transform.Position = new Vector3(0, 5, 0);
        body.AddComponent<Rigidbody>().IsKinematic = true;
        _host.Step(30);
        // The height is compared without tolerance, because a kinematic body must not be moved at
        // all.
        Assert.Equal(5f, body.Transform.Position.Y);
    }

    [Theory]
    [InlineData(false, "Wall")]
    [InlineData(true, "Fog")]
    public void RayMeetsTheNearestColliderAndSkipsTriggersWhenAsked(bool hitTriggers, string expected)
    {
        Trigger("Fog", new Vector3(0, 0, 5));
        var wall = Ground(new Vector3(0, 0, 10), new Vector3(4, 4, 1), "Wall");
        // The rays go out before any step has run, so new colliders must be found at once.
        Assert.True(_world.GetService<PhysicsWorld>()!.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100, hitTriggers));
        Assert.Equal(expected, hit.Collider.GameObject.Name);
        if (!hitTriggers)
        {
            // The wall's centre is at 10 and it is 1 thick, so the ray meets its face at 9.5, and
            // the normal points back at the start.
            Assert.Equal(9.5f, hit.Distance, 4);
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
            Assert.Same(wall.Transform, hit.Transform);
        }
    }

    [Fact]
    public void RayMissesBeyondItsLengthAndHitsSpheresAndCapsules()
    {
        var ball = new GameObject(_world, "Ball");
        ball.Transform.Position = new Vector3(0, 0, 10);
        ball.AddComponent<SphereCollider>().Radius = 1;
        var pw = PhysicsWorld.Of(_world);
        // The ball's near side is at 10 - 1 = 9, just beyond a ray of 8.9.
        Assert.False(pw.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 8.9f));
        Assert.True(pw.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20));
        Assert.Equal(9f, hit.Distance, 4);

        var pole = new GameObject(_world, "Pole");
        pole.Transform.Position = new Vector3(5, 0, 0);
        var cap = pole.AddComponent<CapsuleCollider>();
        cap.Radius = 0.5f; cap.Height = 4;
        // At height 1.2 the ray meets the straight side of the capsule and not its rounded end, so
        // the distance is 5 - 0.5 = 4.5.
        Assert.True(pw.Raycast(new Vector3(0, 1.2f, 0), Vector3.UnitX, out hit, 20));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void IgnoredLayersNeverTouch()
    {
        // Gate and runner overlap just as in the disabled trigger test, where the contact is
        // reported, so only the ignored pair of layers can silence it here.
        var gate = Trigger("Gate", new Vector3(0, 1, 0), 2f);
        gate.Layer = 3;
        var (runner, _, rec) = Runner(Vector3.Zero);
        runner.Layer = 4;
        PhysicsWorld.Of(_world).IgnoreLayerCollision(3, 4);
        _host.Step(2);
        Assert.Empty(rec.Entered);
    }
}
