namespace Wheelworks.Tools.SoundGen;

/// <summary>Equal-tempered pitches by MIDI number (60 is middle C).</summary>
internal static class Notes
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
