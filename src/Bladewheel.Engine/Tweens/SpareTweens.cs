namespace Bladewheel.Engine.Tweens;

/// <summary>
/// Ended tweens of one kind, kept to be taken up again. It keeps room for every tween of the
/// kind it ever made, so taking one back as it ends never allocates.
/// </summary>
internal sealed class SpareTweens<T> where T : Tween, new()
{
    private readonly Stack<T> _spares = new();
    private int _made;

    /// <summary>A spare, or a new one when none is left.</summary>
    public T Take()
    {
        if (_spares.Count > 0) return _spares.Pop();
        _made++;
        _spares.EnsureCapacity(_made);
        return new T();
    }

    public void Return(T tween) => _spares.Push(tween);

    /// <summary>Makes spares until at least <paramref name="count"/> wait, so that many can be taken without allocating.</summary>
    public void FillTo(int count)
    {
        if (_spares.Count >= count) return;
        _made += count - _spares.Count;
        _spares.EnsureCapacity(_made);
        while (_spares.Count < count) _spares.Push(new T());
    }
}
