namespace Wheelworks.Services;

/// <summary>The install attribution service: one connect per launch reports the install and the session.</summary>
public interface IAttributionSdk
{
    void Connect(string apiKey);
}
