namespace Wheelworks.Services;

/// <summary>How the remote log sender reaches its collector: one HTTP GET per message.</summary>
public interface IRemoteLogTransport
{
    /// <summary>
    /// Sends a GET of <paramref name="address"/>; the task ends with null when the collector took it, or with
    /// the request's error text. The sender cancels <paramref name="cancel"/> when it stops waiting.
    /// </summary>
    Task<string?> Get(Uri address, CancellationToken cancel);
}
