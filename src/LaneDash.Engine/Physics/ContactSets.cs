using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;

namespace LaneDash.Engine.Physics;

/// <summary>
/// Sizes the sets Jitter keeps contacts in, up front. Jitter makes them empty and fills in their buckets at the first
/// contact that lands in them, in the middle of a steady frame, and offers no way to size them: a body's own set, and
/// the world's table of contact pairs, split into shards (one per few cores) that each start empty.
/// </summary>
/// <remarks>
/// These are Jitter's own fields, reached by name. Should a later Jitter rename one, this throws at the first world or
/// body made, in every physics test.
/// </remarks>
internal static class ContactSets
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly FieldInfo PairTable = Field(typeof(World), "arbiters");
    private static readonly FieldInfo Shards = Field(PairTable.FieldType, "dictionaries");

    public static void Reserve(RigidBody body, int contacts) => ContactsOf(body).EnsureCapacity(contacts);

    public static void Reserve(World world, int pairsPerShard)
    {
        var shards = (Dictionary<ArbiterKey, Arbiter>[])Shards.GetValue(PairTable.GetValue(world))!;
        foreach (var shard in shards) shard.EnsureCapacity(pairsPerShard);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    private static FieldInfo Field(Type type, string name) =>
        type.GetField(name, Private) ?? throw new MissingFieldException(type.FullName, name);
}
