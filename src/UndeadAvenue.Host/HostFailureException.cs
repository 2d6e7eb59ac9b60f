namespace UndeadAvenue.Host;

/// <summary>
/// A failure the player can understand and act on (no display, a file that cannot be
/// written): Program prints its message as one line and exits with code 1, no stack trace.
/// </summary>
public sealed class HostFailureException : Exception
{
    public HostFailureException(string message) : base(message) { }
    public HostFailureException(string message, Exception? inner) : base(message, inner) { }
}
