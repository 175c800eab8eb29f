using LaneDash.Engine.Core;

namespace LaneDash.Engine.Animation;

/// <summary>
/// The named parts of one animated model, found once by name among the model's descendants. A part that is not there
/// fails, unless the model may be missing: then its slot is -1 and it is looked for again next time.
/// </summary>
internal sealed class ModelParts(Entity model, bool mayBeMissing)
{
    private readonly Dictionary<string, int> slots = new(StringComparer.Ordinal);
    private readonly List<Entity> parts = [];

    public int Count => parts.Count;

    public Entity this[int slot] => parts[slot];

    public int SlotOf(string name)
    {
        if (slots.TryGetValue(name, out var slot)) return slot;
        var part = Find(model, name);
        if (part == null)
        {
            return mayBeMissing ? -1 : throw new InvalidOperationException($"Model '{model.Name}' has no part named '{name}' to animate.");
        }
        slot = parts.Count;
        parts.Add(part);
        slots.Add(name, slot);
        return slot;
    }

    private static Entity? Find(Entity root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            var found = Find(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
