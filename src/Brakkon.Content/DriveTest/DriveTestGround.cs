/*
 * Lays out the drive test's static world in metres, with the driving surface at y = 0. Build
 * places three tagged slabs side by side along x, then the lane dashes, ramp, walls and surface
 * manager. Slab and Wall both pair a visible box with a collider of the same size, but only Slab
 * lowers the place it is given.
 */
using System.Numerics;
using Brakkon.Content.Race;
using Brakkon.Content.Scenes;
using Brakkon.Game;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.DriveTest;

/// <summary>
/// The ground of the drive test: an asphalt square between a grass strip and a sand strip, a ramp,
/// a wall to drive into, a fence all round, and the race scenes' surface table on "Surface_Manager".
/// </summary>
public static class DriveTestGround
{
    public const string Asphalt = "Asphalt";
    public const string Grass = "Grass";
    public const string Sand = "Sand";
    /// <summary>
    /// Half the asphalt's side; the square runs from -6 to 6 in x and z.
    /// </summary>
    private const float Half = 6f;
    private const float Strip = 3f;

    internal static void Build(Scene scene)
    {
        Slab(scene, "Ground_Asphalt", Asphalt, new Vector3(0f, 0f, 0f), new Vector3(Half * 2f, 0.1f, Half * 2f), new Color(0.42f, 0.43f, 0.47f));
        // Centred at 6 + 1.5 = 7.5, the strip covers x from 6 to 9 and meets the asphalt without a
        // gap.
        Slab(scene, "Ground_Grass", Grass, new Vector3(Half + Strip * 0.5f, 0f, 0f), new Vector3(Strip, 0.1f, Half * 2f), new Color(0.4f, 0.75f, 0.3f));
        Slab(scene, "Ground_Sand", Sand, new Vector3(-Half - Strip * 0.5f, 0f, 0f), new Vector3(Strip, 0.1f, Half * 2f), new Color(0.93f, 0.8f, 0.5f));
        LaneMarks(scene);

        GameObject ramp = Slab(scene, "Ramp", Asphalt, new Vector3(0f, 0.08f, 3f), new Vector3(1.4f, 0.05f, 1.4f), new Color(0.95f, 0.6f, 0.15f));
        // The slab's centre lies at y = 0.03 and the tilt moves its ends by about 0.11, so one
        // edge sinks below the ground and leaves no lip, while the other rises.
        ramp.Transform.LocalRotation = Rotation.Euler(-9f, 0f, 0f);

        Wall(scene, "Wall_Test", new Vector3(2.5f, 0.1f, -2f), new Vector3(0.15f, 0.2f, 2.5f), new Color(0.9f, 0.2f, 0.25f));
        float outer = Half + Strip;
        Color fence = new(0.95f, 0.95f, 0.92f);
        // North and south walls span asphalt and both strips, 18 m in all; east and west stand at
        // the strips' outer edges.
        Wall(scene, "Wall_North", new Vector3(0f, 0.1f, Half), new Vector3(outer * 2f, 0.2f, 0.1f), fence);
        Wall(scene, "Wall_South", new Vector3(0f, 0.1f, -Half), new Vector3(outer * 2f, 0.2f, 0.1f), fence);
        Wall(scene, "Wall_East", new Vector3(outer, 0.1f, 0f), new Vector3(0.1f, 0.2f, Half * 2f), fence);
        Wall(scene, "Wall_West", new Vector3(-outer, 0.1f, 0f), new Vector3(0.1f, 0.2f, Half * 2f), fence);

        scene.CreateObject(SceneNames.SurfaceManager).AddComponent(new SurfaceManager { grip = RaceSurfaces.Create(scene.Engine.Log) });
    }

    // A slab hangs 0.05 below its given place: a 0.1 m slab given y = 0 has its top face at y = 0.
    private static GameObject Slab(Scene scene, string name, string tag, Vector3 position, Vector3 size, Color color)
    {
        GameObject obj = SceneKit.Shape(scene, name, MeshShapes.Box(size, name), color, position - new Vector3(0f, 0.05f, 0f));
        obj.Tag = tag;
        obj.AddComponent(new BoxCollider { Size = size });
        return obj;
    }

    private static void Wall(Scene scene, string name, Vector3 position, Vector3 size, Color color)
    {
        // Used as the box's centre: y = 0.1 with a height of 0.2 stands the wall on the ground.
        GameObject obj = SceneKit.Shape(scene, name, MeshShapes.Box(size, name), color, position);
        obj.Tag = SceneNames.TagWall;
        obj.Layer = PhysicsWorld.WallLayer;
        obj.AddComponent(new BoxCollider { Size = size });
    }

    private static void LaneMarks(Scene scene)
    {
        Mesh dash = MeshShapes.Plane(0.08f, 0.5f, 1, "LaneMark");
        Color white = new(0.97f, 0.97f, 0.97f);
        // Eleven half-metre dashes, one per metre from z = -5 to 5, share one mesh. They lie 0.002
        // above the asphalt so the two faces do not flicker.
        for (int i = -5; i <= 5; i++)
            SceneKit.Shape(scene, "LaneMark", dash, white, new Vector3(-1.2f, 0.002f, i * 1.0f));
    }
}
