namespace Morva.Engine.Navigation;

/// <summary>The open list of a graph search: a binary min-heap of node indices on a float key, with the key of a
/// listed node lowered in place. Arrays are kept and only grow.</summary>
internal sealed class NavOpenList
{
    private float[] _key = Array.Empty<float>();
    private int[] _heap = Array.Empty<int>();
    private int[] _index = Array.Empty<int>();

    public int Count { get; private set; }

    /// <summary>Empties the list and makes room for nodes 0 .. <paramref name="nodes"/> - 1.</summary>
    public void Reset(int nodes)
    {
        Count = 0;
        if (_key.Length >= nodes) return;
        int size = Math.Max(nodes, _key.Length * 2);
        Array.Resize(ref _key, size);
        Array.Resize(ref _heap, size);
        Array.Resize(ref _index, size);
    }

    public float KeyOf(int n) => _key[n];

    /// <summary>Lists a node that is not listed yet.</summary>
    public void Push(int n, float key)
    {
        _key[n] = key;
        _heap[Count] = n;
        _index[n] = Count;
        Count++;
        Up(Count - 1);
    }

    /// <summary>Lowers the key of a listed node.</summary>
    public void Lower(int n, float key)
    {
        _key[n] = key;
        Up(_index[n]);
    }

    public int Pop()
    {
        int top = _heap[0];
        Count--;
        if (Count > 0)
        {
            _heap[0] = _heap[Count];
            _index[_heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        var heap = _heap;
        var key = _key;
        int n = heap[i];
        float f = key[n];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            int pn = heap[p];
            if (key[pn] <= f) break;
            heap[i] = pn;
            _index[pn] = i;
            i = p;
        }
        heap[i] = n;
        _index[n] = i;
    }

    private void Down(int i)
    {
        var heap = _heap;
        var key = _key;
        int count = Count;
        int n = heap[i];
        float f = key[n];
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= count) break;
            if (c + 1 < count && key[heap[c + 1]] < key[heap[c]]) c++;
            int cn = heap[c];
            if (key[cn] >= f) break;
            heap[i] = cn;
            _index[cn] = i;
            i = c;
        }
        heap[i] = n;
        _index[n] = i;
    }
}
