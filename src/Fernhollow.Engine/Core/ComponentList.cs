namespace Fernhollow.Engine;

/// <summary>
/// A list of components that one per-step hook is called on. Removal leaves a hole that is squeezed
/// out after the pass, so components may be added or removed while the list is being walked.
/// </summary>
internal sealed class ComponentList
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private readonly int _slot;

    public ComponentList(int slot) => _slot = slot;

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        if (c.ListIndex[_slot] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        c.ListIndex[_slot] = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        int i = c.ListIndex[_slot];
        if (i < 0) return;
        _items[i] = null;
        c.ListIndex[_slot] = -1;
        _holes++;
    }

    /// <summary>The components present when the pass starts; those added during the pass wait for the next one.</summary>
    public int PassLength => _count;

    /// <summary>The backing array; entries past <see cref="PassLength"/> and holes are null.</summary>
    public Component?[] Items => _items;

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            c.ListIndex[_slot] = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } c) c.ListIndex[_slot] = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
