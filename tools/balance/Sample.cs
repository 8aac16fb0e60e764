using System.Numerics;

namespace Wheelworks.Tools.Balance;

/// <summary>The player's state at one moment of the run, for the plot.</summary>
internal readonly record struct Sample(long Seconds, BigInteger Money, BigInteger Earned, BigInteger Income, int Level, int OpenLines, double BacklogSeconds);
