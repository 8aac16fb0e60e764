using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// Keeps the baked font (<see cref="BakedFont"/>) in the user's cache folder, so the game opens without baking it
/// again. The file is keyed by a hash of the font file, the characters baked and the way they are baked: a change of
/// any of them bakes afresh. A file that is short, long, damaged or from another version is never trusted, only
/// baked over; one is written to a temporary name and renamed into place, so a crash mid-write leaves no half file.
/// Only a regular file no larger than the format allows is read: whatever else has the name is baked over too.
/// Without a usable folder, or with a name that cannot be replaced, there is simply no cache, said once.
/// </summary>
internal sealed class GlyphAtlasCache
{
    public const string FileName = "glyph-atlas.bin";

    /// <summary>Raised whenever the layout of the file or the way glyphs are baked changes.</summary>
    private const int FormatVersion = 1;

    private const uint Magic = 0x41475757; // "WWGA" in the file
    private const int KeyBytes = 32;
    private const int HeaderBytes = 4 + 4 + KeyBytes + 8 + KeyBytes;

    /// <summary>Far more glyphs than any font the game ships, so a damaged count cannot ask for a huge array.</summary>
    private const int MaxGlyphs = 1 << 16;

    private const int MaxAtlasSide = 1 << 14;

    /// <summary>The largest file the format describes: the header, the most glyphs and the largest atlas with all its levels.</summary>
    internal static readonly long LargestFile =
        HeaderBytes + 2 * 4 + MaxGlyphs * 8L * 4 + 2 * 4 + MipChain.Size(MaxAtlasSide, MaxAtlasSide, BakedFont.Channels);

    private readonly string? folder;
    private readonly string problem;
    private bool told;

    public GlyphAtlasCache(string? folder, string problem = "")
    {
        this.folder = folder;
        this.problem = problem;
    }

    /// <summary>The cache in the user's cache folder, or none when there is no usable one.</summary>
    public static GlyphAtlasCache InUserCache() =>
        AppPaths.TryGetUserCache(out var folder, out var problem) ? new GlyphAtlasCache(folder) : new GlyphAtlasCache(null, problem);

    private string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

