namespace Wheelworks.Services;

/// <summary>The start-up steps of the SDK supervisor, in the order they are declared.</summary>
public interface ISupervisorCore
{
    void init();
    void DeployPlatform();
    void DeployUsefullFunc();
    void DeployStatistical();
}
