using System.Numerics;
using Brakkon.Game;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tracks;

// Light, sky, cameras and the ground (or a table top over a floor).
public sealed partial class TrackBuilder
{
    private static void BuildSky(TrackBuildContext c)
    {
        TrackTheme theme = c.Track.Theme;
        RenderSettings settings = c.Scene.RenderSettings;
        settings.AmbientColor = TrackColors.Parse(theme.Ambient, settings.AmbientColor);
        settings.Fog = theme.Fog;
        settings.FogColor = c.Sky;
        settings.FogStart = 25f;
        settings.FogEnd = 140f;

        GameObject sun = c.Scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(theme.SunAngles[0], theme.SunAngles[1], 0f);
        sun.AddComponent(new Light { Color = TrackColors.Parse(theme.Sun, Color.White), Intensity = theme.SunIntensity });

        // Both follow cameras start behind the grid; the race code moves them. Player 2's waits inactive.
        TrackStation start = c.Layout.At(c.Track.Start - 5f);
        Vector3 eye = start.Center + new Vector3(0f, 2.2f, 0f);
        Vector3 look = c.Layout.At(c.Track.Start + 2f).Center;
        foreach (string name in new[] { TrackObjectNames.CameraP1, TrackObjectNames.CameraP2 })
        {
            GameObject cam = c.Scene.CreateObject(name);
            cam.Tag = SceneNames.TagCarCamera;
            cam.Transform.Position = eye;
            cam.Transform.LookAt(look);
            cam.AddComponent(new Camera { BackgroundColor = c.Sky, FieldOfView = 55f, NearClip = 0.05f, FarClip = 400f });
            // Player 1's camera carries the ears: CPU cars are heard from where it looks.
            if (name == TrackObjectNames.CameraP1) cam.AddComponent(new AudioListener());
            if (name == TrackObjectNames.CameraP2) cam.SetActive(false);
        }
    }

    /// <summary>How far below the lowest stretch of road a car has fallen out of the world, metres.</summary>
    public const float FallOutDepth = 1f;

    /// <summary>The world height under which a car has fallen off the track's world: a metre below its lowest road.</summary>
    public static float HeightOutOfWorld(TrackData track)
    {
        float lowest = float.PositiveInfinity;
        foreach (TrackStation st in track.Layout.Uniform) lowest = MathF.Min(lowest, st.Center.Y);
        return lowest - FallOutDepth;
    }

    private static void BuildGround(TrackBuildContext c)
    {
        GroundSpec g = c.Track.Ground;
        float sx = g.Size[0], sz = g.Size[1];
        var center = new Vector3(g.Center[0], 0f, g.Center[1]);
        GameObject ground = c.Scene.CreateObject("Ground");
        ground.Tag = g.Surface;
        ground.Transform.Position = center;
        float cell = MathF.Max(sx, sz) / g.Squares;
        // The checker's two squares are the theme's two ground colours; the texture repeats them.
        var material = new Material(Color.White, "Ground")
        {
            Texture = Texture2DAsset.Checker(64, 2, c.Ground, c.GroundAlt, "ground"),
            TextureScale = new Vector2(sx / cell / 2f, sz / cell / 2f),
        };
        int cells = Math.Clamp((int)(MathF.Max(sx, sz) / 4f), 1, 64);
        ground.AddComponent(new MeshRenderer { Mesh = MeshShapes.Plane(sx, sz, cells, "Ground"), Material = material });
        ground.AddComponent(new BoxCollider { Size = new Vector3(sx, 0.4f, sz), Center = new Vector3(0f, -0.2f, 0f) });

        if (g.TableHeight <= 0f)
        {
            BuildEdge(c, center, sx, sz, cell);
            return;
        }
        // A table top: its edge, four legs and a floor far below, out of play, running to the horizon.
        GameObject table = c.Scene.CreateObject("Table");
        Color side = TrackColors.Shade(c.Ground, 0.75f);
        AddShape(c, "Table_Edge", MeshShapes.Box(new Vector3(sx, 0.3f, sz)), side, center + new Vector3(0f, -0.151f, 0f), table.Transform);
        float legX = sx * 0.5f - 0.6f, legZ = sz * 0.5f - 0.6f, legH = g.TableHeight - 0.3f;
        foreach ((float x, float z) in new[] { (-legX, -legZ), (legX, -legZ), (-legX, legZ), (legX, legZ) })
            AddShape(c, "Table_Leg", MeshShapes.Box(new Vector3(0.7f, legH, 0.7f)), side, center + new Vector3(x, -0.3f - legH * 0.5f, z), table.Transform);
        AddShape(c, "Floor", MeshShapes.Plane(HorizonSize, HorizonSize, 32, "Floor"), c.Floor, center + new Vector3(0f, -g.TableHeight, 0f), table.Transform);
    }

