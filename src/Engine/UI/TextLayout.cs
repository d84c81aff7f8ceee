/*
 * Turns a string into positioned pieces in two passes. Update parses the text into spans, picks a
 * font size, then runs Build, which gathers characters into words and places them on lines from
 * left to right, and Align, which adds the horizontal shift and the vertical position once line
 * widths and sizes are known. LinkAt and Draw only read the result, so they reflect the last
 * Update. The lists and build fields are reused between runs, and an auto-size search runs Build
 * several times before the final one.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Lines and styled pieces of a text in a box, in pixels, kept until the text, the settings or
/// the box change, so that drawing a label that stays the same costs no layout and no garbage.
/// Lines break at spaces and around Chinese and Japanese characters; a word wider than the box
/// breaks between characters.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Slack in pixels for comparisons with the box, so that rounding in summed widths does not
    /// wrap or reject text that fits exactly.
    /// </summary>
    private const float Tolerance = 0.01f;

    private readonly RichText _parser = new();
    private readonly List<TextSpan> _spans = new();
    private readonly List<TextPiece> _pieces = new();
    /// <summary>
    /// Parallel to _pieces: the index in _spans that the piece at the same position came from. Both
    /// lists must grow and clear together.
    /// </summary>
    private readonly List<int> _pieceSpans = new();
    /// <summary>
    /// The unbroken word being gathered. It holds several segments when the style changes inside
    /// the word, so that the parts wrap together.
    /// </summary>
    private readonly List<Segment> _word = new();
    private readonly List<float> _lineWidths = new();
    private readonly List<float> _lineSizes = new();
    private string _text = "";
    /// <summary>
    /// Text that _spans was parsed from; null until the first Update, which forces a layout even
    /// for an empty string.
    /// </summary>
    private string? _parsedText;
    private bool _parsedRich;
    private TextSettings _settings;
    private Vector2 _box;
    private ICanvas2D? _measurer;

    // Build state.
    private float _x;
    /// <summary>
    /// Width of the spaces since the last word. It joins _x only when another word follows on the
    /// line, so trailing spaces never widen a line or upset its alignment.
    /// </summary>
    private float _pendingSpace;
    private float _lineSize;
    private bool _lineHasContent;
    /// <summary>
    /// Cleared when a word had to be split between characters, which makes auto-size reject that
    /// size.
    /// </summary>
    private bool _wordsFit;

    /// <summary>
    /// Exposes the live list, whose contents are replaced by the next layout.
    /// </summary>
    public IReadOnlyList<TextPiece> Pieces => _pieces;

    /// <summary>The size the text was laid out at, in pixels: the label's, or the one auto-size chose.</summary>
    public float FontSize { get; private set; }

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>
    /// An empty text still counts as one line after a layout, because Build always closes the last
    /// line.
    /// </summary>
    public int LineCount => _lineWidths.Count;

    /// <summary>Lays the text out again if anything it depends on changed; true when it did.</summary>
    internal bool Update(ICanvas2D measurer, string text, in TextSettings settings, Vector2 box)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal) && settings == _settings && box == _box
            && measurer == _measurer && _parsedText != null)
            return false;
        _text = text;
        _settings = settings;
        _box = box;
        _measurer = measurer;
        // Spans depend only on the text and the rich flag, so a new box or size lays out again
        // without parsing again.
        if (!string.Equals(text, _parsedText, StringComparison.Ordinal) || settings.Rich != _parsedRich)
        {
            if (settings.Rich)
                _parser.Parse(text, _spans);
            else
            {
                _spans.Clear();
                if (text.Length > 0)
                    _spans.Add(new TextSpan(0, text.Length, 1f, null, false));
            }
            _parsedText = text;
            _parsedRich = settings.Rich;
        }

        float size = settings.Size;
        if (settings.AutoSize)
            size = ChooseSize(settings.MinSize, settings.MaxSize);
        // Needed even after ChooseSize, whose last trial may have left the pieces of a size that
        // did not fit.
        Build(size);
        Align();
        return true;
    }

    /// <summary>
    /// The identifier of the link drawn at <paramref name="point"/>, in pixels from the box's
    /// top-left corner; none where no linked text is.
    /// </summary>
    public string? LinkAt(Vector2 point)
    {
        for (int i = 0; i < _pieces.Count; i++)
        {
            TextSpan span = _spans[_pieceSpans[i]];
            TextPiece piece = _pieces[i];
            // The hit area is as high as the piece's own font size, not the spaced line. Left and
            // top edges count as inside, right and bottom edges do not.
            if (span.IsLink && point.X >= piece.X && point.X < piece.X + piece.Width && point.Y >= piece.Y && point.Y < piece.Y + piece.Size)
                return _text.Substring(span.LinkStart, span.LinkLength);
        }
        return null;
    }

    /// <summary>Draws the pieces with their top-left box corner at <paramref name="origin"/> (pixels).</summary>
    internal void Draw(UiPainter painter, Vector2 origin, Color color)
    {
        for (int i = 0; i < _pieces.Count; i++)
        {
            TextPiece piece = _pieces[i];
            // A span's own colour replaces the label's but still takes on its alpha, so fading the
            // label fades coloured text too.
            Color pieceColor = piece.Color is { } own ? own.MultiplyAlpha(color.A) : color;
            painter.DrawTextPixels(_text.AsSpan(piece.Start, piece.Length), origin + new Vector2(piece.X, piece.Y), piece.Size, pieceColor, piece.Weight);
        }
    }

    /// <summary>
    /// Halves the range between a size taken as fitting and one known not to fit. From 12 to 44 the
    /// gap shrinks 32, 16, 8 and so on to 0.25 after seven trials. The lower bound is returned, so
    /// when nothing larger fits the result is min, which is itself never tried.
    /// </summary>
    private float ChooseSize(float min, float max)
    {
        if (max <= min || Fits(max))
            return MathF.Max(min, max);
        float low = min;
        float high = max;
        for (int i = 0; i < 10 && high - low > 0.25f; i++)
        {
            float middle = (low + high) * 0.5f;
            if (Fits(middle))
                low = middle;
            else
                high = middle;
        }
        return low;
    }

    /// <summary>
    /// Lays the text out at the size as a trial, overwriting the pieces and FontSize. Without
    /// wrapping no word is ever split, so the width check alone catches lines that are too long.
    /// </summary>
    private bool Fits(float size)
    {
        Build(size);
        if (!_wordsFit)
            return false;
        float height = 0f;
        float widest = 0f;
        for (int i = 0; i < _lineSizes.Count; i++)
        {
            height += _lineSizes[i] * _settings.LineSpacing;
            widest = MathF.Max(widest, _lineWidths[i]);
        }
        return height <= _box.Y + Tolerance && widest <= _box.X + Tolerance;
    }

    private void Build(float size)
    {
        FontSize = size;
        _pieces.Clear();
        _pieceSpans.Clear();
        _lineWidths.Clear();
        _lineSizes.Clear();
        _word.Clear();
        _x = 0f;
        _pendingSpace = 0f;
        _lineSize = 0f;
        _lineHasContent = false;
        _wordsFit = true;
        // Kept across spans, so a style change next to a Chinese or Japanese character neither
        // adds nor removes a break.
        bool previousBreaksAfter = false;
        for (int s = 0; s < _spans.Count; s++)
        {
            TextSpan span = _spans[s];
            float spanSize = size * span.SizeScale;
            FontWeight weight = span.Bold ? FontWeight.Bold : _settings.Weight;
            int end = span.Start + span.Length;
            int p = span.Start;
            while (p < end)
            {
                char c = _text[p];
                if (c == '\n')
                {
                    FlushWord();
                    // The span's size gives a blank line its height, since no placed text does.
                    EndLine(spanSize);
                    previousBreaksAfter = false;
                    p++;
                    continue;
                }
                if (c is ' ' or '\t')
                {
                    FlushWord();
                    // Spaces at the start of a line are dropped, and a tab counts as one space.
                    if (_lineHasContent)
                        _pendingSpace += _measurer!.MeasureText(" ", spanSize, weight).X;
                    previousBreaksAfter = false;
                    p++;
                    continue;
                }
                Rune.DecodeFromUtf16(_text.AsSpan(p, end - p), out Rune rune, out int length);
                bool cjk = CjkBreaks.BreaksAround(rune.Value);
                // Flushing ends the word here, which allows a line break before this character. A
                // character that may not start a line stays joined to the word before it.
                if ((cjk || previousBreaksAfter) && !CjkBreaks.NoBreakBefore(rune.Value))
                    FlushWord();
                AddToWord(s, p, length, spanSize, weight);
                previousBreaksAfter = cjk;
                p += length;
            }
        }
        FlushWord();
        EndLine(size);
    }

    private void AddToWord(int span, int start, int length, float size, FontWeight weight)
    {
        // Extends the last segment while the span is the same and the text continues directly, so
        // that a run is measured as a whole instead of by character.
        if (_word.Count > 0 && _word[^1].Span == span && _word[^1].End == start)
            _word[^1] = _word[^1] with { Length = _word[^1].Length + length };
        else
            _word.Add(new Segment(span, start, length, size, weight));
    }

    /// <summary>
    /// Measures the gathered word and places it. In a box 100 wide with _x at 60, a space of 5 and
    /// a word of 40 make 105, so the line ends at width 60 and the word starts the next one.
    /// </summary>
    private void FlushWord()
    {
        if (_word.Count == 0)
            return;
        float total = 0f;
        for (int i = 0; i < _word.Count; i++)
        {
            Segment segment = _word[i];
            float width = Measure(segment.Start, segment.Length, segment.Size, segment.Weight);
            _word[i] = segment with { Width = width };
            total += width;
        }
        float limit = _settings.Wrap ? _box.X + Tolerance : float.PositiveInfinity;
        // EndLine also clears the pending space and the content flag, so the wrapped word starts
        // at zero.
        if (_lineHasContent && _x + _pendingSpace + total > limit)
            EndLine(0f);
        if (_lineHasContent)
            _x += _pendingSpace;
        _pendingSpace = 0f;

        if (total > limit)
        {
            _wordsFit = false;
            for (int i = 0; i < _word.Count; i++)
                PlaceByCharacters(_word[i], limit);
        }
        else
        {
            for (int i = 0; i < _word.Count; i++)
                Place(_word[i], _word[i].Width);
        }
        _word.Clear();
    }

    private void PlaceByCharacters(Segment segment, float limit)
    {
        int p = segment.Start;
        while (p < segment.End)
        {
            Rune.DecodeFromUtf16(_text.AsSpan(p, segment.End - p), out _, out int length);
            float width = Measure(p, length, segment.Size, segment.Weight);
            // The first character on a line is placed even if it is wider than the box; otherwise
            // the loop would only produce empty lines.
            if (_lineHasContent && _x + width > limit)
                EndLine(0f);
            Place(segment with { Start = p, Length = length }, width);
            p += length;
        }
    }

    private void Place(Segment segment, float width)
    {
        // Lines are added when they end, so the count is the index of the line still being filled.
        int line = _lineWidths.Count;
        if (_pieces.Count > 0 && _pieceSpans[^1] == segment.Span && _pieces[^1].Line == line
            && OnlySpacesBetween(_pieces[^1].Start + _pieces[^1].Length, segment.Start))
        {
            // One draw call for the words of a span that share a line.
            TextPiece last = _pieces[^1];
            // The merged width runs from the piece's left edge to the new right edge and so
            // includes the spaces between, which also keeps them part of a link.
            _pieces[^1] = last with { Length = segment.End - last.Start, Width = _x + width - last.X };
        }
        else
        {
            Color? color = _spans[segment.Span].Color;
            _pieces.Add(new TextPiece(segment.Start, segment.Length, _x, 0f, width, segment.Size, color, segment.Weight, line));
            _pieceSpans.Add(segment.Span);
        }
        _x += width;
        _lineSize = MathF.Max(_lineSize, segment.Size);
        _lineHasContent = true;
    }

    private void EndLine(float emptySize)
    {
        _lineWidths.Add(_x);
        // Height comes from the largest text on the line, else from the caller's size, else from
        // FontSize. Wraps pass 0 because their line already has content.
        _lineSizes.Add(_lineSize > 0f ? _lineSize : emptySize > 0f ? emptySize : FontSize);
        _x = 0f;
        _pendingSpace = 0f;
        _lineSize = 0f;
        _lineHasContent = false;
    }

    /// <summary>
    /// Must run once after each Build, because it adds the line shift to the X that Build stored.
    /// </summary>
    private void Align()
    {
        float baseline = _measurer!.TextBaseline;
        float height = 0f;
        float widest = 0f;
        for (int i = 0; i < _lineSizes.Count; i++)
        {
            height += _lineSizes[i] * _settings.LineSpacing;
            widest = MathF.Max(widest, _lineWidths[i]);
        }
        Extent = new Vector2(widest, height);
        // Text taller than the box gives a negative top: a height of 140 in a box of 100 starts at
        // -20 when centred.
        float top = _settings.Vertical switch
        {
            VAlign.Middle => (_box.Y - height) * 0.5f,
            VAlign.Bottom => _box.Y - height,
            _ => 0f,
        };
        int line = -1;
        float lineTop = top;
        float lineShift = 0f;
        for (int i = 0; i < _pieces.Count; i++)
        {
            TextPiece piece = _pieces[i];
            // Pieces are in line order. The loop also steps over lines without pieces, so blank
            // lines still push later text down.
            while (line < piece.Line)
            {
                if (line >= 0)
                    lineTop += _lineSizes[line] * _settings.LineSpacing;
                line++;
                lineShift = _settings.Horizontal switch
                {
                    HAlign.Center => (_box.X - _lineWidths[line]) * 0.5f,
                    HAlign.Right => _box.X - _lineWidths[line],
                    _ => 0f,
                };
            }
            // Puts mixed sizes on a common baseline. With a factor of 0.8, size 20 on a line of
            // size 40 moves down 16, and both baselines lie 32 below the line's top.
            float y = lineTop + (_lineSizes[line] - piece.Size) * baseline;
            _pieces[i] = piece with { X = piece.X + lineShift, Y = y };
        }
    }

    /// <summary>
    /// True for an empty range, so directly adjoining stretches merge as well.
    /// </summary>
    private bool OnlySpacesBetween(int from, int to)
    {
        for (int i = from; i < to; i++)
            if (_text[i] is not (' ' or '\t'))
                return false;
        return true;
    }

    private float Measure(int start, int length, float size, FontWeight weight) =>
        _measurer!.MeasureText(_text.AsSpan(start, length), size, weight).X;

    /// <summary>
    /// Part of a word from a single span. Width stays 0 until FlushWord measures it.
    /// </summary>
    private readonly record struct Segment(int Span, int Start, int Length, float Size, FontWeight Weight, float Width = 0f)
    {
        public int End => Start + Length;
    }
}
