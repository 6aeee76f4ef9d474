using Brakkon.Platform.Core;

namespace Brakkon.Platform.Hosting;

/// <summary>
/// Runs the engine's loop with a fixed frame time and no window: for tests, the simulator and
/// benchmarks. Same frame order as the windowed host.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Engine engine, float frameSeconds = 1f / 60f)
    {
        Engine = engine;
        FrameSeconds = frameSeconds;
    }

    public Engine Engine { get; }
    public float FrameSeconds { get; set; }

    /// <summary>
    /// When true (the default), each frame first waits for background scene builds, so loading
    /// takes no game time and a run is the same whatever the machine's speed.
    /// </summary>
    public bool AwaitBackgroundLoads { get; set; } = true;

    public void RunFrame() => Tick();

    private void Tick()
    {
        if (AwaitBackgroundLoads) Engine.Scenes.WaitForBuilds();
        Engine.Tick(FrameSeconds);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Engine.QuitRequested; i++) Tick();
    }

    /// <summary>Runs frames until that much game time has passed.</summary>
    public void RunFor(float seconds)
    {
        float end = Engine.Time.Time + seconds - FrameSeconds * 0.5f;
        while (Engine.Time.Time < end && !Engine.QuitRequested) Tick();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time bound.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        float end = Engine.Time.Time + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.Time >= end || Engine.QuitRequested) return false;
            Tick();
        }
        return true;
    }
}
