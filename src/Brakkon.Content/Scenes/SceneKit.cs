/*
 * Builds the primitives that scenes are put together from, each method creating objects in the
 * scene it is given and returning the new object or component for further changes. Shape is the
 * base step: it makes one coloured mesh object, and ToyCar calls it for every part of the car,
 * parented to a root that carries the position and heading. No state is kept here between calls.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Scenes;

/// <summary>Small building blocks shared by the authored scenes: lit shapes, the sun, a camera.</summary>
internal static class SceneKit
{
    /// <summary>
    /// The position is local, so it is an offset from the parent when one is given. The name labels
    /// both the object and its material.
    /// </summary>
    public static GameObject Shape(Scene scene, string name, Mesh mesh, Color color, Vector3 position, Transform? parent = null)
    {
        GameObject obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(color, name) });
        return obj;
    }

    public static GameObject Sun(Scene scene, Vector3 euler, float intensity = 1.1f)
    {
        GameObject sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = euler;
        sun.AddComponent(new Light { Color = new Color(1f, 0.97f, 0.9f), Intensity = intensity });
        return sun;
    }

    public static Camera Camera(Scene scene, string name, Vector3 position, Vector3 lookAt, Color sky, string tag = "MainCamera")
    {
        GameObject obj = scene.CreateObject(name);
        obj.Tag = tag;
        // Placed before LookAt, because the direction to the target depends on where the camera
        // stands.
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent(new Camera { BackgroundColor = sky, FieldOfView = 50f });
    }

    /// <summary>A toy car from primitives: body, cabin and four wheels; its root stands on the ground.</summary>
    public static GameObject ToyCar(Scene scene, string name, Color paint, Vector3 position, float yaw)
    {
        GameObject root = scene.CreateObject(name);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // Spans heights 0.05 to 0.15; the cabin starts at 0.145, sinking slightly into the body so
        // no gap shows.
        Shape(scene, "Body", MeshShapes.Box(new Vector3(0.34f, 0.1f, 0.6f)), paint, new Vector3(0f, 0.1f, 0f), root.Transform);
        Shape(scene, "Cabin", MeshShapes.Box(new Vector3(0.26f, 0.09f, 0.26f)), new Color(0.85f, 0.93f, 1f), new Vector3(0f, 0.19f, -0.04f), root.Transform);
        // One mesh serves all four wheels. Its radius equals the height of the wheel centres
        // below, so the tyres touch the root's ground level.
        Mesh wheel = MeshShapes.Cylinder(0.075f, 0.07f, 14);
        for (int i = 0; i < 4; i++)
        {
            // Parity picks the side and the half picks the end: i = 0 gives (-0.19, 0.2), i = 3
            // gives (0.19, -0.2).
            float x = i % 2 == 0 ? -0.19f : 0.19f;
            float z = i < 2 ? 0.2f : -0.2f;
            GameObject w = Shape(scene, "Wheel", wheel, new Color(0.12f, 0.12f, 0.14f), new Vector3(x, 0.075f, z), root.Transform);
            // Tips the upright cylinder over so that its axis runs along x, across the car.
            w.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        }
        return root;
    }
}
