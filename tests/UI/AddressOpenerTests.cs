using Wheelworks.UI;

namespace Tests.UI;

public sealed class AddressOpenerTests : IDisposable
{
    private readonly Engine.HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("https://store.example/app?id=games.wheelworks.idle", true)]
    [InlineData("https://store.example", true)]
    [InlineData("HTTPS://store.example/a", true)]
    [InlineData("http://store.example/a", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("store.example/a", false)]
    [InlineData("https://store.example/a b", false)]
    [InlineData("https://store.example/a\n--help", false)]
    [InlineData("https://user:secret@store.example/", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_plain_absolute_https_addresses_are_opened(string? address, bool safe) =>
        Assert.Equal(safe, AddressOpener.IsSafeAddress(address));

    [Theory]
    [InlineData("mailto:ideas@wheelworks.example?body=More%20wheels", true, true)]
    [InlineData("mailto:ideas@wheelworks.example?body=More%20wheels", false, false)]
    [InlineData("MAILTO:ideas@wheelworks.example", true, true)]
    [InlineData("mailto:?body=x", true, false)]
    [InlineData("mailto:ideas@wheelworks.example?body=More wheels", true, false)]
    [InlineData("https://feedback.example/w?suggestion=x", true, true)]
    [InlineData("file:///etc/passwd", true, false)]
    public void Mail_addresses_open_only_where_the_caller_allows_them(string address, bool allowMail, bool safe) =>
        Assert.Equal(safe, AddressOpener.IsSafeAddress(address, allowMail));

    [Fact]
    public void On_this_desktop_the_opener_gets_the_address_as_its_one_argument_without_a_shell()
    {
        const string address = "https://store.example/app?id=x&y=$(reboot)";
        var info = AddressOpener.StartInfo(address)!;

        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { address }, info.ArgumentList);
    }

    [Theory]
    [InlineData("exit 0", 0)]
    [InlineData("sleep 0.2; exit 3", 3)]
    public async Task The_desktop_launcher_answers_the_exit_code_the_opener_ends_with(string script, int code)
    {
        var info = new System.Diagnostics.ProcessStartInfo("sh") { UseShellExecute = false };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(script);

        var exit = AddressOpener.Launcher(info)!;
        // Past the await the test ends on another thread, where the host's world could not be left: it is left here.
        host.Dispose();

        Assert.Equal(code, await exit.WaitAsync(TimeSpan.FromSeconds(30)));
    }
}
