using Brakkon.Platform.Input;

namespace Brakkon.Platform.Tests.Input;

/// <summary>A real engine whose input comes from a virtual device, stepped one 0.02 s frame at a time.</summary>
public sealed class InputRig : IDisposable
{
    public InputRig()
    {
        Device = new VirtualInputDevice();
        Test = new TestEngine(inputBackend: Device);
    }

    public VirtualInputDevice Device { get; }
    public TestEngine Test { get; }
    public InputSystem Input => Test.Engine.Input;

    public void Frame(int count = 1) => Test.Host.RunFrames(count);

    public void Dispose() => Test.Dispose();
}
