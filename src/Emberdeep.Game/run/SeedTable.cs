namespace Emberdeep.Run;

/// <summary>
/// Builds the fixed seed tables from their written form: the leading entries separated by spaces,
/// "k ×n" for n entries of k, then zeros up to the table's length. Tables are built once, when a
/// generator is constructed; drawing from them allocates nothing.
/// </summary>
internal static class SeedTable
{
    /// <summary>Entries of every seed table (the main map's path table excepted).</summary>
    public const int Length = 30;

    public static int[] Parse(string leading, int length = Length)
    {
        var table = new int[length];
        int count = 0;
        int last = 0;
        foreach (var token in leading.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token[0] == '×')
            {
                int times = int.Parse(token.AsSpan(1));
                if (count == 0 || times < 1) throw new FormatException($"'{token}' needs an entry before it.");
                for (int i = 1; i < times; i++) Put(table, ref count, last, leading);
            }
            else
            {
                last = int.Parse(token);
                Put(table, ref count, last, leading);
            }
        }
        return table;
    }

    /// <summary>Several tables at once, for a group of member tables.</summary>
    public static int[][] Group(params string[] members)
    {
        var group = new int[members.Length][];
        for (int i = 0; i < members.Length; i++) group[i] = Parse(members[i]);
        return group;
    }

    private static void Put(int[] table, ref int count, int value, string leading)
    {
        if (count >= table.Length) throw new FormatException($"More than {table.Length} entries in '{leading}'.");
        table[count++] = value;
    }
}
