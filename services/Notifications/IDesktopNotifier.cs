namespace Wheelworks.Services;

/// <summary>Puts a notification on the desktop now; the D-Bus notification service in the game, a recorder in tests.</summary>
public interface IDesktopNotifier
{
    void Show(string title, string text);

    /// <summary>Takes down the notifications this run has put up.</summary>
    void CloseShown();
}
