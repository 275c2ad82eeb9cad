using System.Collections;

namespace Bladewheel.Engine.Core;

/// <summary>
/// The components of one object, in the order added: a view over the object's own array, so an
/// object carries no list object of its own (a scene has hundreds of objects).
/// </summary>
public readonly struct ComponentList : IReadOnlyList<Component>
{
    private readonly SceneObject _owner;

    internal ComponentList(SceneObject owner) => _owner = owner;

    public int Count => _owner.ComponentCount;

    public Component this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_owner.ComponentCount) throw new ArgumentOutOfRangeException(nameof(index));
            return _owner.ComponentArray[index];
        }
    }

    public Enumerator GetEnumerator() => new(_owner);
    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the components; one added or removed meanwhile ends the walk with an error, as a list's would.</summary>
    public struct Enumerator : IEnumerator<Component>
    {
        private readonly SceneObject _owner;
        private readonly byte _version;
        private int _index;

        internal Enumerator(SceneObject owner)
        {
            _owner = owner;
            _version = owner.ComponentVersion;
            _index = -1;
        }

        public readonly Component Current => _owner.ComponentArray[_index];
        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_version != _owner.ComponentVersion)
                throw new InvalidOperationException("The components changed during the walk");
            return ++_index < _owner.ComponentCount;
        }

        public void Reset() => _index = -1;
        public readonly void Dispose() { }
    }
}
