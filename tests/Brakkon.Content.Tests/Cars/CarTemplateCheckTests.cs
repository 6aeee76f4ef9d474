/*
 * Damages one part of a car template at a time and checks that building it fails with an error
 * naming both the template and the part. Break is handed to the car factory as a callback on the
 * car's root, so the damage is there when the car is instantiated. The other tests check that the
 * spawner turns such a failure into a log line and no car, and that the shipped templates have
 * nothing missing.
 */
using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Game;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Content.Tests.Cars;

public sealed class CarTemplateCheckTests
{
    /// <summary>
    /// Each row pairs a key for Break with text the error must contain. The index in the text is
    /// the index Break clears, so the two have to change together.
    /// </summary>
    public static TheoryData<string, string> Breakages() => new()
    {
        { "wheel pivot", "Wheel_X_Rotate[2]" },
        { "spin pivot", "Wheel_Z_Rotate[1]" },
        { "ray origin", "RayCastWheels[3]" },
        { "skid object", "a_Skid" },
        { "roof trigger", "ColliderCarOnBack" },
        { "engine sound", "audio_" },
        { "drive point", "t_ApplyForce" },
        { "front ray", "Front_Ray_SlowCar" },
    };

    /// <summary>
    /// A key without a case does nothing, which leaves the template whole and makes the
    /// Assert.Throws below fail.
    /// </summary>
    private static void Break(GameObject root, string what)
    {
        CarController car = root.GetComponent<CarController>()!;
        switch (what)
        {
            case "wheel pivot": car.Wheel_X_Rotate[2] = null; break;
            case "spin pivot": car.Wheel_Z_Rotate[1] = null; break;
            case "ray origin": car.RayCastWheels![3] = null; break;
            // Renamed, not removed: the part is looked up by name, so a wrong name counts as
            // missing.
            case "skid object": root.Transform.FindDeep(SceneNames.CarSkid)!.GameObject.Name = "Skid"; break;
            case "roof trigger": car.ColliderCarOnBack = null; break;
            case "engine sound": car.audio_ = null; break;
            case "drive point": car.t_ApplyForce = null; break;
            // The ray keeps its name but moves directly under the root, so this covers a part that
            // exists at the wrong depth.
            case "front ray": root.Transform.FindDeep(SceneNames.CarFrontRay)!.SetParent(root.Transform); break;
        }
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_template_missing_a_part_fails_when_built_naming_the_part(string what, string part)
    {
        using var rig = new CarTestRig();
        Template broken = CarFactory.Template(CarTemplates.BuggySpec, root => Break(root, what));
        CarTemplateException? error = null;
        // The assertion sits inside the build callback, so the error is caught there and the scene
        // load itself goes on.
        rig.Load(scene => error = Assert.Throws<CarTemplateException>(() => scene.Instantiate(broken)));
        Assert.Equal(CarTemplates.Buggy, error!.TemplateName);
        Assert.Contains(part, error.Message);
    }

    [Fact]
    public void Copying_a_broken_template_logs_the_part_and_places_no_car()
    {
        using var rig = new CarTestRig();
        var lines = new List<string>();
        // Subscribed before the load, because the line is written while the car is being spawned.
        rig.Log.LineWritten += (_, line) => lines.Add(line);
        Template broken = CarFactory.Template(CarTemplates.FormulaSpec, root => Break(root, "skid object"));
        GameObject? placed = null;
        rig.Load(scene => placed = CarSpawner.TrySpawn(scene, broken, Vector3.Zero, Quaternion.Identity));
        rig.Host.RunFrames(2);

        Assert.Null(placed);
        // One and the same line must name both the part and the template.
        Assert.Contains(lines, l => l.Contains("a_Skid") && l.Contains(CarTemplates.Formula));
        Assert.Null(rig.Scene.FindComponent<CarController>());
    }

    [Fact]
    public void Every_shipped_template_passes_the_check()
    {
        using var rig = new CarTestRig();
        rig.Load(scene =>
        {
            // Null means no part is missing; for a broken car it would be the missing part
            // instead.
            foreach (Template template in CarTemplates.All)
                Assert.Null(CarTemplateCheck.FirstMissingPart(scene.Instantiate(template)));
        });
    }
}
