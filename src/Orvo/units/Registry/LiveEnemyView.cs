using System.Collections;

namespace Orvo;

/// <summary>
/// The enemies of the registry's last search, read lazily: each enumeration skips those destroyed since.
/// The search list is reused by every refresh, so refreshing allocates nothing.
/// </summary>
internal sealed class LiveEnemyView : IEnumerable<EnemyOld>
{
    private readonly List<EnemyOld> _found = new();

    /// <summary>The list the registry's search fills.</summary>
    internal List<EnemyOld> Found => _found;

    /// <summary>Walks the last search's results that still exist.</summary>
    public Enumerator GetEnumerator() => new(_found);

    IEnumerator<EnemyOld> IEnumerable<EnemyOld>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Index walk over the search results, skipping destroyed enemies as it meets them.</summary>
    internal struct Enumerator : IEnumerator<EnemyOld>
    {
        private readonly List<EnemyOld> _list;
        private int _index;

        internal Enumerator(List<EnemyOld> list)
        {
            _list = list;
            _index = -1;
            Current = null!;
        }

        public EnemyOld Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < _list.Count)
            {
                var enemy = _list[_index];
                if (enemy == null) continue;
                Current = enemy;
                return true;
            }
            Current = null!;
            return false;
        }

        public void Reset() => _index = -1;

        public void Dispose() { }
    }
}
