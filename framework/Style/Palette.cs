using Engine;

namespace Wheelworks.Framework;

/// <summary>The game's colours, so every panel and button reads as part of one game.</summary>
public static class Palette
{
    /// <summary>Money, rewards and the label colour of an available button.</summary>
    public static readonly Color Gold = Color.FromHex("#FED15C");
    public static readonly Color GoldEdge = Color.FromHex("#E0A526");
    public static readonly Color Cream = Color.FromHex("#FFF6E0");
    public static readonly Color CreamEdge = Color.FromHex("#D9C9A3");
    /// <summary>Dark text on light cards and the outline of light text.</summary>
    public static readonly Color Ink = Color.FromHex("#2B2F3A");
    public static readonly Color Buy = Color.FromHex("#4CC26B");
    public static readonly Color Info = Color.FromHex("#4A90E2");
    public static readonly Color Advert = Color.FromHex("#F5A623");
    public static readonly Color Belt = Color.FromHex("#3C4250");
    public static readonly Color Steel = Color.FromHex("#8A94A6");
    /// <summary>The half-transparent layer that dims and blocks the game under a popup.</summary>
    public static readonly Color Backdrop = Color.FromHex("#101820").WithAlpha(0.6f);
    /// <summary>The label and icon colour of a greyed button.</summary>
    public static readonly Color Unavailable = Color.Black.WithAlpha(0.5f);
}
