namespace Nuva.Game;

/// <summary>
/// The bases of a scene object, each once, in the order of its behaviour list. The list names a base on the
/// object's root node twice; walking a stack of such objects twice per level would double the work with every
/// object in the stack, so each base is visited once. Allocates nothing.
/// </summary>
public struct DistinctBases
{
    private readonly NuvaFunction[] _all;
    private int _index;
    private BaseControl? _current;

    public DistinctBases(NuvaObject? owner)
    {
        _all = owner?.AllFunctions ?? [];
        _index = -1;
        _current = null;
    }

    public readonly BaseControl Current => _current!;

    public readonly DistinctBases GetEnumerator() => this;

    public bool MoveNext()
    {
        while (++_index < _all.Length)
        {
            if (_all[_index] is not BaseControl b || b.IsDestroyed || SeenBefore(b)) continue;
            _current = b;
            return true;
        }
        return false;
    }

    private readonly bool SeenBefore(BaseControl b)
    {
        for (int i = 0; i < _index; i++)
            if (ReferenceEquals(_all[i], b)) return true;
        return false;
    }
}
