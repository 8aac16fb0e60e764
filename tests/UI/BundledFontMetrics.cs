using Engine;

namespace Tests.UI;

/// <summary>
/// The advances of the bundled font, read from the face once per test run, for headless layout that must
/// measure as the window does (the approximate metrics of other headless runs would let a German label pass
/// that spills out of its button on screen). A character the face lacks measures as the '?' it is drawn as.
/// </summary>
internal sealed class BundledFontMetrics : IFontFace
{
    private static readonly Lazy<BundledFontMetrics> Face = new(Read);

    private readonly int baseSize;
    private readonly Dictionary<int, int> advances;
    private readonly int fallback;

    private BundledFontMetrics(int baseSize, Dictionary<int, int> advances)
    {
        this.baseSize = baseSize;
        this.advances = advances;
        fallback = advances['?'];
    }

    /// <summary>A drawing backend that draws nothing and lays text out in the bundled font.</summary>
    public static IRenderBackend Backend() => new NullRenderBackend(Face.Value);

    public float Advance(int codepoint, float size) => advances.GetValueOrDefault(codepoint, fallback) * size / baseSize;

    private static BundledFontMetrics Read()
    {
        var codepoints = RaylibFontFace.ReadCodepoints(Path.Combine(AppPaths.Resources, RaylibFontFace.CharactersFile));
        var baked = RaylibFontFace.BakeFace(File.ReadAllBytes(Path.Combine(AppPaths.Resources, RaylibFontFace.FaceFile)), codepoints)
            ?? throw new InvalidOperationException("the bundled font does not load");
        return new BundledFontMetrics(baked.BaseSize, baked.Glyphs.ToDictionary(g => g.Codepoint, g => g.Advance));
    }
}
