/*
 * Covers the track pieces themselves: their computed length, the events that show and hide keys,
 * and the moving carrier of a ride. Plain pieces are assembled from small templates in a fresh
 * game, while rides come from the catalogue inside a built level whose fake links record what the
 * ride reports. Ride tests feed the joystick axis through the host's BeforeStep hook and step game
 * time, so they depend on the ride lasting six seconds.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Level;

public sealed class PathCellTests
{
    /// <summary>
    /// Starts a new game on each call, so a test that needs several pieces together may call it
    /// only for the first.
    /// </summary>
    private static PathNormal Piece(Action<GameObject> build)
    {
        GameFixture.Start();
        return new Template("Piece", root => { root.AddComponent<PathNormal>(); build(root); }).Instantiate().GetComponent<PathNormal>()!;
    }

    /// <summary>
    /// A strip of n tiles is 8n - 0.5 long and a plane ten times its scale: strips of 1 and 4 with
    /// a plane of 0.5 give 7.5 + 31.5 + 5 = 44. A piece with neither has length 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, new float[0], 23.5f)]
    [InlineData(new int[0], new[] { 2.5f }, 25f)]
    [InlineData(new[] { 1, 4 }, new[] { 0.5f }, 7.5f + 31.5f + 5f)]
    [InlineData(new int[0], new float[0], 0f)]
    public void ALengthAddsTilesLessTheOverlapAndPlanesByTheirScale(int[] strips, float[] planes, float expected)
    {
        var cell = Piece(root =>
        {
            foreach (var n in strips) PieceKit.Strip(root, 0, n);
            foreach (var s in planes) PieceKit.Plane(root, 0, s);
        });
        Assert.Equal(expected, cell.CalculateTotalLength(), 4);
    }

    [Fact]
    public void OnlyThePieceWithTheIndexShowsItsKeyAndDisablingHidesItAgain()
    {
        var a = Piece(root => PieceKit.Key(root, 0, 1));
        // Built from templates directly, since another call to Piece would start a new game and
        // leave the first piece behind.
        var b = new Template("Other", root => { root.AddComponent<PathNormal>(); PieceKit.Key(root, 0, 1); }).Instantiate().GetComponent<PathNormal>()!;
        var bare = new Template("Bare", root => root.AddComponent<PathNormal>()).Instantiate().GetComponent<PathNormal>()!;
        a.m_MapNo = 0; b.m_MapNo = 1; bare.m_MapNo = 2;
        Assert.False(a.g_KeyInGame!.ActiveSelf);

        // No piece has index 5, so no key may appear.
        EventManager1<int>.CallEvent(GameEvent.RANDOM_ENABLE_ALL_KEYS, 5);
        Assert.False(a.g_KeyInGame.ActiveSelf || b.g_KeyInGame!.ActiveSelf);
        // Index 2 belongs to the piece without a key, which must take the event without failing.
        EventManager1<int>.CallEvent(GameEvent.RANDOM_ENABLE_ALL_KEYS, 2);
        EventManager1<int>.CallEvent(GameEvent.RANDOM_ENABLE_ALL_KEYS, 1);
        Assert.True(b.g_KeyInGame!.ActiveSelf);
        Assert.False(a.g_KeyInGame.ActiveSelf);

        EventManager.CallEvent(GameEvent.DISABLE_ALL_KEYS);
        Assert.False(b.g_KeyInGame.ActiveSelf);
    }

    [Fact]
    public void ADisabledPieceHearsNoKeyEventsAndReenablingSubscribesOnce()
    {
        var a = Piece(root => PieceKit.Key(root, 0, 1));
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        // Only one piece exists here, so a second entry would mean that switching it on again
        // subscribed it twice.
        Assert.Single(EventManager.EventDictionary[GameEvent.DISABLE_ALL_KEYS]);
        // This time only the component is disabled while its object stays active, which must also
        // stop it hearing events.
        a.Enabled = false;
        EventManager1<int>.CallEvent(GameEvent.RANDOM_ENABLE_ALL_KEYS, 0);
        Assert.False(a.g_KeyInGame!.ActiveSelf);
    }

    private static (GameFixture Game, PathAction Action, FakeLevelLinks Links) ActionPiece()
    {
        var level = LevelFixture.Build(1); // after the play scene has replaced the loading scene
        var action = LevelCatalogue.Pieces[6].Instantiate().GetComponent<PathAction>()!;
        return (level.Game, action, level.Links);
    }

    [Fact]
    public void TheRideCarriesThePivotToTheEndPointInSixSecondsThenEnds()
    {
        var (game, action, links) = ActionPiece();
        var end = action.tf_EndPoint.LocalPosition;
        float startZ = action.tf_PivotPoint.LocalPosition.Z;
        Assert.True(action.col_Owner.Enabled);
        action.DoAction();
        Assert.True(action.m_StartAction);
        Assert.Equal("Joystick True", links.Calls[^1]);
        game.StepSeconds(3);
        // Half of the six seconds puts the pivot midway between start and end, compared in whole
        // units.
        Assert.Equal((startZ + end.Z) / 2, action.tf_PivotPoint.LocalPosition.Z, 0); // linear
        // Brings the total to 6.05 seconds, just past the end of the ride.
        game.StepSeconds(3.05);
        Assert.False(action.m_StartAction);
        Assert.Equal(end, action.tf_PivotPoint.LocalPosition);
        // The joystick is hidden before the end of the ride is reported, and nothing is recorded
        // after that.
        Assert.Equal(new[] { "Joystick False", "RideEnded" }, links.Calls.TakeLast(2));
    }

    /// <summary>
    /// The angle is 45 degrees times the axis, held within 45 either way: 0.5 gives 22.5, and 2
    /// gives the same as 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 45f)]
    [InlineData(-1f, -45f)]
    [InlineData(2f, 45f)]
    [InlineData(0.5f, 22.5f)]
    public void TheCarrierTiltsWithTheJoystickAndSettlesAtItsAngle(float axis, float expected)
    {
        var (game, action, _) = ActionPiece();
        action.DoAction();
        game.Host.BeforeStep = w => w.Input.SetAxis(InputAxes.JoystickMoveX, axis);
        // Long enough for the tilt to settle, yet within the six seconds, so the ride is still
        // under way when the angle is read.
        game.StepSeconds(4);
        // Euler angles may come back as 315 for a tilt of -45; DeltaAngle gives the signed form.
        float z = Mathx.DeltaAngle(0, action.tf_PivotPoint.EulerAngles.Z);
        Assert.Equal(expected, z, 0);
    }

    [Fact]
    public void ReleasedTheCarrierReturnsUpright()
    {
        var (game, action, _) = ActionPiece();
        action.DoAction();
        game.Host.BeforeStep = w => w.Input.SetAxis(InputAxes.JoystickMoveX, 1f);
        game.StepSeconds(2);
        // Replaces the first hook. The two stretches add up to 5.5 seconds, so the carrier rights
        // itself during the ride and not because it ended.
        game.Host.BeforeStep = w => w.Input.SetAxis(InputAxes.JoystickMoveX, 0f);
        game.StepSeconds(3.5);
        Assert.InRange(Mathx.DeltaAngle(0, action.tf_PivotPoint.EulerAngles.Z), -1f, 1f);
    }

    [Fact]
    public void EnablingAnActionPieceResetsItsRideAndTrigger()
    {
        var (_, action, _) = ActionPiece();
        // Sets the state of a used ride by hand; switching the object off and on must then clear
        // it.
        action.m_StartAction = true;
        action.col_Owner.Enabled = false;
        action.GameObject.SetActive(false);
        action.GameObject.SetActive(true);
        Assert.False(action.m_StartAction);
        Assert.True(action.col_Owner.Enabled);
    }
}
