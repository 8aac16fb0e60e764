namespace Wheelworks.Services;

/// <summary>Both directions of the native bridge: calls out by method name, messages in by callback name.</summary>
public interface IinteractionEntity
{
    void init();
    void InvokeSDKFunc(string name, params object[] args);
    void ReceiveMessage(string message);
    void DeployFunc(string name, params object[] args);
    void DeployFunc(string name, Callback callback, params object[] args);
}