    /// <summary>The key of a font file's bytes baked at <paramref name="bakeSize"/> with these characters.</summary>
    public static byte[] Key(ReadOnlySpan<byte> face, ReadOnlySpan<int> codepoints, int bakeSize)
    {
        using var parameters = new MemoryStream();
        using (var writer = new BinaryWriter(parameters, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(FormatVersion);
            writer.Write(bakeSize);
            writer.Write(GlyphAtlasImage.Padding);
            writer.Write(GlyphAtlasImage.DistanceRange);
            writer.Write(codepoints.Length);
            foreach (int cp in codepoints) writer.Write(cp);
            writer.Write(face.Length);
        }
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(parameters.GetBuffer(), 0, (int)parameters.Length);
        hash.AppendData(face);
        return hash.GetHashAndReset();
    }

    /// <summary>The font kept under <paramref name="key"/>, if a sound file of it is there.</summary>
    public bool TryLoad(byte[] key, out BakedFont font)
    {
        font = null!;
        var path = FilePath;
        if (path == null) return false;
        try
        {
            if (!RegularFile.TryRead(path, LargestFile, out var bytes, out var refusal))
            {
                if (refusal.Length > 0) Log.Info($"The kept glyph atlas {path} is not read: {refusal}; it is baked again");
                return false;
            }
            if (!Matches(bytes, key))
            {
                Log.Info($"The kept glyph atlas {path} is damaged or made for another font; it is baked again");
                return false;
            }
            if (Read(bytes.AsSpan(HeaderBytes)) is not { } read)
            {
                Log.Warning($"The kept glyph atlas {path} does not read back; it is baked again");
                return false;
            }
            font = read;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell($"The kept glyph atlas {path} cannot be read ({e.Message}); it is baked again");
            return false;
        }
    }

    /// <summary>Keeps the font under <paramref name="key"/>; a folder that cannot take it only costs the time next start.</summary>
    public void Store(byte[] key, BakedFont font)
    {
        var path = FilePath;
        if (path == null)
        {
            Tell($"No cache folder ({problem}): the glyph atlas is baked at every start");
            return;
        }
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            var payload = Write(font);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var writer = new BinaryWriter(file);
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(key);
                writer.Write((long)payload.Length);
                writer.Write(SHA256.HashData(payload));
                writer.Write(payload);
                writer.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell($"The glyph atlas cannot be kept in {folder} ({e.Message}); it is baked at every start");
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // A folder that took no file has none to remove.
            }
        }
    }

    /// <summary>Whether the file is whole and made for this key: the right header, length and checksum.</summary>
    private static bool Matches(byte[] bytes, byte[] key)
    {
        if (bytes.Length < HeaderBytes) return false;
        var header = bytes.AsSpan(0, HeaderBytes);
        if (BitConverter.ToUInt32(header) != Magic || BitConverter.ToInt32(header[4..]) != FormatVersion) return false;
        if (!header.Slice(8, KeyBytes).SequenceEqual(key)) return false;
        long length = BitConverter.ToInt64(header[(8 + KeyBytes)..]);
        if (length != bytes.Length - HeaderBytes) return false;
        return SHA256.HashData(bytes.AsSpan(HeaderBytes)).AsSpan().SequenceEqual(header[(16 + KeyBytes)..]);
    }

    private static byte[] Write(BakedFont font)
    {
        using var memory = new MemoryStream();
        using var writer = new BinaryWriter(memory);
        writer.Write(font.BaseSize);
        writer.Write(font.Glyphs.Length);
        for (int i = 0; i < font.Glyphs.Length; i++)
        {
            var g = font.Glyphs[i];
            var b = font.Boxes[i];
            foreach (int value in new[] { g.Codepoint, g.OffsetX, g.OffsetY, g.Advance, b.X, b.Y, b.Width, b.Height }) writer.Write(value);
        }
        writer.Write(font.AtlasWidth);
        writer.Write(font.AtlasHeight);
        writer.Write(font.Texels);
        writer.Flush();
        return memory.ToArray();
    }

    /// <summary>The font in a checked payload, or null when its numbers do not hold together.</summary>
    private static BakedFont? Read(ReadOnlySpan<byte> payload)
    {
        int at = 0;
        bool ok = true;
        int Next(ReadOnlySpan<byte> data)
        {
            if (at + 4 > data.Length)
            {
                ok = false;
                return 0;
            }
            int value = BitConverter.ToInt32(data[at..]);
            at += 4;
            return value;
        }
        int baseSize = Next(payload), count = Next(payload);
        if (!ok || baseSize <= 0 || count < 0 || count > MaxGlyphs) return null;
        var glyphs = new GlyphMetrics[count];
        var boxes = new PixelRect[count];
        for (int i = 0; i < count; i++)
        {
            glyphs[i] = new GlyphMetrics(Next(payload), Next(payload), Next(payload), Next(payload));
            boxes[i] = new PixelRect(Next(payload), Next(payload), Next(payload), Next(payload));
        }
        int width = Next(payload), height = Next(payload);
        if (!ok || width <= 0 || height <= 0 || width > MaxAtlasSide || height > MaxAtlasSide) return null;
        if (payload.Length - at != MipChain.Size(width, height, BakedFont.Channels)) return null;
        for (int i = 0; i < count; i++)
        {
            var b = boxes[i];
            if (!b.IsEmpty && (b.X < 0 || b.Y < 0 || b.Right > width || b.Bottom > height)) return null;
        }
        return new BakedFont(baseSize, glyphs, boxes, width, height, payload[at..].ToArray());
    }

    private void Tell(string message)
    {
        if (told) return;
        told = true;
        Log.Warning(message);
    }
}
