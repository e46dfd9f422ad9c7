namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Breaks a string into lines (at '\n', and at spaces when a width is given) and measures them with a face's
/// advances. Reused for every label, so laying out allocates nothing once its line array has grown.
/// </summary>
internal sealed class TextLayout
{
    private Line[] lines = new Line[8];

    public int Count { get; private set; }

    public ReadOnlySpan<Line> Lines => lines.AsSpan(0, Count);

    /// <param name="scale">Layout units per font pixel.</param>
    /// <param name="maxWidth">Wrap width in layout units; infinity for no wrapping.</param>
    public void Build(ReadOnlySpan<char> text, FontFace face, float scale, float maxWidth)
    {
        Count = 0;
        int lineStart = 0;
        int lastSpace = -1;
        float width = 0f;
        float widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Add(lineStart, i - lineStart, width);
                lineStart = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            if (c == '\r') continue;
            float advance = face.Get(c).Advance * scale;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += advance;
            if (width > maxWidth && lastSpace > lineStart && c != ' ')
            {
                Add(lineStart, lastSpace - lineStart, widthAtSpace);
                float spaceAdvance = face.Get(' ').Advance * scale;
                width -= widthAtSpace + spaceAdvance;
                lineStart = lastSpace + 1;
                lastSpace = -1;
            }
        }
        Add(lineStart, text.Length - lineStart, width);
    }

    private void Add(int start, int length, float width)
    {
        if (Count == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[Count++] = new Line(start, length, width);
    }

    public readonly record struct Line(int Start, int Length, float Width);
}
