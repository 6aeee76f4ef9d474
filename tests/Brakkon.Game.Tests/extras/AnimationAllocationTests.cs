/*
 * Puts the extras animations together on one object and checks that 100 frames of them allocate
 * nothing on the managed heap. The rig builds the scene, a warm-up of half a second precedes each
 * measuring step, and the two one-shot animations are started by hand before the second one.
 * Allocation is the difference between two readings of the current thread's counter.
 */
using System.Numerics;
using Brakkon.Game.Extras;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Extras;

[Collection(AllocationCollection.Name)]
public class AnimationAllocationTests
{
    [Fact]
    public void Every_animation_runs_its_frames_without_allocating()
    {
        Curve pulse = new(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f));
        objStamp stamp = null!;
        SimpleScale pop = null!;
        using var rig = new ExtrasRig(obj =>
        {
            obj.AddComponent<RectTransform>();
            obj.AddComponent<Image>();
            obj.AddComponent(new MeshRenderer { Material = new Material(Color.White) });
            obj.AddComponent(new objGrow { curve = pulse });
            obj.AddComponent(new objTranslate { curve = pulse, AxisY = true });
            obj.AddComponent<SimpleRotation>();
            obj.AddComponent(new colorChange { color01 = Color.Red, color02 = Color.Blue });
            obj.AddComponent<SelectASprite>();
            // Speed 0 keeps the pop-in from reaching its end, so it is still running while the
            // frames are measured.
            pop = obj.AddComponent(new SimpleScale { speed = 0 });
            // At 0.1 the stamp needs 4√2 / 0.1, about 57 seconds, far longer than the test runs.
            stamp = obj.AddComponent(new objStamp { speed = 0.1f });
        });
        rig.Obj.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        rig.RunFor(0.5f);
        stamp.AP_LogoAnimation();
        pop.startAnimation = true;
        rig.RunFor(0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.T.Host.RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Both one-shots must still be active, or the zero below would only describe idle
        // components.
        Assert.False(stamp.b_AnimationEnded);
        Assert.True(pop.startAnimation);
        Assert.Equal(0, allocated);
    }
}
