using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>
/// Puts flat items into an order for drawing that shows the same picture as drawing them as they were added, with
/// the items that draw alike (one "run": the same texture and clip) together as far as overlaps allow. Each item's
/// layer is the highest layer among the earlier items it overlaps, one higher where such an item is of another run;
/// layers are drawn in turn, and within a layer the items of one run together (the run the layer before ended with
/// first, then the others as first met). So two items that overlap keep their order, and only items that share no
/// pixel change places. Adding and ordering make no garbage once the arrays have grown.
/// </summary>
internal sealed class DrawOrder
{
    private Rect[] _bounds = new Rect[64];
    private int[] _runs = new int[64], _layers = new int[64], _order = new int[64];
    private bool[] _taken = new bool[64];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds an item with the pixels it may touch and the run it belongs to; returns its index.</summary>
    public int Add(Rect bounds, int run)
    {
        if (Count == _bounds.Length)
        {
            int size = Count * 2;
            Array.Resize(ref _bounds, size);
            Array.Resize(ref _runs, size);
            Array.Resize(ref _layers, size);
            Array.Resize(ref _order, size);
            Array.Resize(ref _taken, size);
        }
        _bounds[Count] = bounds;
        _runs[Count] = run;
        return Count++;
    }

    /// <summary>The items' indices in drawing order.</summary>
    public ReadOnlySpan<int> Order()
    {
        int n = Count;
        for (int i = 0; i < n; i++)
        {
            int layer = 0;
            var b = _bounds[i];
            for (int j = 0; j < i; j++)
            {
                if (!Overlap(b, _bounds[j])) continue;
                int need = _runs[j] == _runs[i] ? _layers[j] : _layers[j] + 1;
                if (need > layer) layer = need;
            }
            _layers[i] = layer;
            _taken[i] = false;
        }
        int count = 0, lastRun = -1;
        // Every layer up to the highest holds an item (an item's layer is 0 or that of an item before it, or one more).
        for (int layer = 0; count < n; layer++)
        {
            if (lastRun >= 0) count = Take(layer, lastRun, count);
            for (int i = 0; i < n; i++)
                if (!_taken[i] && _layers[i] == layer) count = Take(layer, _runs[i], count);
            if (count > 0) lastRun = _runs[_order[count - 1]];
        }
        return _order.AsSpan(0, n);
    }

    private int Take(int layer, int run, int count)
    {
        for (int i = 0; i < Count; i++)
        {
            if (_taken[i] || _layers[i] != layer || _runs[i] != run) continue;
            _taken[i] = true;
            _order[count++] = i;
        }
        return count;
    }

    private static bool Overlap(in Rect a, in Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
