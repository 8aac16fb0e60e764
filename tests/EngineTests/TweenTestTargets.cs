using Engine;

namespace Tests.EngineTests;

/// <summary>A stand-in for an image: a tint, a fill amount and a sprite name that tweens and clips can drive.</summary>
public sealed class Swatch : Component, IColorTarget, IFillTarget, ISpriteTarget
{
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; }
    public string? SpriteName { get; set; }
}

/// <summary>Collects the log lines of a test and keeps them off the console.</summary>
