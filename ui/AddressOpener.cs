using System.Diagnostics;
using Engine;

namespace Wheelworks.UI;

/// <summary>
/// Opens a web address in the player's browser through the desktop's own opener. Only absolute https
/// addresses (and, where the caller allows it, mailto addresses) are opened, and the address goes to the opener
/// as one argument, never through a shell, so a setting cannot be turned into a command.
/// </summary>
public static class AddressOpener
{
    private static readonly Func<ProcessStartInfo, Task<int>?> StartProcess = static info =>
    {
        var process = Process.Start(info);
        if (process == null) return null;
        if (!OperatingSystem.IsWindows()) return ExitCodeOf(process);
        // explorer.exe ends with 1 even when it opened the address: there only a failed start tells.
        process.Dispose();
        return Task.FromResult(0);
    };

    /// <summary>
    /// Starts the opener and answers its exit code to come, or null when no process started; tests replace it
    /// to see what would run and to play an opener that fails, exits with an error or keeps running.
    /// </summary>
    public static Func<ProcessStartInfo, Task<int>?> Launcher
    {
        get => Launchers.Value;
        set => Launchers.Value = value;
    }

    private static readonly WorldValue<Func<ProcessStartInfo, Task<int>?>> Launchers = new(StartProcess);

    /// <summary>
    /// Whether the text is an address this game will open: absolute, with no blanks or control characters, and
    /// either https with a host and no user part, or (when <paramref name="allowMail"/>) a mailto address to someone at a host.
    /// </summary>
    public static bool IsSafeAddress(string? address, bool allowMail = false)
    {
        if (string.IsNullOrEmpty(address) || address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Host.Length == 0) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return string.IsNullOrEmpty(uri.UserInfo);
        return allowMail && uri.Scheme == Uri.UriSchemeMailto && uri.UserInfo.Length > 0;
    }

    /// <summary>Opens the address when it is safe and the desktop has an opener; logs and answers false otherwise.</summary>
    public static bool TryOpen(string? address, bool allowMail = false) => Start(address, allowMail) != null;

    /// <summary>
    /// Starts the opener for the address when it is safe and the desktop has one, and answers the exit code it
    /// will end with; null, logged, when nothing started. A start is not yet a success: the opener may still
    /// find no program for the address and end with an error.
    /// </summary>
    public static Task<int>? Start(string? address, bool allowMail = false)
    {
        if (!IsSafeAddress(address, allowMail))
        {
            Log.Warning(string.IsNullOrEmpty(address) ? "No address is configured to open" : "Refused to open an address that is not a plain https address");
            return null;
        }
        var info = StartInfo(address!);
        if (info == null)
        {
            Log.Warning("This desktop has no known way to open an address");
            return null;
        }
        try
        {
            return Launcher(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open the address: {e.Message}");
            return null;
        }
    }

    /// <summary>The opener of this desktop with the address as its single argument, or null when there is none.</summary>
    public static ProcessStartInfo? StartInfo(string address)
    {
        string? opener = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
            : OperatingSystem.IsMacOS() ? "open"
            : OperatingSystem.IsWindows() ? "explorer.exe"
            : null;
        if (opener == null) return null;
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static async Task<int> ExitCodeOf(Process process)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            return process.ExitCode;
        }
    }
}
