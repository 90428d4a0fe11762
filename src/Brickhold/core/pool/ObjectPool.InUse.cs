using System.Collections;

namespace OskavenFramework;

public sealed partial class ObjectPool<T> : IEnumerable<T>
{
    /// <summary>Walks the objects in use; allocation-free in a foreach over the pool.</summary>
    public InUseEnumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Reads the pool's live state: objects given back ahead of the cursor are skipped, objects handed out or
    /// made ahead of it are visited, slots behind it are not looked at again. Restarting is not supported.
    /// </summary>
    public struct InUseEnumerator : IEnumerator<T>
    {
        private readonly ObjectPool<T> pool;
        private int index;
        private T? current;
        private int state;

        internal InUseEnumerator(ObjectPool<T> pool)
        {
            this.pool = pool;
            index = -1;
            current = null;
            state = 0;
        }

        public readonly T Current => current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (state < 0)
                return false;
            state = 1;
            for (index++; index < pool.slots.Count; index++)
            {
                if (pool.IsInUse(index))
                {
                    current = pool.slots[index];
                    return true;
                }
            }
            state = -1;
            current = null;
            return false;
        }

        public readonly void Reset() => throw new NotSupportedException("An in-use walk cannot be restarted.");

        public void Dispose() => state = -1;
    }
}
