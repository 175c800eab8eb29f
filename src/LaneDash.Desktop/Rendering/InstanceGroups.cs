using System.Numerics;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// A frame's model matrices gathered under their draw's key, then laid out key after key in one array, so a whole
/// frame's instances go to the GPU in one upload and each draw reads its own stretch. Keys get a slot the first time
/// they are seen and keep it while they are in use; arrays only ever grow, so once the largest frame has been seen,
/// gathering allocates nothing, a key seen for the first time included.
/// </summary>
internal sealed class InstanceGroups<TKey> where TKey : notnull
{
    /// <summary>Keys kept from frame to frame before those unused in the last frame are forgotten.</summary>
    private const int KeptKeys = 256;

    // Room for every kept key, and for a frame's new ones on top, before the dictionary must grow.
    private readonly Dictionary<TKey, int> slots = new(KeptKeys * 4);
    private readonly Stack<int> freeSlots = new(KeptKeys * 4);
    private TKey[] keys = new TKey[KeptKeys * 2];
    private int[] counts = new int[KeptKeys * 2];
    private int[] starts = new int[KeptKeys * 2];
    private int slotCount;
    private int[] pendingSlots = new int[1024];
    private Matrix4x4[] pendingMatrices = new Matrix4x4[1024];
    private int pending;

    /// <summary>Matrices gathered since the last <see cref="Clear"/>.</summary>
    public int Count => pending;

    public void Clear()
    {
        if (slots.Count > KeptKeys) ForgetUnused();
        Array.Clear(counts, 0, slotCount);
        pending = 0;
    }

    public void Add(TKey key, in Matrix4x4 matrix)
    {
        if (!slots.TryGetValue(key, out var slot)) slot = Claim(key);
        if (pending == pendingSlots.Length)
        {
            Array.Resize(ref pendingSlots, pending * 2);
            Array.Resize(ref pendingMatrices, pending * 2);
        }
        pendingSlots[pending] = slot;
        pendingMatrices[pending] = matrix;
        pending++;
        counts[slot]++;
    }

    /// <summary>Writes the gathered matrices into <paramref name="into"/> from <paramref name="offset"/> on, key by key, and adds each key's stretch to <paramref name="batches"/>.</summary>
    public void LayOut(Matrix4x4[] into, int offset, List<DrawBatches.Batch<TKey>> batches)
    {
        var next = offset;
        for (var slot = 0; slot < slotCount; slot++)
        {
            starts[slot] = next;
            next += counts[slot];
        }
        for (var i = 0; i < pending; i++) into[starts[pendingSlots[i]]++] = pendingMatrices[i];
        for (var slot = 0; slot < slotCount; slot++)
        {
            var count = counts[slot];
            if (count > 0) batches.Add(new DrawBatches.Batch<TKey>(keys[slot], starts[slot] - count, count));
        }
    }

    private int Claim(TKey key)
    {
        if (!freeSlots.TryPop(out var slot))
        {
            slot = slotCount++;
            if (slot == keys.Length)
            {
                Array.Resize(ref keys, slot * 2);
                Array.Resize(ref counts, slot * 2);
                Array.Resize(ref starts, slot * 2);
            }
        }
        keys[slot] = key;
        slots.Add(key, slot);
        return slot;
    }

    // Looks come and go (a colour fading out makes a new one each frame): their slots go back for reuse.
    private void ForgetUnused()
    {
        foreach (var (key, slot) in slots)
        {
            if (counts[slot] != 0) continue;
            slots.Remove(key);
            keys[slot] = default!;
            freeSlots.Push(slot);
        }
    }
}
