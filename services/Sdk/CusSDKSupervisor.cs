using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The start-up skeleton of the object that wires the platform services together; the game's supervisor
/// fills in the steps. The object outlives scene loads.
/// </summary>
public class CusSDKSupervisor : Component, ISupervisorCore
{
    protected AndroidSDKMsgHandler? _androidSDKMsgHandler;

    /// <summary>The native bridge handler attached at start-up.</summary>
    public AndroidSDKMsgHandler? MessageHandler => _androidSDKMsgHandler;

    protected override void Awake() => init();

    public virtual void DeployStatistical() { }

    public virtual void init() => GameObject.DontDestroyOnLoad(GameObject);

    public virtual void DeployPlatform() { }

    public virtual void DeployUsefullFunc() { }
}
