/*
 * Tests reading and writing of WAV clips, and loading them by path from the resource folder. The
 * constructor points the static ResourcePath.Folder at a temporary folder, which WriteFile fills
 * and SoundResources then reads. Format tests skip the disk and pass WavFile bytes made by Wave,
 * some of them damaged by Truncated or WithFormatCode. LogCapture shows which failures are
 * reported and which stay quiet.
 */
using System.Buffers.Binary;
using System.Text;
using Engine;

namespace Tests.EngineTests;

public sealed class SoundResourcesTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string resources;
    private readonly HeadlessHost host;

    public SoundResourcesTests()
    {
        // The host has to come first: creating one sets ResourcePath.Folder back to the program's
        // own folder and would undo the line below.
        host = new HeadlessHost();
        resources = Path.Combine(temp.Path, "resources");
        ResourcePath.Folder = resources;
    }

    public void Dispose()
    {
        temp.Dispose();
        host.Dispose();
    }

    [Fact]
    public void A_written_clip_reads_back_as_the_same_samples_and_rate()
    {
        var clip = new SoundClip("tone", [0f, 0.5f, -0.5f, 1f, -1f, 0.25f], 22050);

        var read = WavFile.Read("tone", WavFile.Write(clip));

        Assert.Equal(22050, read.SampleRate);
        Assert.Equal(clip.Samples.Length, read.Samples.Length);
        // The tolerance allows for rounding to 16 bits, a step of about 0.00003, but not to 8
        // bits, a step of about 0.008.
        for (int i = 0; i < clip.Samples.Length; i++) Assert.Equal(clip.Samples[i], read.Samples[i], 1e-4f);
    }

    [Theory]
    [InlineData(8, 1, new[] { 255, 128, 1 }, new[] { 1f, 0f, -1f })]
    [InlineData(16, 2, new[] { 32767, 32767, 32767, -32767, -16384, -16384 }, new[] { 1f, 0f, -0.5f })]
    public void Eight_bit_and_stereo_files_are_read_as_mono(int bits, int channels, int[] values, float[] mono)
    {
        var clip = WavFile.Read("x", Wave(bits, channels, values));

        Assert.Equal(mono.Length, clip.Samples.Length);
        // Eight-bit samples are unsigned around 128, so 255 reads as 127 / 128 = 0.992, within the
        // tolerance of 1. Stereo frames are averaged: 32767 and -32767 give 0, and six values give
        // three samples.
        for (int i = 0; i < mono.Length; i++) Assert.Equal(mono[i], clip.Samples[i], 1e-2f);
    }

    /// <summary>
    /// Names the damage for the failure message, next to the bytes. The cut-off file still declares
    /// 8 bytes of data but holds 4; the one without a data chunk ends at byte 36, just where that
    /// chunk would begin.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not a wave", Encoding.ASCII.GetBytes("RIFF....AVI LIST") },
        { "too short", Encoding.ASCII.GetBytes("RIFF") },
        { "chunk past the end", Truncated(Wave(16, 1, [1, 2, 3, 4]), 4) },
        { "not PCM", WithFormatCode(Wave(16, 1, [1, 2]), 3) },
        { "no samples", Wave(16, 1, []) },
        { "no data chunk", Wave(16, 1, [1, 2])[..36] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_refused(string why, byte[] bytes)
    {
        // Record.Exception also takes in a wrong exception or none, so the message can say which
        // file failed and what happened instead.
        var refused = Record.Exception(() => WavFile.Read("x", bytes));
        Assert.True(refused is FormatException, $"{why}: {refused?.GetType().Name ?? "read"}");
    }

    [Fact]
    public void Clips_load_by_path_and_a_folder_loads_whole_skipping_the_damaged_with_an_error()
    {
        WriteFile("music/theme.wav", WavFile.Write(new SoundClip("any", [0.1f, 0.2f])));
        WriteFile("sound/A.wav", WavFile.Write(new SoundClip("any", [0.1f])));
        WriteFile("sound/B.wav", Encoding.ASCII.GetBytes("damaged"));
        WriteFile("sound/C.wav", WavFile.Write(new SoundClip("any", [0.3f])));
        WriteFile("sound/notes.txt", Encoding.ASCII.GetBytes("not a clip"));
        using var log = new LogCapture();

        var theme = SoundResources.Load("music/theme");
        var folder = SoundResources.LoadAll("sound");

        // The clip is named after its file, not "any", the name it was written with.
        Assert.Equal("theme", theme?.Name);
        Assert.Equal(new[] { "A", "C" }, folder.Select(c => c.Name));
        // Only the damaged wave is an error; the text file in the same folder is passed over
        // silently.
        Assert.Contains("sound/B", Assert.Single(log.Errors));
        Assert.Null(SoundResources.Load("music/none"));
        Assert.Empty(SoundResources.LoadAll("nothing"));
        // Still one error: a missing clip or folder adds none.
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/tmp/secret")]
    [InlineData("")]
    public void A_path_that_could_leave_the_folder_loads_nothing_and_is_logged(string path)
    {
        // A file really lies where "../secret" leads. It is not a wave, so a null result alone
        // would prove little; the "rejected" log line shows that the path itself was refused.
        temp.Write("secret.wav", "outside");
        using var log = new LogCapture();

        Assert.Null(SoundResources.Load(path));
        Assert.Contains(log.Errors, m => m.Contains("rejected"));
        Assert.Empty(SoundResources.LoadAll(".."));
    }

    [Fact]
    public void The_game_ships_its_music_and_tap_and_a_sound_folder()
    {
        // Replaces the temporary folder set by the constructor with the one shipped beside the
        // program.
        ResourcePath.Folder = AppPaths.Resources;

        // A clip that fails to load makes the comparison with null false, so this also checks that
        // the file is there.
        Assert.True(SoundResources.Load("music/hpp")?.Duration > 10f);
        Assert.True(SoundResources.Load("music/se")?.Duration < 0.5f);
        Assert.NotEmpty(SoundResources.LoadAll("sound"));
    }

    private void WriteFile(string relative, byte[] bytes)
    {
        var file = Path.Combine(resources, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>A PCM file with the values as its samples, interleaved by channel.</summary>
    private static byte[] Wave(int bits, int channels, int[] values)
    {
        int width = bits / 8;
        // The header takes 44 bytes: 12 for RIFF and WAVE, 24 for the format chunk, 8 for the data
        // chunk's tag and length.
        var bytes = new byte[44 + values.Length * width];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF length leaves out its own tag and length field, hence the 8 less.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], 8000);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], 8000 * channels * width);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * width));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], (ushort)bits);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], values.Length * width);
        // Two-byte samples are signed and little-endian, one-byte samples unsigned, so callers
        // pass 128 for silence at 8 bits.
        for (int i = 0; i < values.Length; i++)
            if (width == 2) BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)values[i]);
            else bytes[44 + i] = (byte)values[i];
        return bytes;
    }

    /// <summary>
    /// Cuts bytes off the end and leaves the lengths in the header as they were.
    /// </summary>
    private static byte[] Truncated(byte[] bytes, int by) => bytes[..^by];

    /// <summary>
    /// Overwrites the format code at byte 20 in the array it is given and returns that same array,
    /// so pass one that nobody else uses.
    /// </summary>
    private static byte[] WithFormatCode(byte[] bytes, ushort code)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), code);
        return bytes;
    }
}
