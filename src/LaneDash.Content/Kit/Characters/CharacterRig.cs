using LaneDash.Engine.Core;

namespace LaneDash.Content.Kit.Characters;

/// <summary>The jointed parts of one character model, found once by name, for posing it without an animator.</summary>
public sealed class CharacterRig
{
    private readonly Entity[] parts;

    private CharacterRig(Entity model, Entity[] parts)
    {
        Model = model;
        this.parts = parts;
    }

    public Entity Model { get; }

    /// <summary>The part named <paramref name="part"/> (one of <see cref="CharacterParts"/>).</summary>
    public Entity this[string part] =>
        IndexOf(part) is var i and >= 0 ? parts[i] : throw new ArgumentException($"'{part}' is no character part.", nameof(part));

    /// <summary>Finds the parts among the model's descendants; fails when the model lacks one.</summary>
    public static CharacterRig Of(Entity model)
    {
        var found = new Entity?[CharacterParts.All.Count];
        model.VisitSubtree(e =>
        {
            var index = IndexOf(e.Name);
            if (index >= 0 && e != model) found[index] ??= e;
        });
        var missing = CharacterParts.All.Where((_, i) => found[i] == null).ToList();
        if (missing.Count > 0) throw new InvalidOperationException($"Model '{model.Name}' has no part {string.Join(", ", missing)}.");
        return new CharacterRig(model, found!);
    }

    public void Apply(in CharacterPose pose)
    {
        parts[0].LocalPosition = pose.HipsPosition;
        for (var i = 0; i < parts.Length; i++) parts[i].LocalRotation = Turn.Of(pose.Angles(i));
    }

    private static int IndexOf(string name)
    {
        for (var i = 0; i < CharacterParts.All.Count; i++)
        {
            if (CharacterParts.All[i] == name) return i;
        }
        return -1;
    }
}
