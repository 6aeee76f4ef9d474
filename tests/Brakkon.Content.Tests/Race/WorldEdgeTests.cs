/*
 * Checks the limits of every track's world. It compares the height at which each camera gives up
 * its car with the lowest road, then casts a ray outwards across each of the four ground edges. A
 * ground on the floor must stop the ray with a boundary wall, while a table top must let it
 * through.
 */
using System.Numerics;
using Brakkon.Content.Race;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Content.Tracks;
using Brakkon.Game;
using Brakkon.Game.Race;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Race;

public sealed class WorldEdgeTests
{
    public static TheoryData<string> Tracks => new(RaceTracks.Load().Names);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_car_cannot_drive_off_a_floor_and_the_cameras_let_go_of_a_car_that_falls_off_a_table(string name)
    {
        var builder = new TrackBuilder();
        builder.AddDecorator(RaceSceneDecorator.Decorate);
        using var t = new TrackTestEngine(builder);
        Scene scene = t.Load(name);
        TrackData track = t.Catalog.Find(name)!;
        GroundSpec g = track.Ground;

        float lowestRoad = track.Layout.Uniform.Min(s => s.Center.Y);
        foreach (string camera in new[] { TrackObjectNames.CameraP1, TrackObjectNames.CameraP2 })
        {
            // Player 2's camera waits inactive, out of reach of a find by name.
            Cam_Follow follow = scene.Objects.First(o => o.Name == camera).GetComponent<Cam_Follow>()!;
            Assert.Equal(lowestRoad - TrackBuilder.FallOutDepth, follow.heightOutOfWorld, 3);
            // The floor lies TableHeight below the top, so with a table of 0.75 the limit must be
            // above -0.75, or a car lying on the floor would never pass it.
            if (g.TableHeight > 0f) Assert.True(follow.heightOutOfWorld > -g.TableHeight, "a car on the floor below the table is out of the world");
        }

        // From the middle of the ground out past each edge, low over it: a floor is walled all round, a table top is open.
        var centre = new Vector3(g.Center[0], 0.1f, g.Center[1]);
        foreach (Vector3 way in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The dot product picks the ground's size along this direction. For a size of 20 the
            // edge is 10 from the centre and reach is 11, so the ray starts at 8 and ends at 12,
            // crossing the edge with 2 to spare on each side.
            float reach = MathF.Abs(Vector3.Dot(way, new Vector3(g.Size[0], 0f, g.Size[1]))) * 0.5f + 1f;
            Vector3 start = centre + way * (reach - 3f);
            bool stopped = scene.Physics.Raycast(start, way, 4f, 1 << TrackBuilder.BoundaryLayer, out RaycastHit hit)
                && hit.Tag == SceneNames.TagWall && hit.Collider.GameObject.Transform.Parent?.GameObject.Name is "Fence" or "Room";
            // Compared both ways: a floor with a gap fails, and so does a table with a wall.
            Assert.Equal(g.TableHeight <= 0f, stopped);
        }
    }
}