    /// <summary>Width of the ground drawn round a track, out to beyond the cameras' far plane.</summary>
    public const float HorizonSize = 900f;

    private const float EdgeThickness = 0.15f;

    /// <summary>
    /// What closes a ground that is a floor: a fence along its edges with the ground drawn on
    /// beyond it to the horizon, or the walls of a room. Either stops a car at the ground's edge.
    /// </summary>
    private static void BuildEdge(TrackBuildContext c, Vector3 center, float sx, float sz, float cell)
    {
        GroundSpec g = c.Track.Ground;
        bool room = g.Edge == "Room";
        GameObject edge = c.Scene.CreateObject(room ? "Room" : "Fence");
        float h = g.EdgeHeight;
        float hx = sx * 0.5f + EdgeThickness * 0.5f, hz = sz * 0.5f + EdgeThickness * 0.5f;
        foreach ((Vector3 offset, Vector3 size) in new[]
                 {
                     (new Vector3(0f, 0f, -hz), new Vector3(sx + 2f * EdgeThickness, h, EdgeThickness)),
                     (new Vector3(0f, 0f, hz), new Vector3(sx + 2f * EdgeThickness, h, EdgeThickness)),
                     (new Vector3(-hx, 0f, 0f), new Vector3(EdgeThickness, h, sz)),
                     (new Vector3(hx, 0f, 0f), new Vector3(EdgeThickness, h, sz)),
                 })
        {
            GameObject side = AddShape(c, room ? "Room_Wall" : "Fence_Side", MeshShapes.Box(size), c.Edge, center + offset + new Vector3(0f, h * 0.5f, 0f), edge.Transform);
            side.Tag = SceneNames.TagWall;
            side.Layer = BoundaryLayer;
            side.AddComponent(new BoxCollider { Size = size });
            if (!room) continue;
            // A skirting board along the foot of each wall.
            Vector3 skirting = new(size.X + 0.04f, 0.12f, size.Z + 0.04f);
            AddShape(c, "Room_Skirting", MeshShapes.Box(skirting), TrackColors.Shade(c.Edge, 0.7f), center + offset + new Vector3(0f, 0.06f, 0f), edge.Transform);
        }
        if (room) return;
        // The ground goes on past the fence, a little lower so the two never fight where they meet.
        var material = new Material(Color.White, "Ground_Beyond")
        {
            Texture = Texture2DAsset.Checker(64, 2, c.Ground, c.GroundAlt, "ground_beyond"),
            TextureScale = new Vector2(HorizonSize / cell / 2f, HorizonSize / cell / 2f),
        };
        GameObject beyond = c.Scene.CreateObject("Ground_Beyond", edge.Transform);
        beyond.Transform.Position = center + new Vector3(0f, -0.01f, 0f);
        beyond.AddComponent(new MeshRenderer { Mesh = MeshShapes.Plane(HorizonSize, HorizonSize, 32, "Ground_Beyond"), Material = material });
    }

    private static GameObject AddShape(TrackBuildContext c, string name, Mesh mesh, Color color, Vector3 position, Transform? parent = null)
    {
        GameObject obj = c.Scene.CreateObject(name, parent);
        obj.Transform.Position = position;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(color, name) });
        return obj;
    }

    private static Quaternion Facing(in TrackStation s) => Rotation.LookRotation(s.Forward);
}
