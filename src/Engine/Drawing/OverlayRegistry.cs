/*
 * Keeps overlays in one list that is the paint order when read forwards and the pointer order when
 * read backwards. Adding an overlay or marking the list unsorted only raises a flag; the next
 * DrawAll or Dispatch sorts before it walks. Hidden overlays stay listed and are skipped during
 * each walk.
 */
using System.Collections.Generic;
using Engine.Input;

namespace Engine.Drawing;

/// <summary>The overlays that exist, kept sorted; only shown ones draw and take input.</summary>
public sealed class OverlayRegistry
{
    private readonly List<Overlay> _overlays = new();
    private long _sequence;
    private bool _unsorted;

    public int Count => _overlays.Count;

    /// <summary>
    /// A live view, which may be out of order until the next DrawAll or Dispatch.
    /// </summary>
    public IReadOnlyList<Overlay> Items => _overlays;

    internal void Add(Overlay overlay)
    {
        // The growing number breaks ties between equal sorting orders, so the later overlay draws
        // on top.
        overlay.Sequence = ++_sequence;
        _overlays.Add(overlay);
        _unsorted = true;
    }

    /// <summary>
    /// Taking one out leaves the others in relative order, so no sort is needed.
    /// </summary>
    internal void Remove(Overlay overlay) => _overlays.Remove(overlay);

    internal void MarkUnsorted() => _unsorted = true;

    public void DrawAll(ICanvas2D canvas)
    {
        SortIfNeeded();
        for (int i = 0; i < _overlays.Count; i++)
            if (_overlays[i].IsShown)
                _overlays[i].Draw(canvas);
    }

    /// <summary>Offers the event from the topmost overlay down; true when one took it.</summary>
    public bool Dispatch(in PointerEvent pointerEvent)
    {
        SortIfNeeded();
        for (int i = _overlays.Count - 1; i >= 0; i--)
            if (_overlays[i].IsShown && _overlays[i].HandlePointer(pointerEvent))
                return true;
        return false;
    }

    private void SortIfNeeded()
    {
        if (!_unsorted)
            return;
        _unsorted = false;
        // Insertion sort: stable, allocation-free and quick on nearly sorted lists.
        for (int i = 1; i < _overlays.Count; i++)
        {
            Overlay item = _overlays[i];
            int j = i - 1;
            // With orders 0, 5, 3, the 5 shifts up one slot and 3 lands between.
            while (j >= 0 && Compare(_overlays[j], item) > 0)
            {
                _overlays[j + 1] = _overlays[j];
                j--;
            }
            _overlays[j + 1] = item;
        }
    }

    private static int Compare(Overlay a, Overlay b) =>
        a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.Sequence.CompareTo(b.Sequence);
}
