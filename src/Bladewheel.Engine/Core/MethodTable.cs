namespace Bladewheel.Engine.Core;

/// <summary>The methods of one component that can be called by name (delayed and repeating calls).</summary>
/// <remarks>A handful of names each: kept in two small arrays, looked up in order.</remarks>
public sealed class MethodTable
{
    /// <summary>The table of every component that names no method; nothing is ever added to it.</summary>
    internal static readonly MethodTable None = new();

    private string[] _names = [];
    private Action[] _methods = [];
    private int _count;

    internal int Count => _count;

    /// <summary>The runtime's working table is being filled.</summary>
    internal bool InUse;

    public MethodTable Add(string name, Action method)
    {
        if (ReferenceEquals(this, None)) throw new InvalidOperationException("The empty method table takes no methods");
        var at = IndexOf(name);
        if (at >= 0)
        {
            _methods[at] = method;
            return this;
        }
        if (_count == _names.Length)
        {
            var size = Math.Max(2, _count * 2);
            Array.Resize(ref _names, size);
            Array.Resize(ref _methods, size);
        }
        _names[_count] = name;
        _methods[_count++] = method;
        return this;
    }

    public bool TryGet(string name, out Action method)
    {
        var at = IndexOf(name);
        method = at >= 0 ? _methods[at] : null!;
        return at >= 0;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>Empties the table for another component's methods (the runtime's working table).</summary>
    internal void Clear()
    {
        Array.Clear(_names, 0, _count);
        Array.Clear(_methods, 0, _count);
        _count = 0;
        InUse = false;
    }

    /// <summary>A table of its own holding what this one holds, no larger.</summary>
    internal MethodTable Copy()
    {
        var copy = new MethodTable { _names = _names[.._count], _methods = _methods[.._count], _count = _count };
        return copy;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
