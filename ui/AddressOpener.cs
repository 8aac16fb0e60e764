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
    private static readonly Func<ProcessStartInfo, bool> StartProcess = static info =>
    {
        using var process = Process.Start(info);
        return process != null;
    };

    /// <summary>Starts the opener; tests replace it to see what would run.</summary>
    public static Func<ProcessStartInfo, bool> Launcher
    {
        get => Launchers.Value;
        set => Launchers.Value = value;
    }

    private static readonly WorldValue<Func<ProcessStartInfo, bool>> Launchers = new(StartProcess);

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
    public static bool TryOpen(string? address, bool allowMail = false)
    {
        if (!IsSafeAddress(address, allowMail))
        {
            Log.Warning(string.IsNullOrEmpty(address) ? "No address is configured to open" : "Refused to open an address that is not a plain https address");
            return false;
        }
        var info = StartInfo(address!);
        if (info == null)
        {
            Log.Warning("This desktop has no known way to open an address");
            return false;
        }
        try
        {
            return Launcher(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open the address: {e.Message}");
            return false;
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
}
