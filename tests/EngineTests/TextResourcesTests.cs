/*
 * Tests loading of JSON text by a path without extension, below a resource folder. The constructor
 * points the static ResourcePath.Folder into a temporary folder, and tests write files there and
 * read them through TextResources. Two failures are kept apart: a missing file gives null with no
 * log line, while a path leading outside gives null and an error.
 */
using Engine;

namespace Tests.EngineTests;

public class TextResourcesTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string resources;
    private readonly HeadlessHost host;

    public TextResourcesTests()
    {
        // Creating a host resets ResourcePath.Folder, as the last test shows, so the folder is set
        // only after it.
        host = new HeadlessHost();
        resources = Path.Combine(temp.Path, "resources");
        ResourcePath.Folder = resources;
    }

    public void Dispose()
    {
        temp.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData("Config/Levels", "Config/Levels.json")]
    [InlineData("Localization/zh", "Localization/zh.json")]
    [InlineData("Config1/v1..2", "Config1/v1..2.json")]
    [InlineData("Top", "Top.json")]
    public void A_path_without_extension_names_the_json_file_under_the_folder(string path, string file)
    {
        // Write starts at the temporary folder, hence the "resources" prefix. The row with "v1..2"
        // shows that two dots inside a name are not a step upward.
        temp.Write(Path.Combine("resources", file), "{\"data\":[]}");
        Assert.True(TextResources.Exists(path));
        Assert.Equal("{\"data\":[]}", TextResources.Load(path));
    }

    [Fact]
    public void Text_is_read_as_utf8_with_or_without_a_byte_order_mark()
    {
        Directory.CreateDirectory(Path.Combine(resources, "Localization"));
        // UTF8Encoding(true) writes the byte order mark in front; if Load kept it, the comparison
        // would fail.
        File.WriteAllText(Path.Combine(resources, "Localization", "zh.json"), "升级", new System.Text.UTF8Encoding(true));
        File.WriteAllText(Path.Combine(resources, "Localization", "ja.json"), "アップグレード", new System.Text.UTF8Encoding(false));
        Assert.Equal("升级", TextResources.Load("Localization/zh"));
        Assert.Equal("アップグレード", TextResources.Load("Localization/ja"));
    }

    [Fact]
    public void A_missing_resource_gives_null_quietly()
    {
        using var log = new LogCapture();
        Assert.Null(TextResources.Load("Config/Nothing"));
        Assert.False(TextResources.Exists("Config/Nothing"));
        Assert.Null(TextResources.Load("NoFolder/Levels"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Config/../../secret")]
    [InlineData("Config\\..\\..\\secret")]
    [InlineData("..")]
    [InlineData("/tmp/secret")]
    [InlineData("\\secret")]
    [InlineData("")]
    [InlineData("Config/Lev\0els")]
    public void A_path_that_could_leave_the_folder_gives_null_and_is_logged(string path)
    {
        // This file lies where "../secret" and "Config/../../secret" lead, so a path that got
        // through would return "outside".
        temp.Write("secret.json", "outside");
        temp.Write(Path.Combine("resources", "Config", "Levels.json"), "inside");
        using var log = new LogCapture();
        Assert.Null(TextResources.Load(path));
        Assert.False(TextResources.Exists(path));
        // Null and false are also the answers for a missing file; only the logged error shows that
        // the path was refused.
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("rejected"));
    }

    [Fact]
    public void A_new_host_points_back_at_the_folder_beside_the_program()
    {
        // The constructor has already moved the folder elsewhere, so finding the default here
        // shows that the new host put it back.
        using var later = new HeadlessHost();
        Assert.Equal(AppPaths.Resources, ResourcePath.Folder);
    }
}
