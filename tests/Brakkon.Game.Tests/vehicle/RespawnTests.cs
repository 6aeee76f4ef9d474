/*
 * Checks how crashed cars are brought back to a checkpoint, using bare cars that share one
 * respawnOrder queue. Rig builds and loads the scene, runs two frames and hands the queue to both
 * cars; only then can a test ask for a respawn. A request comes from RespawnTheCar, a respawn zone
 * or two seconds on the roof. The car then waits a second, is carried for a second and is released
 * once the spot is clear. Tests advance the host clock to points around these times and read
 * positions, kinematic flags and the queue lists.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Tests.Vehicle;

public class RespawnTests
{
    private static readonly Vector3 Spot = new(0f, 0f, 5f);
    /// <summary>
    /// Where a car at checkpoint 0 is put down: the checkpoint's position raised by RespawnHeight.
    /// Tests that block the spot park a car at exactly this point.
    /// </summary>
    private static readonly Vector3 SpotUp = Spot + new Vector3(0f, CarController.RespawnHeight, 0f);

    /// <summary>
    /// Owns the engine and exposes two CPU cars and their queue. The null! fields are filled by the
    /// scene builder, which has run by the time LoadImmediately returns, so the constructor can use
    /// them straight after.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly TestEngine T = new(emptyScene: false);
        public CarController A = null!;
        public CarController B = null!;
        public respawnOrder Queue = null!;

        /// <summary>
        /// The extra callback runs last inside the scene builder, so zones, blocks and parked cars
        /// are in place before the first frame.
        /// </summary>
        public Rig(Action<Platform.Scenes.Scene>? extra = null)
        {
            T.AddScene("Respawn", scene =>
            {
                Queue = scene.CreateObject("RespawnOrderList").AddComponent<respawnOrder>();
                // The 90 degree yaw differs from the cars' own heading, so a test can see that the
                // checkpoint's rotation is applied too.
                RespawnTestCar.Checkpoint(scene, 0, Spot, yaw: 90f);
                RespawnTestCar.Checkpoint(scene, 1, new Vector3(0f, 0f, 40f));
                A = RespawnTestCar.Build(scene, "CarA", 3, new Vector3(-2f, 0f, 3f), cpu: true);
                B = RespawnTestCar.Build(scene, "CarB", 4, new Vector3(2f, 0f, 3f), cpu: true);
                extra?.Invoke(scene);
            });
            T.Engine.Scenes.LoadImmediately("Respawn");
            T.Host.RunFrames(2);
            // The bare test cars lack wheels, so their controllers stop before looking the queue up.
            A.respawnManager = Queue;
            B.respawnManager = Queue;
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Compares by distance, to within a millimetre, since a carried position need not match to the
    /// last bit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Two_cars_at_one_checkpoint_take_turns_and_a_blocked_spot_waits_until_it_is_free()
    {
        using var rig = new Rig();
        Vector3 crashB = rig.B.Transform.Position;
        rig.A.RespawnTheCar();
        rig.B.RespawnTheCar();
        // canMove has one flag per queued car in order of request: A may go and B must wait.
        // listNumber has one entry per checkpoint in use, so two cars at checkpoint 0 give a
        // single 0.
        Assert.Equal(new[] { true, false }, rig.Queue.canMove);
        Assert.Equal(new[] { 0 }, rig.Queue.listNumber);
        Assert.True(rig.A.rb!.IsKinematic);
        Assert.True(rig.B.rb!.IsKinematic);

        // A waits a second, is carried for one; B stays hidden where it crashed.
        rig.T.Host.RunFor(1.5f);
        // At 1.5 s A is half a second into its carry, so it has not reached the spot.
        Assert.NotEqual(SpotUp, rig.A.Transform.Position);
        Near(crashB, rig.B.Transform.Position);
        // This brings the total to 2.2 s, just past the wait and the carry. A is released and
        // leaves the queue, and the one flag left is B's, now true.
        rig.T.Host.RunFor(0.7f);
        Near(SpotUp, rig.A.Transform.Position);
        Assert.False(rig.A.rb.IsKinematic);
        Assert.False(rig.A.b_CarIsRespawning);
        Assert.Equal(new[] { true }, rig.Queue.canMove);
        Near(crashB, rig.B.Transform.Position);

        // B's turn: a second's wait, a second's carry, then A stands on the spot.
        rig.T.Host.RunFor(2.5f);
        // B has arrived but A occupies the same point, so B stays kinematic and marked as
        // respawning. Releasing it here would put two bodies inside each other.
        Near(SpotUp, rig.B.Transform.Position);
        Assert.True(rig.B.b_CarIsRespawning);
        Assert.True(rig.B.rb.IsKinematic);

        // Ten metres aside clears the spot. B is then released within 0.2 s, and both queue lists
        // must end empty or later requests would wait behind cars that have finished.
        RespawnTestCar.Teleport(rig.A, new Vector3(10f, 0f, 5f));
        rig.T.Host.RunFor(0.2f);
        Assert.False(rig.B.b_CarIsRespawning);
        Assert.False(rig.B.rb.IsKinematic);
        Assert.Empty(rig.Queue.carList);
        Assert.Empty(rig.Queue.listNumber);
        // The checkpoint's rotation comes with the spot.
        Assert.Equal(90f, rig.B.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_car_parked_on_the_spot_holds_the_queue_only_until_the_waiting_cars_take_the_nearest_clear_checkpoints()
    {
        Vector3 farUp = new(0f, CarController.RespawnHeight, 80f);
        using var rig = new Rig(scene =>
        {
            RespawnTestCar.Checkpoint(scene, 2, new Vector3(0f, 0f, 80f));
            // The parked car floats without gravity and its driver is disabled, so it holds the
            // spot for the whole test.
            RespawnTestCar.Build(scene, "Parked", 5, SpotUp, cpu: false);
        });
        rig.A.RespawnTheCar();
        rig.B.RespawnTheCar();

        // A: a second's wait, a second's carry, then the patience on the taken spot.
        rig.T.Host.RunFor(2f + CarController.SpotPatience + 0.2f);
        // A has given up the taken spot for checkpoint 1, which is 35 m from it, against 75 m for
        // checkpoint 2. B is still in the queue, as its turn starts only after A is done.
        Assert.False(rig.A.b_CarIsRespawning);
        Near(new Vector3(0f, CarController.RespawnHeight, 40f), rig.A.Transform.Position);
        Assert.True(rig.B.b_CarIsRespawning);

        // B goes next; checkpoint 1 now holds A, so B takes the one after.
        rig.T.Host.RunFor(2f + CarController.SpotPatience + 0.2f);
        Assert.False(rig.B.b_CarIsRespawning);
        Near(farUp, rig.B.Transform.Position);
        Assert.Empty(rig.Queue.carList);
        Assert.Empty(rig.Queue.listNumber);
    }

    [Fact]
    public void With_every_checkpoint_taken_a_respawning_car_is_put_down_after_the_wait_limit()
    {
        using var rig = new Rig(scene =>
        {
            RespawnTestCar.Build(scene, "Parked", 5, SpotUp, cpu: false);
            RespawnTestCar.Build(scene, "Parked too", 6, new Vector3(0f, CarController.RespawnHeight, 40f), cpu: false);
        });
        rig.A.RespawnTheCar();

        // Both checkpoints are occupied, so A has nowhere else to go. The limit counts from the
        // end of the two-second wait and carry: this stops 0.5 s short of it, and the next run
        // ends 0.2 s past it.
        rig.T.Host.RunFor(2f + CarController.SpotWaitLimit - 0.5f);
        Assert.True(rig.A.b_CarIsRespawning);
        rig.T.Host.RunFor(0.7f);
        Assert.False(rig.A.b_CarIsRespawning);
        Assert.False(rig.A.rb!.IsKinematic);
        // The log line tells this forced release from an ordinary one onto a clear spot.
        Assert.Contains(rig.T.Log.Recent, line => line.Contains("put down anyway"));
    }

    [Fact]
    public void Cars_at_different_checkpoints_do_not_wait_for_each_other_and_a_second_request_is_ignored()
    {
        using var rig = new Rig();
        // With its path target on checkpoint 1, B picks that checkpoint while A keeps checkpoint
        // 0, so neither blocks the other and both flags are true.
        rig.B.carPathFollow!.target = rig.T.Scene.Find("1")!.Transform;
        rig.A.RespawnTheCar();
        rig.B.RespawnTheCar();
        rig.A.RespawnTheCar();
        Assert.Equal(2, rig.Queue.carList.Count);
        Assert.Equal(new[] { true, true }, rig.Queue.canMove);
        // The repeated request is still logged: three calls give three lines, though the queue
        // holds two cars.
        Assert.Equal(3, rig.T.Log.Recent.Count(line => line.Contains("Car Respawn")));
        rig.T.Host.RunFor(2.2f);
        Near(SpotUp, rig.A.Transform.Position);
        Near(new Vector3(0f, CarController.RespawnHeight, 40f), rig.B.Transform.Position);
    }

    [Fact]
    public void A_respawn_during_a_stuck_recovery_leaves_the_driver_ready_to_recover_again()
    {
        using var rig = new Rig();
        rig.T.Host.RunFrame();
        CarAI driver = rig.A.GetComponent<CarAI>()!;
        // Puts the driver by hand into the middle of a recovery. The respawn must reset both
        // flags, or the driver would carry a half-finished recovery into its next drive.
        driver.b_endBackward = true;
        driver.CarMoveForward = false;
        rig.A.RespawnTheCar();
        rig.T.Host.RunFrame();
        Assert.False(driver.b_endBackward);
        Assert.True(driver.CarMoveForward);
    }

    [Fact]
    public void The_nearest_checkpoint_is_measured_from_the_path_target_not_the_car()
    {
        using var rig = new Rig();
        Assert.Equal("0", rig.A.FindClosestCheckpoint()!.Name);
        GameObject ahead = rig.T.Scene.CreateObject("P3_Target");
        // From z = 30, checkpoint 1 is 10 m away and checkpoint 0 is 25 m away. The car itself has
        // not moved and is still nearest to checkpoint 0, so the answer shows which point is
        // measured.
        ahead.Transform.Position = new Vector3(0f, 0f, 30f);
        rig.A.carPathFollow!.target = ahead.Transform;
        Assert.Equal("1", rig.A.FindClosestCheckpoint()!.Name);
    }

    [Fact]
    public void A_paused_car_stays_where_it_is_during_the_carry_and_goes_on_when_resumed()
    {
        using var rig = new Rig();
        rig.A.RespawnTheCar();
        rig.T.Host.RunFor(1.5f);
        // Pauses half a second into the carry.
        rig.A.Pause();
        Vector3 held = rig.A.Transform.Position;
        // Two seconds would be more than enough to finish the carry if its clock ran on during the
        // pause.
        rig.T.Host.RunFor(2f);
        Near(held, rig.A.Transform.Position);
        Assert.True(rig.A.b_CarIsRespawning);
        rig.A.Pause();
        // About half a second of the carry is left, so one second is enough to complete it and
        // release the car.
        rig.T.Host.RunFor(1f);
        Near(SpotUp, rig.A.Transform.Position);
        Assert.False(rig.A.b_CarIsRespawning);
    }

    [Fact]
    public void Entering_a_respawn_zone_respawns_the_car()
    {
        using var rig = new Rig(scene =>
        {
            GameObject zone = scene.CreateObject("RespawnZone");
            zone.Tag = "RespawnZone";
            zone.Layer = 2;
            // The zone reaches from y = -3.5 to -2.5, below A's start at y = 0, so A touches it
            // only once teleported. It spans x = -3 to -1, which leaves out B at x = 2.
            zone.Transform.Position = new Vector3(-2f, -3f, 3f);
            zone.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 2f), IsTrigger = true });
        });
        Assert.False(rig.A.b_CarIsRespawning);
        RespawnTestCar.Teleport(rig.A, new Vector3(-2f, -3f, 3f));
        rig.T.Host.RunFrames(2);
        Assert.True(rig.A.b_CarIsRespawning);
        Assert.False(rig.B.b_CarIsRespawning);
    }

    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("TriggerStart", false)]
    [InlineData("TriggerAI", false)]
    public void Two_seconds_on_the_roof_respawn_the_car_unless_a_race_trigger_touches_it(string tag, bool respawns)
    {
        using var rig = new Rig(scene =>
        {
            GameObject block = scene.CreateObject("Block");
            block.Tag = tag;
            block.Transform.Position = new Vector3(-2f, 0.3f, 3f);
            // The untagged block is solid and the tagged ones are triggers, like the race triggers
            // they stand for. A car resting under one of those must not count as lying on its
            // roof.
            block.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.2f, 1f), IsTrigger = tag != "Untagged" });
        });
        AddRoof(rig.A);
        // 1.8 s is just short of the two-second limit, and the next run takes the total to 2.2 s.
        rig.T.Host.RunFor(1.8f);
        Assert.False(rig.A.b_CarIsRespawning);
        rig.T.Host.RunFor(0.4f);
        Assert.Equal(respawns, rig.A.b_CarIsRespawning);
    }

    [Fact]
    public void Lifting_off_the_roof_before_two_seconds_cancels_the_timer()
    {
        using var rig = new Rig(scene =>
        {
            GameObject block = scene.CreateObject("Block");
            block.Transform.Position = new Vector3(-2f, 0.3f, 3f);
            block.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.2f, 1f) });
        });
        AddRoof(rig.A);
        rig.T.Host.RunFor(1.5f);
        // Moves the car 4 m sideways, out from under the block, at 1.5 s. The run then goes on to
        // 3.5 s, so a timer that kept counting would have fired.
        RespawnTestCar.Teleport(rig.A, new Vector3(-6f, 0f, 3f));
        rig.T.Host.RunFor(2f);
        Assert.False(rig.A.b_CarIsRespawning);
    }

    // The roof trigger sits just above the body; the block lies on it from the first step.
    private static void AddRoof(CarController car)
    {
        // The trigger spans y = 0.15 to 0.25 and the block 0.2 to 0.4, so they overlap by 0.05.
        // The body's top is at 0.05 and stays clear of the block.
        GameObject roof = car.GameObject.CreateChild("Roof", new Vector3(0f, 0.2f, 0f));
        roof.AddComponent(new BoxCollider { Size = new Vector3(0.15f, 0.1f, 0.3f), IsTrigger = true });
        car.ColliderCarOnBack = roof.GetComponent<BoxCollider>();
        roof.AddComponent(new CheckCarOnHisBack { carController = car });
    }
}
