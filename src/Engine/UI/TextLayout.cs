using Spinward.Engine.Backends;

namespace Spinward.Engine.UI;

/// <summary>
/// A string broken into lines and measured, kept until the string, size, weight or wrap width changes: the
/// backend measures glyph by glyph, and labels are drawn every frame. Sizes are in whatever units the caller
/// gives; measuring is proportional to the font size.
/// </summary>
internal sealed class TextLayout
{
    readonly List<string> lines = new();
    readonly List<float> widths = new();
    string? text;
    float size = -1, wrap = -1;
    bool bold;

    public int Count => lines.Count;
    public string Line(int i) => lines[i];
    public float Width(int i) => widths[i];

    /// <summary>The widest line.</summary>
    public float MaxWidth { get; private set; }

    /// <summary>How many times the lines were rebuilt; a changed label costs one.</summary>
    public int Builds { get; private set; }

    public void Refresh(IGraphics measure, string value, float fontSize, bool isBold, float wrapWidth)
    {
        if (ReferenceEquals(value, text) || value == text)
            if (fontSize == size && isBold == bold && wrapWidth == wrap) return;
        text = value;
        size = fontSize;
        bold = isBold;
        wrap = wrapWidth;
        Build(measure);
    }

    void Build(IGraphics g)
    {
        Builds++;
        lines.Clear();
        widths.Clear();
        MaxWidth = 0;
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        // One paragraph that is not wrapped, or that fits its width, is its own line: the usual label (a counter
        // that changes every few frames), rebuilt without splitting anything. The split below would give the same
        // line, except that it drops spaces a text starts with, so such a text still goes that way.
        if (text.AsSpan().IndexOfAny('\r', '\n') < 0)
        {
            if (float.IsPositiveInfinity(wrap))
            {
                Add(text, Measure(g, text));
                return;
            }
            float whole = Measure(g, text);
            if (text[0] != ' ' && whole <= wrap)
            {
                Add(text, whole);
                return;
            }
        }
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(wrap) || paragraph.Length == 0) { Add(paragraph, Measure(g, paragraph)); continue; }
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                float w = Measure(g, candidate);
                if (w <= wrap || candidate.Length == 0) { line = candidate; continue; }
                if (line.Length > 0) Add(line, Measure(g, line));
                line = BreakLongWord(g, word);
            }
            Add(line, Measure(g, line));
        }
    }

    /// <summary>Emits the full-width pieces of a word too long for one line and returns its last piece.</summary>
    string BreakLongWord(IGraphics g, string word)
    {
        while (word.Length > 1 && Measure(g, word) > wrap)
        {
            int n = word.Length - 1;
            while (n > 1 && Measure(g, word[..n]) > wrap) n--;
            Add(word[..n], Measure(g, word[..n]));
            word = word[n..];
        }
        return word;
    }

    float Measure(IGraphics g, string s) => s.Length == 0 ? 0 : g.MeasureText(s, size, bold).X;

    void Add(string line, float width)
    {
        lines.Add(line);
        widths.Add(width);
        MaxWidth = MathF.Max(MaxWidth, width);
    }
}
