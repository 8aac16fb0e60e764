using System.Collections.Immutable;
using Engine;

namespace Wheelworks.Lines;

/// <summary>The shape of a runner's ears (or what stands in for them).</summary>
public enum EarStyle { Round, Long, Pointed, Big, None }

/// <summary>What a runner's face ends in: a small nose, a pig's snout or a bird's beak.</summary>
public enum MuzzleStyle { Nose, Snout, Beak }

/// <summary>
/// One kind of runner animal: its name and how it is drawn. Every line has its own kind and colours, so a player
/// tells lines apart at a glance.
/// </summary>
public sealed record RunnerKind(string Name, Color Body, Color Belly, Color Ear, Color Muzzle, EarStyle Ears, MuzzleStyle Face, bool Mask = false)
{
    /// <summary>The kind drawn when a line has none of its own.</summary>
    public static readonly RunnerKind Fallback = new("hamster", C("#F2A65A"), C("#FFE3C2"), C("#E58B3A"), C("#E86A6A"), EarStyle.Round, MuzzleStyle.Nose);

    /// <summary>The runner of each line, by line index.</summary>
    public static readonly ImmutableArray<RunnerKind> All =
    [
        Fallback,
        new RunnerKind("bunny", C("#F4F1EE"), C("#FFFFFF"), C("#F6B3C6"), C("#F07C9A"), EarStyle.Long, MuzzleStyle.Nose),
        new RunnerKind("cat", C("#8E9AAF"), C("#DDE3EC"), C("#6E7A91"), C("#F09AA8"), EarStyle.Pointed, MuzzleStyle.Nose),
        new RunnerKind("frog", C("#7BC96F"), C("#D9F2C2"), C("#5FAE55"), C("#4E8F45"), EarStyle.None, MuzzleStyle.Nose),
        new RunnerKind("pig", C("#F7A8B8"), C("#FFD5DE"), C("#E98CA0"), C("#E9788F"), EarStyle.Pointed, MuzzleStyle.Snout),
        new RunnerKind("chick", C("#FFD84D"), C("#FFF0A8"), C("#F2C230"), C("#F59B23"), EarStyle.None, MuzzleStyle.Beak),
        new RunnerKind("panda", C("#F7F7F7"), C("#FFFFFF"), C("#2E2E33"), C("#2E2E33"), EarStyle.Round, MuzzleStyle.Nose, Mask: true),
        new RunnerKind("fox", C("#F07A3A"), C("#FFF1E0"), C("#C95A22"), C("#3A2A22"), EarStyle.Pointed, MuzzleStyle.Nose),
        new RunnerKind("koala", C("#A7AEB8"), C("#E3E6EA"), C("#8C94A0"), C("#4A4F58"), EarStyle.Big, MuzzleStyle.Nose),
        new RunnerKind("penguin", C("#39404F"), C("#FFFFFF"), C("#39404F"), C("#F5A623"), EarStyle.None, MuzzleStyle.Beak),
    ];

    private static Color C(string hex) => Color.FromHex(hex);
}
