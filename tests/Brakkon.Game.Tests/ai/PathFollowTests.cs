/*
 * Drives a car and its path follower round a 100 m square circuit and checks how progress along
 * the route, the lap counter and the leading target move. A nested rig builds the scene in one
 * load: waypoints, circuit, optionally the target, then the car. The tests teleport the car or
 * overwrite the follower's progress, run whole frames through the host, and read the follower
 * afterwards. The expected numbers come from the square: 25 m a side, so distance 25 is the second
 * corner.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Tests.Vehicle;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Tests.Ai;

public class PathFollowTests
{
    // A 100 m square loop starting at the origin, first side along +x.
    private static readonly Vector3[] Square = { new(0, 0, 0), new(25, 0, 0), new(25, 0, 25), new(0, 0, 25) };

    /// <summary>
    /// Owns the engine for one test and disposes it with the test's using. Car and Circuit are
    /// filled by the scene callback during LoadImmediately, so they are usable as soon as the
    /// constructor returns.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly TestEngine T = new(emptyScene: false);
        public CarController Car = null!;
        public WaypointCircuit Circuit = null!;

        public Rig(Vector3 carPosition, bool smooth = false, bool withTarget = true)
        {
            T.AddScene("Path", scene =>
            {
                GameObject path = scene.CreateObject("Track_Path");
                for (int i = 0; i < Square.Length; i++) path.CreateChild("Waypoint " + i, Square[i]);
                Circuit = path.AddComponent(new WaypointCircuit { smoothRoute = smooth });
                if (withTarget) CarPathFollow.CreateTarget(scene, 1);
                Car = RespawnTestCar.Build(scene, "Car1", 1, carPosition, cpu: false);
            });
            T.Engine.Scenes.LoadImmediately("Path");
        }

        public CarPathFollow Follower => Car.GetComponent<CarPathFollow>()!;

        public void Dispose() => T.Dispose();
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_circuit_is_a_closed_loop_through_its_waypoints_with_the_direction_of_travel()
    {
        using var rig = new Rig(new Vector3(0, 0, 0), smooth: true);
        WaypointCircuit circuit = rig.Circuit;
        Assert.Equal(100f, circuit.Length, 3);
        // Catmull-Rom passes through the waypoints; distances wrap both ways.
        Near(Square[1], circuit.GetRoutePosition(25f));
        // 175 wraps to 75, the fourth corner; on the next line -50 wraps to 50, the third.
        Near(Square[3], circuit.GetRoutePosition(175f));
        Near(Square[2], circuit.GetRoutePosition(-50f));
        Near(Vector3.UnitX, circuit.GetRoutePoint(12.5f).direction, 0.05f);
        Near(-Vector3.UnitZ, circuit.GetRoutePoint(87.5f).direction, 0.05f);
        // Smoothing bows the side out of the straight line between the corners; linear does not.
        Assert.NotEqual(0f, circuit.GetRoutePosition(12.5f).Z, 2);
        // The switch takes effect on the next query: halfway along the first side the linear point
        // is its midpoint.
        circuit.smoothRoute = false;
        Near(new Vector3(12.5f, 0, 0), circuit.GetRoutePosition(12.5f));
    }

    [Fact]
    public void A_car_standing_still_draws_the_progress_level_with_it_and_the_target_runs_ahead()
    {
        using var rig = new Rig(new Vector3(10, 0, 0));
        rig.T.Host.RunFrames(60);
        CarPathFollow follower = rig.Follower;
        float progress = follower.progressDistance;
        Assert.InRange(progress, 9.9f, 10.01f);
        // The route is linear here and runs along +x, so distance equals x and the target's
        // position can be written directly.
        Near(new Vector3(progress + CarPathFollow.LookAhead, 0, 0), follower.target!.Position);
        Assert.Equal("P1_Target", follower.target.GameObject.Name);

        // Driving backwards never takes progress back.
        RespawnTestCar.Teleport(rig.Car, new Vector3(3, 0, 0));
        rig.T.Host.RunFrames(20);
        Assert.Equal(progress, follower.progressDistance);
        Assert.Equal(1, follower.iLapCounter);
    }

    [Fact]
    public void A_jump_ahead_is_caught_up_by_half_the_gap_each_frame()
    {
        using var rig = new Rig(new Vector3(0, 0, 0));
        rig.T.Host.RunFrames(2);
        RespawnTestCar.Teleport(rig.Car, new Vector3(20, 0, 0));
        rig.T.Host.RunFrames(2);
        float first = rig.Follower.progressDistance;
        // From 0 with a gap of 20, one halving gives 10 and two give 15; the range accepts either.
        Assert.InRange(first, 5f, 15.1f);
        rig.T.Host.RunFrames(60);
        Assert.InRange(rig.Follower.progressDistance, 19.9f, 20.01f);
    }

    /// <summary>
    /// The wrap needs progress strictly beyond the length: 100.4 becomes 0.4 on lap 2, while
    /// exactly 100 stays as it is on lap 1.
    /// </summary>
    [Theory]
    [InlineData(100.4f, 2, 0.4f)]
    [InlineData(100.0f, 1, 100.0f)]
    public void Past_the_end_the_lap_goes_up_and_the_progress_wraps_in_the_same_frame(float progress, int lap, float after)
    {
        // The car stands where the progress point is, so the progress itself does not move.
        using var rig = new Rig(new Vector3(after % 100f, 0, 0));
        rig.T.Host.RunFrames(1);
        rig.Follower.progressDistance = progress;
        rig.T.Host.RunFrames(1);
        Assert.Equal(lap, rig.Follower.iLapCounter);
        Assert.Equal(after, rig.Follower.progressDistance, 3);
    }

    [Fact]
    public void The_look_ahead_wraps_past_the_start()
    {
        using var rig = new Rig(new Vector3(0, 0, 1));
        rig.T.Host.RunFrames(1);
        rig.Follower.progressDistance = 99f;
        rig.T.Host.RunFrames(1);
        // 99 plus a look-ahead of 1.45 is 100.45, which wraps to 0.45 on the first side. The lap
        // stays 1 because only the target crossed the start, not the progress.
        Near(new Vector3(0.45f, 0, 0), rig.Follower.target!.Position);
        Assert.Equal(1, rig.Follower.iLapCounter);
    }

    [Fact]
    public void A_missing_target_is_created_with_its_second_part()
    {
        using var rig = new Rig(new Vector3(10, 0, 0), withTarget: false);
        rig.T.Host.RunFrames(2);
        Transform target = rig.Follower.target!;
        Assert.Equal("P1_Target", target.GameObject.Name);
        Assert.NotNull(target.Find("P1_Target_Part2"));
        Assert.True(rig.Follower.progressDistance > 0f);
    }
}
