using System.Globalization;
using System.Numerics;
using Engine;

namespace Wheelworks.Game;

/// <summary>
/// What the game needs of its big integers beyond plain arithmetic: reading the decimal texts of the
/// tables and the save, clamping, powers, float factors and percentages. Every result is a new value.
/// </summary>
public static class BigIntegerExtensions
{
    extension(BigInteger)
    {
        /// <summary>
        /// The value of a decimal text: surrounding blanks ignored, one leading "-" allowed, an empty or
        /// missing text is 0. Anything else fails with an <see cref="ArithmeticException"/>.
        /// </summary>
        public static BigInteger FromText(string? text)
        {
            if (TryFromText(text, out var value)) return value;
            throw new ArithmeticException($"\"{text}\" is not a whole decimal number");
        }

        /// <summary>The same reading as <see cref="FromText"/>, reporting a bad text instead of throwing.</summary>
        public static bool TryFromText(string? text, out BigInteger value)
        {
            value = BigInteger.Zero;
            var trimmed = (text ?? "").AsSpan().Trim();
            if (trimmed.IsEmpty) return true;

            bool negative = trimmed[0] == '-';
            var digits = negative ? trimmed[1..] : trimmed;
            if (digits.IsEmpty) return false;
            // char.IsDigit would also let other scripts' digits through, which the parser below rejects.
            foreach (char c in digits)
                if (c < '0' || c > '9') return false;

            value = BigInteger.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
            if (negative) value = -value;
            return true;
        }
    }

    extension(BigInteger x)
    {
        /// <summary><paramref name="min"/> below it, else <paramref name="max"/> above it, else x; the lower bound is tested first.</summary>
        public BigInteger Clamp(BigInteger min, BigInteger max)
        {
            if (x < min) return min;
            if (x > max) return max;
            return x;
        }

        /// <summary>x to the power n; any n of 0 or less gives 1.</summary>
        public BigInteger Pow(int n) => n <= 0 ? BigInteger.One : BigInteger.Pow(x, n);

        /// <summary>
        /// x times f, with f first written with two decimals; each partial product truncates on its own,
        /// so 15 x 1.25 gives 15 + 3 + 0 = 18.
        /// </summary>
        public BigInteger MultiplyFloat(float f)
        {
            if (!float.IsFinite(f))
            {
                Log.Error($"MultiplyFloat: factor {f.ToString(CultureInfo.InvariantCulture)} is not a number; giving 0");
                return BigInteger.Zero;
            }
            if (f < 0) return -x.MultiplyFloat(-f);

            // Written into the stack, not a string: deliveries multiply at every payment. A finite float has at
            // most 39 digits before the point.
            Span<char> text = stackalloc char[48];
            f.TryFormat(text, out int written, "F2", CultureInfo.InvariantCulture);
            text = text[..written];
            int point = text.IndexOf('.');
            var whole = BigInteger.Parse(text[..point], NumberStyles.None, CultureInfo.InvariantCulture);
            int tenths = text[point + 1] - '0';
            int hundredths = text[point + 2] - '0';
            return x * whole + x * tenths / 10 + x * hundredths / 100;
        }

        /// <summary>x × c^n / 100^n with c = f × 100 truncated; one truncating division at the end.</summary>
        public BigInteger MultiplyFloatRoruv(int n, float f)
        {
            var c = new BigInteger((int)(f * 100f));
            return x * c.Pow(n) / new BigInteger(100).Pow(n);
        }

        /// <summary>
        /// The whole percent that <paramref name="part"/> makes of x, clamped to 0..100. A whole that is not
        /// positive has no percentages: it gives 0 and is logged rather than dividing by zero.
        /// </summary>
        public int PercentOf(BigInteger part)
        {
            if (x.Sign <= 0)
            {
                Log.Error($"PercentOf: the whole {x} is not above 0; giving 0");
                return 0;
            }
            if (part.Sign <= 0) return 0;
            // More than seven bits shorter, part is below x / 128, so under one percent: no division, and no
            // garbage for the experience bar that asks at every payment.
            if (part.GetBitLength() + 7 < x.GetBitLength()) return 0;
            return (int)(part * 100 / x).Clamp(BigInteger.Zero, new BigInteger(100));
        }
    }
}
