using System.Numerics;

namespace Bladewheel.Engine.Physics;

/// <summary>
/// Finds the pairs of colliders whose swept boxes overlap, by sort and sweep along x. The
/// x order is kept between steps and repaired by insertion sort (things move little from
/// one frame to the next); it is rebuilt when colliders come or go. Only pairs with a side
/// that can report (a trigger or a moving body) are looked at: each such collider scans
/// everything that starts after it along x, every other collider scans only the reporting
/// ones after it. Every buffer is kept between steps.
/// </summary>
internal sealed class BroadPhase
{
    public const byte Trigger = 1;
    public const byte Dynamic = 2;
    private const byte Reports = Trigger | Dynamic;

    private Vector3[] _min = new Vector3[64];
    private Vector3[] _max = new Vector3[64];
    private byte[] _flags = new byte[64];
    private int[] _order = new int[64];      // slots by their box's min x
    private float[] _keys = new float[64];   // min x, by sorted position
    private int[] _reporters = new int[64];  // sorted positions of the reporting colliders
    private int _orderCount = -1;
    private int[] _pairs = new int[256];

    /// <summary>Candidate pairs as slot indices, the lower slot first.</summary>
    public int PairCount { get; private set; }

    public int PairLow(int pair) => _pairs[pair * 2];

    public int PairHigh(int pair) => _pairs[pair * 2 + 1];

    public void Reserve(int count)
    {
        if (count <= _min.Length) return;
        var size = Math.Max(count, _min.Length * 2);
        Array.Resize(ref _min, size);
        Array.Resize(ref _max, size);
        Array.Resize(ref _flags, size);
        _order = new int[size];
        _keys = new float[size];
        _reporters = new int[size];
        _orderCount = -1;
    }

    public void Set(int slot, Vector3 min, Vector3 max, byte flags)
    {
        _min[slot] = min;
        _max[slot] = max;
        _flags[slot] = flags;
    }

    public byte FlagsOf(int slot) => _flags[slot];

    /// <param name="count">Colliders, in slots 0 to count - 1.</param>
    /// <param name="slotsChanged">Colliders came or went since the last step (slots were renumbered).</param>
    public void FindPairs(int count, bool slotsChanged)
    {
        PairCount = 0;
        SortByMinX(count, slotsChanged);

        var reporterCount = 0;
        for (var k = 0; k < count; k++)
        {
            _keys[k] = _min[_order[k]].X;
            if ((_flags[_order[k]] & Reports) != 0) _reporters[reporterCount++] = k;
        }

        var nextReporter = 0;
        for (var k = 0; k < count; k++)
        {
            var i = _order[k];
            var maxX = _max[i].X;
            while (nextReporter < reporterCount && _reporters[nextReporter] <= k) nextReporter++;
            if ((_flags[i] & Reports) != 0)
            {
                for (var b = k + 1; b < count && _keys[b] <= maxX; b++) Consider(i, _order[b]);
            }
            else
            {
                for (var r = nextReporter; r < reporterCount && _keys[_reporters[r]] <= maxX; r++)
                    Consider(i, _order[_reporters[r]]);
            }
        }
    }

    private void SortByMinX(int count, bool slotsChanged)
    {
        if (slotsChanged || count != _orderCount)
        {
            for (var k = 0; k < count; k++)
            {
                _order[k] = k;
                _keys[k] = _min[k].X;
            }
            Array.Sort(_keys, _order, 0, count);
            _orderCount = count;
            return;
        }
        for (var k = 1; k < count; k++)
        {
            var slot = _order[k];
            var key = _min[slot].X;
            var j = k - 1;
            while (j >= 0 && _min[_order[j]].X > key)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = slot;
        }
    }

    private void Consider(int i, int j)
    {
        if (_min[i].Y > _max[j].Y || _min[j].Y > _max[i].Y) return;
        if (_min[i].Z > _max[j].Z || _min[j].Z > _max[i].Z) return;
        var at = PairCount * 2;
        if (at + 1 >= _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        if (i < j)
        {
            _pairs[at] = i;
            _pairs[at + 1] = j;
        }
        else
        {
            _pairs[at] = j;
            _pairs[at + 1] = i;
        }
        PairCount++;
    }
}
