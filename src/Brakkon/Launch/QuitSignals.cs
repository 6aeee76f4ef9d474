using System.Runtime.InteropServices;
using Brakkon.Platform.Core;

namespace Brakkon.Launch;

/// <summary>
/// Turns SIGTERM and SIGINT into an ordinary quit: the frame loop ends, the store and the log
/// close, and the process exits 0, as when the window is closed.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    private QuitSignals(Engine engine)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Quit(engine, context)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Quit(engine, context)),
        ];
    }

    public static QuitSignals Watch(Engine engine) => new(engine);

    // Runs on a thread of the runtime's; the main loop sees the flag at its next frame.
    private static void Quit(Engine engine, PosixSignalContext context)
    {
        context.Cancel = true;
        engine.Log.Info($"{context.Signal} received; closing");
        engine.Quit();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations) registration.Dispose();
    }
}
