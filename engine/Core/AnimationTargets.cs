namespace Engine;

/// <summary>A component with a tint that tweens and clips can fade (images, sprites, texts).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>A component with a fill amount from 0 to 1 (filled images, charge bars).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}

/// <summary>A component whose picture clips can swap; sprites are named in the sprite registry.</summary>
public interface ISpriteTarget
{
    string? SpriteName { get; set; }
}
