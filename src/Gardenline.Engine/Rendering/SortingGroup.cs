namespace Gardenline.Engine;

/// <summary>Everything drawn under this object sorts as one block at <see cref="SortingOrder"/>.</summary>
public sealed class SortingGroup : Component
{
    int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            // Every key below changes: the draw list hears of each drawn object under the group.
            if (IsAttached) Queue(Object);
        }
    }

    static void Queue(SceneObject o)
    {
        o.NoteDrawChange();
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Queue(children[i]);
    }
}
