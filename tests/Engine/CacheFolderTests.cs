/*
 * Checks where the cache folder is placed for different values of HOME and XDG_CACHE_HOME. Each
 * case sets the variables and an account home inside a temporary folder, asks AppPaths, and
 * compares the result. Variables and current folder belong to the whole process, so they are saved
 * when the test object is made and put back in Dispose.
 */
using Engine;

namespace Tests.Engine;

/// <summary>The cache folder follows the XDG rules as the data folder does, and is never taken relative to the current folder.</summary>
public sealed class CacheFolderTests : IDisposable
{
    private static readonly string[] Variables = ["HOME", "XDG_CACHE_HOME"];

    private readonly TempFolder temp = new();
    private readonly Dictionary<string, string?> savedVariables = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    private readonly string savedFolder = Environment.CurrentDirectory;

    public CacheFolderTests() => new HeadlessHost();

    public void Dispose()
    {
        // A variable that was unset was saved as null, and setting null removes it again.
        foreach (var (name, value) in savedVariables) Environment.SetEnvironmentVariable(name, value);
        // Leaves the temporary tree before it is disposed, since the test made a folder in it the
        // current one.
        Environment.CurrentDirectory = savedFolder;
        new HeadlessHost();
        temp.Dispose();
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(temp.Path, name)).FullName;

    [Theory]
    [InlineData("home", null, "home/.cache/Wheelworks")]
    [InlineData("home", "xdg", "xdg/Wheelworks")]
    [InlineData("home", "relative/xdg", "home/.cache/Wheelworks")]
    [InlineData(null, null, "account/.cache/Wheelworks")]
    [InlineData(null, "relative/xdg", null)]
    public void The_cache_folder_comes_from_absolute_variables_or_the_account_s_home(string? home, string? xdg, string? expected)
    {
        var current = Folder("current");
        Environment.CurrentDirectory = current;
        Environment.SetEnvironmentVariable("HOME", home == null ? null : Folder(home));
        // A value with a slash is passed on as a relative path; a plain name becomes an absolute
        // folder.
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", xdg == null ? null : xdg.Contains('/') ? xdg : Folder(xdg));
        // The account home is on offer even when HOME is set, so the first rows also prove that
        // HOME comes first. An empty answer leaves no home at all.
        AppPaths.UserProfile = () => expected == null ? "" : Folder("account");

        bool found = AppPaths.TryGetUserCache(out var folder, out var problem);

        if (expected == null)
        {
            Assert.False(found);
            Assert.Contains("no home folder", problem);
        }
        else
        {
            Assert.True(found, problem);
            Assert.Equal(Path.Combine(temp.Path, expected), folder);
            Assert.True(Directory.Exists(folder));
        }
        // A relative variable that was used after all would have left a folder here.
        Assert.Empty(Directory.GetFileSystemEntries(current));
    }
}
