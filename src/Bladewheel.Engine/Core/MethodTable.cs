namespace Bladewheel.Engine.Core;

/// <summary>The methods of one component that can be called by name (delayed and repeating calls).</summary>
public sealed class MethodTable
{
    private readonly Dictionary<string, Action> _methods = new(StringComparer.Ordinal);

    public MethodTable Add(string name, Action method)
    {
        _methods[name] = method;
        return this;
    }

    public bool TryGet(string name, out Action method) => _methods.TryGetValue(name, out method!);

    public bool Contains(string name) => _methods.ContainsKey(name);
}
