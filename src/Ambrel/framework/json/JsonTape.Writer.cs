namespace Ambrel.Data.Json;

internal sealed partial class JsonTape
{
    /// <summary>
    /// Writes the rows of one parse. They go into a chunk kept for the thread and are copied out at
    /// their exact size when the text is small; a larger text gives that chunk away as its first
    /// and fills new ones, so that no row is copied for growing and at most one chunk's worth is
    /// copied at the end.
    /// </summary>
    internal sealed class Writer
    {
        private const int FIRST_DEPTH = 16;

        [ThreadStatic]
        private static Writer? cached;

        private Row[] current = new Row[CHUNK_SIZE];
        private int used;
        private Row[][] full = [];
        private int fullCount;

        /// <summary>The rows of the containers still open, innermost last, and how many children each has so far.</summary>
        private int[] openRows = new int[FIRST_DEPTH];
        private int[] openCounts = new int[FIRST_DEPTH];

        public int Depth { get; private set; }

        /// <summary>The thread's writer, or a new one while it is in use.</summary>
        public static Writer Rent()
        {
            var writer = cached ?? new Writer();
            cached = null;
            return writer;
        }

        public void Release()
        {
            used = 0;
            Depth = 0;
            if (fullCount > 0)
            {
                Array.Clear(full, 0, fullCount);
                fullCount = 0;
            }
            cached = this;
        }

        /// <summary>The rows written so far, which is also the index of the next one.</summary>
        public int RowCount => (fullCount << CHUNK_SHIFT) + used;

        /// <summary>Whether the container open innermost is an array.</summary>
        public bool InArray => At(openRows[Depth - 1]).Kind == Kind.Array;

        public void Add(Kind kind, int a, int size)
        {
            if (used == CHUNK_SIZE)
            {
                NextChunk();
            }
            current[used++] = Row.Of(kind, a, size);
        }

        /// <summary>Counts one more member or item in the container open innermost.</summary>
        public void CountChild() => openCounts[Depth - 1]++;

        public void Open(Kind kind)
        {
            if (Depth == openRows.Length)
            {
                Array.Resize(ref openRows, Depth * 2);
                Array.Resize(ref openCounts, Depth * 2);
            }
            openRows[Depth] = RowCount;
            openCounts[Depth] = 0;
            Depth++;
            Add(kind, 0, 0);
        }

        /// <summary>Closes the container open innermost; false when its rows are more than a row can count.</summary>
        public bool Close()
        {
            Depth--;
            var index = openRows[Depth];
            var size = RowCount - index - 1;
            if (size > MAX_VALUE)
            {
                return false;
            }
            Set(index, Row.Of(At(index).Kind, openCounts[Depth], size));
            return true;
        }

        /// <summary>The rows as a tape over <paramref name="text"/>; the writer keeps nothing of them.</summary>
        public JsonTape Finish(string text)
        {
            if (fullCount == 0)
            {
                return new JsonTape(text, current.AsSpan(0, used).ToArray(), null);
            }
            // The full chunks (the first was the one kept for the thread) go to the tape; the last
            // rows are copied out, and their chunk is kept for the thread's next parse.
            var chunks = new Row[fullCount + 1][];
            Array.Copy(full, chunks, fullCount);
            chunks[fullCount] = current.AsSpan(0, used).ToArray();
            return new JsonTape(text, chunks[0], chunks);
        }

        private Row At(int index) => index >= fullCount << CHUNK_SHIFT
            ? current[index & CHUNK_MASK]
            : full[index >> CHUNK_SHIFT][index & CHUNK_MASK];

        private void Set(int index, Row row)
        {
            if (index >= fullCount << CHUNK_SHIFT)
            {
                current[index & CHUNK_MASK] = row;
            }
            else
            {
                full[index >> CHUNK_SHIFT][index & CHUNK_MASK] = row;
            }
        }

        private void NextChunk()
        {
            if (fullCount == full.Length)
            {
                Array.Resize(ref full, Math.Max(4, fullCount * 2));
            }
            full[fullCount++] = current;
            current = GC.AllocateUninitializedArray<Row>(CHUNK_SIZE);
            used = 0;
        }
    }
}
