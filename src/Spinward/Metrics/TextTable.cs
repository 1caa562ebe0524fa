/*
 * Collects rows of text and prints them as aligned columns; widths and alignment are worked out
 * only in WriteTo, when all rows are known.
 */
namespace Spinward.Metrics;

/// <summary>Rows printed in aligned columns: text to the left, numbers to the right.</summary>
public sealed class TextTable(params string[] headers)
{
    readonly List<string[]> rows = new();

    /// <summary>
    /// Each row needs one cell per header, as WriteTo looks cells up by header position.
    /// </summary>
    public TextTable Add(params string[] cells)
    {
        rows.Add(cells);
        return this;
    }

    public void WriteTo(TextWriter output)
    {
        var widths = headers.Select((h, i) => rows.Select(r => r[i].Length).Prepend(h.Length).Max()).ToArray();
        // One cell that is not a number makes its whole column left-aligned, as does a table
        // without rows.
        var numeric = headers.Select((_, i) => rows.Count > 0 && rows.All(r => IsNumber(r[i]))).ToArray();
        string Line(string[] cells) => string.Join("  ", cells.Select((c, i) => numeric[i] ? c.PadLeft(widths[i]) : c.PadRight(widths[i]))).TrimEnd();
        output.WriteLine(Line(headers));
        output.WriteLine(string.Join("  ", widths.Select(w => new string('-', w))));
        foreach (var row in rows) output.WriteLine(Line(row));
    }

    /// <summary>
    /// Blank and "-" cells count as numbers, so a missing pass rate among values like "50%" keeps
    /// the column right-aligned.
    /// </summary>
    static bool IsNumber(string cell) =>
        cell is "" or "-" || double.TryParse(cell.TrimEnd('%'), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _);
}
