namespace ZombieMissions.Engine.Raylib;

// A text broken into lines for one size and width; kept while none of them change.
internal sealed class TextLayout
{
    public struct Line
    {
        public int start, end;
        public float width;
    }

    public string text = "";
    public float requestedSize, minSize, width, height;
    public bool bold, bestFit;
    public float size;
    public int lastUsed;
    public readonly List<Line> lines = new(4);

    public bool Matches(Text t, float requested, float min, float w, float h) =>
        requestedSize == requested && width == w && bold == (t.fontStyle == FontStyle.Bold) && bestFit == t.resizeTextForBestFit
        && (!bestFit || (height == h && minSize == min)) && string.Equals(text, t.text, StringComparison.Ordinal);
}
