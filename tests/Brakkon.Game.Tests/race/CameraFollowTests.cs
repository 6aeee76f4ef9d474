/*
 * Checks how Cam_Follow turns, holds its pose and resumes, and which viewport it gives the camera
 * in split screen. Rig builds and loads a scene with one car and one camera from the yaws and
 * damping a test passes in. The test then ties the two together with InitCamera or
 * InitCameraHorizontal and only after that runs frames. Expected positions lie 2 behind the car,
 * the distance Rig sets, at a height of 1.1.
 */
using System.Numerics;
using Brakkon.Game.Race;
using Brakkon.Game.Tests.Vehicle;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Game.Tests.Race;

public class CameraFollowTests
{
    private sealed class Rig : IDisposable
    {
        public readonly TestEngine T = new(emptyScene: false);
        public Cam_Follow Cam = null!;
        public CarController Car = null!;

        public Rig(float carYaw, float cameraYaw, float rotationDamping)
        {
            T.AddScene("Cam", scene =>
            {
                Car = RespawnTestCar.Build(scene, "Car1", 1, new Vector3(0, 0, 0), cpu: false);
                Car.Transform.EulerAngles = new Vector3(0, carYaw, 0);
                GameObject camObject = scene.CreateObject("cam_P1");
                camObject.Tag = "CarCamera";
                camObject.AddComponent<Camera>();
                // The high heightDamping brings the camera to its height within a single fixed
                // step, so the height can be asserted after one tick.
                Cam = camObject.AddComponent(new Cam_Follow { distance = 2f, height = 1f, rotationDamping = rotationDamping, heightDamping = 50f });
                camObject.Transform.EulerAngles = new Vector3(0, cameraYaw, 0);
            });
            T.Engine.Scenes.LoadImmediately("Cam");
        }

        public float CameraYaw => Cam.Transform.EulerAngles.Y;

        public void Dispose() => T.Dispose();
    }

