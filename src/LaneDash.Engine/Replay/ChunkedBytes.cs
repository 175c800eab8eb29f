namespace LaneDash.Engine.Replay;

/// <summary>
/// A growing byte log in fixed chunks that are kept for reuse: appending allocates only when every chunk made so far
/// is full, so a recording that is cleared and filled run after run settles at no allocation at all.
/// </summary>
public sealed class ChunkedBytes
{
    public const int ChunkSize = 64 * 1024;

    private readonly List<byte[]> chunks = [];
    private int chunk;
    private int offset;

    /// <param name="preallocatedChunks">Chunks made up front (about a minute of play each).</param>
    public ChunkedBytes(int preallocatedChunks = 4)
    {
        for (var i = 0; i < preallocatedChunks; i++) chunks.Add(new byte[ChunkSize]);
    }

    public long Length => (long)chunk * ChunkSize + offset;

    public void Clear()
    {
        chunk = 0;
        offset = 0;
    }

    public void Append(ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            if (chunk == chunks.Count) chunks.Add(new byte[ChunkSize]);
            var room = ChunkSize - offset;
            var part = Math.Min(room, bytes.Length);
            bytes[..part].CopyTo(chunks[chunk].AsSpan(offset));
            bytes = bytes[part..];
            offset += part;
            if (offset == ChunkSize)
            {
                chunk++;
                offset = 0;
            }
        }
    }

    /// <summary>The bytes appended since the last <see cref="Clear"/>, as one new array.</summary>
    public byte[] ToArray()
    {
        var all = new byte[Length];
        for (var i = 0; i <= chunk && i < chunks.Count; i++)
        {
            var part = i < chunk ? ChunkSize : offset;
            chunks[i].AsSpan(0, part).CopyTo(all.AsSpan(i * ChunkSize));
        }
        return all;
    }
}
