using System.Runtime.InteropServices;

namespace Nuva.Desktop;

/// <summary>
/// SIGTERM and SIGINT close the game as closing its window does. They are heard from the start of a run: one
/// that comes while the game is still being made is kept, and the game closes as soon as it exists (or the
/// program ends before opening the window at all).
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly object _gate = new();
    private readonly PosixSignalRegistration _term;
    private readonly PosixSignalRegistration _interrupt;
    private DesktopGame? _game;
    private bool _asked;

    public CloseSignals()
    {
        _term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Heard);
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Heard);
    }

    /// <summary>Whether a signal asked the program to end.</summary>
    public bool Asked
    {
        get { lock (_gate) return _asked; }
    }

    /// <summary>The game that a signal closes from now on; one heard before closes it at once.</summary>
    public void Attach(DesktopGame game)
    {
        lock (_gate)
        {
            _game = game;
            if (_asked) game.RequestClose();
        }
    }

    public void Dispose()
    {
        _term.Dispose();
        _interrupt.Dispose();
    }

    private void Heard(PosixSignalContext context)
    {
        context.Cancel = true;
        lock (_gate)
        {
            _asked = true;
            _game?.RequestClose();
        }
    }
}
