namespace Emberdeep.Platform;

/// <summary>
/// The components that get one kind of per-frame call. Removal leaves a hole (so a loop in progress is not
/// disturbed) that is squeezed out at the end of the frame, keeping the order of the rest.
/// </summary>
internal sealed class UpdateList
{
    private readonly UpdateKind _kind;
    private Component?[] _items = new Component?[64];
    private int _count;
    private bool _holes;

    public UpdateList(UpdateKind kind) => _kind = kind;

    public int Count => _count;
    public Component? this[int i] => _items[i];

    public void Add(Component c, ref int slot)
    {
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = c;
        slot = _count++;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes = true;
    }

    public void Compact()
    {
        if (!_holes) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            _items[w] = c;
            SetSlot(c, w);
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = false;
    }

    private void SetSlot(Component c, int to)
    {
        switch (_kind)
        {
            case UpdateKind.Update: c.UpdateSlot = to; break;
            case UpdateKind.Fixed: c.FixedSlot = to; break;
            default: c.LateSlot = to; break;
        }
    }
}

internal enum UpdateKind { Update, Fixed, Late }
