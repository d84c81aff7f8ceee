using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Drawing;

namespace Platform.Ui;

/// <summary>
/// A paragraph broken into lines that fit a box, shrinking the font until every line fits.
/// The lines are kept until the text or the box changes, so drawing each frame does not allocate.
/// </summary>
public sealed class WrappedText
{
    private const float LineSpacing = 1.3f;

    private readonly List<string> _lines = new();
    private string? _text;
    private RectF _box;

    public float Size { get; private set; }

    public IReadOnlyList<string> Lines => _lines;

    public void Fit(ICanvas2D canvas, string text, RectF box, float maxSize, float minSize)
    {
        if (ReferenceEquals(text, _text) && box == _box)
            return;
        _text = text;
        _box = box;
        float size = maxSize;
        while (true)
        {
            Wrap(canvas, text, size, box.Width);
            if (size <= minSize || _lines.Count * size * LineSpacing <= box.Height)
                break;
            size = Math.Max(minSize, size * 0.92f);
        }
        Size = size;
    }

    /// <summary>Draws the lines centred horizontally, the block centred vertically in the box.</summary>
    public void Draw(ICanvas2D canvas, Color color)
    {
        float lineHeight = Size * LineSpacing;
        float y = _box.Y + Math.Max(0f, (_box.Height - _lines.Count * lineHeight) * 0.5f);
        for (int i = 0; i < _lines.Count; i++)
        {
            float width = canvas.MeasureText(_lines[i], Size).X;
            canvas.DrawText(_lines[i], new Vector2(_box.Center.X - width * 0.5f, y), Size, color);
            y += lineHeight;
        }
    }

    private void Wrap(ICanvas2D canvas, string text, float size, float maxWidth)
    {
        _lines.Clear();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && canvas.MeasureText(candidate, size).X > maxWidth)
                {
                    _lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            _lines.Add(line);
        }
    }
}
