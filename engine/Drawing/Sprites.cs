namespace Engine;

/// <summary>
/// The named sprites of the game. Art code registers its procedural pictures here by name; images, sprite
/// renderers and clips find them by that name. A few plain shapes are always present.
/// </summary>
public static class Sprites
{
    /// <summary>A white square: a plain colour rectangle when tinted.</summary>
    public const string White = "white";

    /// <summary>A white disc with a soft edge, for dots and particles.</summary>
    public const string Circle = "circle";

    /// <summary>A white rounded square sliced at its corner radius (<see cref="RoundedRadius"/> pixels).</summary>
    public const string Rounded = "rounded";

    public const int RoundedRadius = 32;

    private static readonly Dictionary<string, Sprite> Registry = new();
    private static readonly HashSet<string> ReportedMissing = new();

    static Sprites()
    {
        StaticState.Register(Reset);
        Reset();
    }

    /// <summary>Goes up whenever a sprite is registered, so holders of a resolved sprite know to look again.</summary>
    public static int Version { get; private set; }

    /// <summary>Registers a sprite under its name, replacing (and freeing) any sprite of that name.</summary>
    public static Sprite Register(Sprite sprite)
    {
        if (Registry.TryGetValue(sprite.Name, out var old) && !ReferenceEquals(old, sprite)) Graphics.Release(old);
        Registry[sprite.Name] = sprite;
        ReportedMissing.Remove(sprite.Name);
        Version++;
        return sprite;
    }

    public static Sprite Register(string name, int width, int height, PixelFunction pixels, SpriteBorder border = default, bool repeat = false) =>
        Register(new Sprite(name, width, height, pixels, border, repeat));

    /// <summary>
    /// Registers the sprite <paramref name="make"/> paints unless one of that name is already there, so a builder
    /// that runs again (another scene load, a test's fresh world) reuses its pictures instead of painting them anew.
    /// </summary>
    public static Sprite RegisterOnce(string name, Func<Sprite> make) =>
        Registry.TryGetValue(name, out var sprite) ? sprite : Register(make());

    public static bool Contains(string name) => Registry.ContainsKey(name);

    /// <summary>The names of every registered sprite, in no set order; a copy, so registering meanwhile is safe.</summary>
    public static string[] Names() => Registry.Keys.ToArray();

    public static bool TryGet(string? name, out Sprite sprite)
    {
        sprite = null!;
        return name != null && Registry.TryGetValue(name, out sprite!);
    }

    /// <summary>The sprite of that name; an unknown name logs a warning (once per name) and gives null.</summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Registry.TryGetValue(name, out var sprite)) return sprite;
        if (ReportedMissing.Add(name)) Log.Warning($"Sprite {name} is not registered");
        return null;
    }

    private static void Reset()
    {
        foreach (var sprite in Registry.Values) Graphics.Release(sprite);
        Registry.Clear();
        ReportedMissing.Clear();
        Version++;
        Register(White, 4, 4, static (_, _) => Color.White);
        Register(ShapeSprites.Circle(Circle, 64, Color.White));
        Register(ShapeSprites.RoundedRect(Rounded, RoundedRadius * 2 + 4, RoundedRadius * 2 + 4, RoundedRadius, Color.White));
    }
}
