namespace VelkCore;

public static partial class StringExtensions
{
    /// <summary>
    /// Orders texts run by run, comparing runs of digits by value. Where two other runs are equal, the shorter text comes first
    /// whatever follows: "x20" is before "x3ab" but after "x3a". Null is equal to everything.
    /// </summary>
    public sealed class StringNumericComparer : IComparer<string?>
    {
        public int Compare(string? s1, string? s2)
        {
            if (s1 is null || s2 is null)
                return 0;

            for (int at1 = 0, at2 = 0; at1 < s1.Length && at2 < s2.Length;)
            {
                var (run1, run2) = (TakeRun(s1, ref at1), TakeRun(s2, ref at2));
                var order = char.IsDigit(run1[0]) && char.IsDigit(run2[0])
                    ? ValueOf(run1).CompareTo(ValueOf(run2))
                    : string.CompareOrdinal(run1.PadRight(s1.Length, '\0'), run2.PadRight(s2.Length, '\0'));
                if (order != 0)
                    return order;
            }

            return s1.Length - s2.Length;
        }

        private static string TakeRun(string text, ref int position)
        {
            var start = position;
            while (position < text.Length && char.IsDigit(text[position]) == char.IsDigit(text[start]))
                position++;
            return text[start..position];
        }

        private static BigInteger ValueOf(string digits) =>
            digits.Aggregate(BigInteger.Zero, (value, digit) => value * 10 + (int)char.GetNumericValue(digit));
    }
}