    [Theory]
    // Half the way from 170 to -170 is 180, the short way, not 0.
    [InlineData(25f, 180f)]
    // A factor of one or more takes the car's heading at once; zero never turns.
    [InlineData(50f, 190f)]
    [InlineData(500f, 190f)]
    [InlineData(0f, 170f)]
    public void The_camera_turns_the_short_way_towards_the_car_heading(float damping, float expectedYaw)
    {
        // The short way from 170 to -170 is 20 degrees upwards. A damping of 25 covers 10 of them
        // and ends at 180; 50 covers all 20 and ends at 190, the same heading as -170.
        using var rig = new Rig(carYaw: -170f, cameraYaw: 170f, rotationDamping: damping);
        rig.Cam.InitCamera(rig.Car, false);
        // One tick of a fixed step applies the damping once; further steps would carry the half
        // turn on past 180.
        rig.T.Engine.Tick(rig.T.Engine.Time.FixedDeltaTime);
        // DeltaAngle compares headings modulo 360, so a yaw read back as -170 still matches 190.
        Assert.True(MathF.Abs(GameMath.DeltaAngle(rig.CameraYaw, expectedYaw)) < 0.2f, $"yaw {rig.CameraYaw}");

        // Behind the car at the kept distance, at the wanted height, looking at it.
        Vector3 position = rig.Cam.Transform.Position;
        // The car stands at the origin, so the length of X and Z is the horizontal distance to it.
        Assert.Equal(2f, new Vector2(position.X, position.Z).Length(), 2);
        Assert.Equal(1.1f, position.Y, 2);
        Vector3 toTarget = Vector3.Normalize(rig.Car.camTarget!.Transform.Position - position);
        Assert.True(Vector3.Dot(toTarget, rig.Cam.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void A_paused_camera_keeps_its_pose_while_the_car_moves_and_follows_again_when_resumed()
    {
        using var rig = new Rig(carYaw: 0f, cameraYaw: 0f, rotationDamping: 50f);
        rig.Cam.InitCamera(rig.Car, false);
        rig.T.Host.RunFrames(3);
        // Pause is a toggle: this call stops the camera, and the same call further down lets it go
        // on.
        rig.Cam.Pause();
        Vector3 kept = rig.Cam.Transform.Position;
        Quaternion keptRotation = rig.Cam.Transform.Rotation;

        RespawnTestCar.Teleport(rig.Car, new Vector3(5, 0, 5));
        // The car turns as well as moves, so a camera that still followed would show it in
        // position and in rotation.
        rig.Car.Transform.EulerAngles = new Vector3(0, 90, 0);
        rig.T.Host.RunFrames(5);
        Assert.Equal(kept, rig.Cam.Transform.Position);
        Assert.Equal(keptRotation, rig.Cam.Transform.Rotation);

        rig.Cam.Pause();
        rig.T.Host.RunFrames(3);
        // At a yaw of 90 the car faces +X, so 2 behind it is x = 5 - 2 = 3, with z staying 5.
        Assert.Equal(new Vector3(3, 1.1f, 5), rig.Cam.Transform.Position, new ToleranceComparer(0.02f));
    }

    [Fact]
    public void A_car_fallen_out_of_the_world_is_watched_from_where_it_left_and_followed_again_once_put_back()
    {
        using var rig = new Rig(carYaw: 0f, cameraYaw: 0f, rotationDamping: 50f);
        // The limit lies between the two heights used: -6 is below it and stops the following, 0
        // is above it and resumes it.
        rig.Cam.heightOutOfWorld = -1f;
        rig.Cam.InitCamera(rig.Car, false);
        rig.T.Host.RunFrames(3);
        Vector3 kept = rig.Cam.Transform.Position;
        Quaternion keptRotation = rig.Cam.Transform.Rotation;

        // Over the edge: the car drops far below the track.
        RespawnTestCar.Teleport(rig.Car, new Vector3(1, -6, 2));
        rig.T.Host.RunFrames(5);
        Assert.Equal(kept, rig.Cam.Transform.Position);
        Assert.Equal(keptRotation, rig.Cam.Transform.Rotation);

        // Put back on the road further on.
        RespawnTestCar.Teleport(rig.Car, new Vector3(3, 0, 5));
        rig.T.Host.RunFrames(3);
        // The yaw is still 0, so the camera sits 2 back along Z: 5 - 2 = 3.
        Assert.Equal(new Vector3(3, 1.1f, 3), rig.Cam.Transform.Position, new ToleranceComparer(0.05f));
    }

    [Theory]
    [InlineData("vertical", true, 0f, 0f, 0.5f, 1f)]
    [InlineData("vertical", false, 0.1f, 0.2f, 0.3f, 0.4f)]
    [InlineData("P1", true, 0f, 0.5f, 1f, 1f)]
    [InlineData("P2", true, 0f, -0.5f, 1f, 1f)]
    [InlineData("P3", true, 0.1f, 0.2f, 0.3f, 0.4f)]
    [InlineData("P1", false, 0.1f, 0.2f, 0.3f, 0.4f)]
    public void Split_screen_viewports(string split, bool on, float x, float y, float w, float h)
    {
        using var rig = new Rig(0f, 0f, 1f);
        Camera camera = rig.Cam.GetComponent<Camera>()!;
        // A start value that no split uses: the rows that expect it back show that the viewport
        // was left alone, with the split off or with a name other than P1 or P2.
        camera.Rect = new Rect(0.1f, 0.2f, 0.3f, 0.4f);
        if (split == "vertical") rig.Cam.InitCamera(rig.Car, on);
        else rig.Cam.InitCameraHorizontal(rig.Car, on, split);
        Assert.Equal(new Rect(x, y, w, h), camera.Rect);
        // The target is set in every case, even where the viewport stays as it was.
        Assert.Same(rig.Car.camTarget!.Transform, rig.Cam.target);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash code; a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
