using System.Text;

namespace Quillmarrow.Engine.Net;

/// <summary>How a request of <see cref="Web"/> ended.</summary>
/// <param name="Status">The HTTP status; 200 for a file that was read, 0 when no answer came.</param>
/// <param name="Body">What the other side sent, also with a failing status.</param>
/// <param name="Error">Why it failed, or null after a 2xx status.</param>
/// <param name="TimedOut">Whether the failure was the time-out.</param>
public sealed record WebReply(int Status, byte[] Body, string? Error = null, bool TimedOut = false)
{
    public bool Succeeded => Error is null;

    /// <summary>The seconds that a server which refused asked to be left alone for, as its Retry-After said; 0 when it said none.</summary>
    public int RetryAfterSeconds { get; init; }

    public string Text => Encoding.UTF8.GetString(Body);
}
