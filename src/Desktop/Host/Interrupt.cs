namespace Spookhollow.Desktop.Host;

/// <summary>
/// Ctrl+C ends a run the normal way (the report is written, the recording closed) instead of
/// killing the process, for as long as this is held.
/// </summary>
public sealed class Interrupt : IDisposable
{
    private volatile bool _requested;

    public Interrupt() => Console.CancelKeyPress += OnCancel;

    public bool Requested => _requested;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;
}
