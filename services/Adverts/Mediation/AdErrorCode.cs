namespace Wheelworks.Services;

/// <summary>Why a load or a display failed; logged by name.</summary>
public enum AdErrorCode
{
    NoFill,
    NetworkError,
    AdNotReady,
    FullscreenAdAlreadyShowing,
    DisplayFailed,
    SdkNotInitialized,
}
