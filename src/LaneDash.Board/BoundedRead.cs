namespace LaneDash.Board;

/// <summary>Reads a stream to its end, but never more than a limit: what comes from outside is bounded before it is held.</summary>
internal static class BoundedRead
{
    /// <summary>The bytes, or null once the stream holds more than <paramref name="limit"/>.</summary>
    public static async Task<byte[]?> ReadAsync(Stream stream, long limit, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel);
            if (read == 0) return buffer.ToArray();
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
    }
}
