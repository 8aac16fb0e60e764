/*
 * Starts a `dbus-daemon` process and publishes the address it prints. The constructor writes the
 * configuration, launches the daemon and waits for that line, so `Address` can be used as soon as
 * construction succeeds. `Dispose` ends the process before removing the folder that holds its
 * socket.
 */
using System.Diagnostics;
using Tests.EngineTests;

namespace Tests.Services;

/// <summary>
/// A session bus of the test's own: a dbus-daemon started with its own configuration and socket in a
/// temporary folder, stopped (and the folder removed) on dispose, so no test ever reaches the desktop's bus.
/// </summary>
public sealed class PrivateSessionBus : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();
    private readonly Process daemon;

    public PrivateSessionBus()
    {
        var config = folder.Write("session.conf", $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
              "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:path={Path.Combine(folder.Path, "bus")}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        // `--nofork` keeps the daemon in the started process, so killing that process stops the
        // bus. `--print-address` sends the address to the redirected output.
        var start = new ProcessStartInfo("dbus-daemon", ["--config-file=" + config, "--print-address", "--nofork"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // The asynchronous read lets the wait be limited; a plain read would block for as long as
        // a silent daemon runs.
        var line = daemon.StandardOutput.ReadLineAsync();
        // The line is null when the daemon closes its output without printing, as when it exits
        // early.
        if (!line.Wait(StartTimeout) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("dbus-daemon gave no address: " + daemon.StandardError.ReadToEnd());
        }
        Address = line.Result.Trim();
    }

    public string Address { get; }

    public void Dispose()
    {
        if (!daemon.HasExited)
        {
            daemon.Kill();
            daemon.WaitForExit(10_000);
        }
        daemon.Dispose();
        folder.Dispose();
    }
}
