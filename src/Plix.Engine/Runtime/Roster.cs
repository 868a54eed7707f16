/*
 * Keeps members in a list in joining order, with a dictionary from each to its index. Removal only
 * blanks the list entry, so indexes hold during a walk. Blanks are squeezed out when a walk starts
 * with no other open, which relies on each enumerator being disposed exactly once, as foreach
 * does.
 */
namespace Plix.Engine.Runtime;

/// <summary>
/// An ordered set that may change while it is walked, without allocating: a member that leaves is skipped, and one
/// that joins waits for the next walk.
/// </summary>
public sealed class Roster<T>(int capacity = 0)
    where T : class
{
    private readonly List<T?> _members = new(capacity);
    private readonly Dictionary<T, int> _places = new(capacity, ReferenceEqualityComparer.Instance);
    private int _walkers;

    public int Count => _places.Count;

    public void Add(T member)
    {
        // A member already present keeps its place; one removed and added again goes to the end.
        if (_places.TryAdd(member, _members.Count))
            _members.Add(member);
    }

    public void Remove(T member)
    {
        if (_places.Remove(member, out var place))
            _members[place] = null;
    }

    public Enumerator GetEnumerator()
    {
        // Shifting entries under an open walk could make it miss members. Unequal counts mean
        // there are blanks.
        if (_walkers++ == 0 && _members.Count != _places.Count)
            CloseGaps();
        return new Enumerator(this);
    }

    private void CloseGaps()
    {
        var next = 0;
        for (var i = 0; i < _members.Count; i++)
        {
            if (_members[i] is not { } member)
                continue;

            // From A, blank, C, the C moves from 2 to 1 and the last entry is cut.
            if (i != next)
            {
                _members[next] = member;
                _places[member] = next;
            }
            next++;
        }
        _members.RemoveRange(next, _members.Count - next);
    }

    public struct Enumerator(Roster<T> roster) : IDisposable
    {
        /// <summary>
        /// Taken after any compaction, so later additions lie beyond it.
        /// </summary>
        private readonly int _end = roster._members.Count;
        private int _index = -1;

        public readonly T Current => roster._members[_index]!;

        public bool MoveNext()
        {
            while (++_index < _end)
            {
                if (roster._members[_index] is not null)
                    return true;
            }
            return false;
        }

        public readonly void Dispose() => roster._walkers--;
    }
}
