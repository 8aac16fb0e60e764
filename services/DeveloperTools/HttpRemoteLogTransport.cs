using System.Globalization;

namespace Wheelworks.Services;

/// <summary>The remote log sender's GET over the network; the collector's answer body is never read.</summary>
public sealed class HttpRemoteLogTransport : IRemoteLogTransport
{
    // The sender gives up on its own clock first; this only keeps a forgotten request from living on.
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(RemoteDebug.TimeoutSeconds * 2) };

    public async Task<string?> Get(Uri address, CancellationToken cancel)
    {
        try
        {
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? null
                : string.Create(CultureInfo.InvariantCulture, $"the collector answered {(int)response.StatusCode}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
        {
            return e.Message;
        }
    }
}
