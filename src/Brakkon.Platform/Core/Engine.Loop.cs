using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Core;

// The frame order, shared by the windowed and the headless host.
public sealed partial class Engine
{
    private float _fixedAccumulator;

    /// <summary>
    /// Runs one frame: fixed steps to catch up with the clock (components, physics, contacts),
    /// frame callbacks, sequences, late frame, drawing, end-of-frame sequences, then destroys and
    /// scene switches. A long frame is clamped so a stall never replays seconds of physics.
    /// </summary>
    public void Tick(float frameSeconds)
    {
        float dt = Math.Clamp(float.IsFinite(frameSeconds) ? frameSeconds : 0f, 0f, Time.MaxFrameTime);
        Time.FrameCount++;
        Time.FrameDeltaTime = dt;
        Time.RealTimeSinceStartup += frameSeconds > 0 && float.IsFinite(frameSeconds) ? frameSeconds : 0;
        float frameStart = Time.Time;
        FrameProfile? profile = Profile;
        long phaseStart = FrameProfile.Stamp(profile);

        Input.BeginFrame(dt);
        Scenes.Poll();
        Scene scene = Scenes.Active;
        scene.RunPendingStarts();

        long fixedStart = FrameProfile.Stamp(profile);
        profile?.Add(FramePhase.Update, phaseStart);
        _fixedAccumulator += dt;
        float fixedStep = Time.FixedDeltaTime;
        while (_fixedAccumulator >= fixedStep - 1e-6f)
        {
            _fixedAccumulator -= fixedStep;
            Time.InFixedStep = true;
            Time.DeltaTime = fixedStep;
            Time.FixedTime += fixedStep;
            Time.Time = Time.FixedTime;
            Time.FixedStepCount++;
            scene.RunPendingStarts();
            scene.RunFixedUpdate();
            scene.Physics.Step(fixedStep);
            scene.Physics.DispatchContacts();
            Time.InFixedStep = false;
        }
        if (_fixedAccumulator < 0f) _fixedAccumulator = 0f;
        profile?.Add(FramePhase.FixedSteps, fixedStart);
        phaseStart = FrameProfile.Stamp(profile);

        Time.Time = frameStart + dt;
        Time.DeltaTime = dt;
        scene.RunPendingStarts();
        Ui.Update();
        scene.RunUpdate();
        scene.Sequences.ResumeFrame();
        scene.RunLateUpdate();
        Audio.Update(scene);
        profile?.Add(FramePhase.Update, phaseStart);

        Drawer?.DrawFrame(this);

        phaseStart = FrameProfile.Stamp(profile);
        Time.InEndOfFrame = true;
        scene.Sequences.ResumeEndOfFrame();
        Time.InEndOfFrame = false;
        scene.FlushDestroys();
        Scenes.EndOfFrame();
        if (profile == null) return;
        profile.Add(FramePhase.Update, phaseStart);
        profile.EndFrame();
    }
}
