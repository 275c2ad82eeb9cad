using Bladewheel.Engine.Core;

namespace Bladewheel.Engine.UI;

/// <summary>
/// Marks the root of a UI tree. Everything below it is laid out in canvas units: 720 x 1280,
/// origin bottom-left, y up. The canvas object itself always covers the whole canvas, so its
/// own transform is not used; keep it at the origin with unit scale and world positions of the
/// UI objects below it are then canvas units too.
/// A canvas below another one draws by its own <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    private UiSystem? _system;

    /// <summary>Higher draws on top of lower canvases and gets the press first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _system?.OrderChanged();
        }
    }

    protected internal override void OnActivate()
    {
        _system = Runtime.Ui;
        _system.Register(this);
    }

    protected internal override void OnDeactivate()
    {
        _system?.Unregister(this);
        _system = null;
    }

    protected internal override void OnCloned() => _system = null;
}
