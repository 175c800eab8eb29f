/*
 * Prints measured figures as an aligned console table, with each column as wide as its longest
 * entry.
 */
namespace LaneDash.Bench;

/// <summary>One measured figure beside its target.</summary>
internal sealed record Figure(string Name, string Value, string Target, bool? Holds)
{
    public static void Print(IEnumerable<Figure> figures)
    {
        var list = figures.ToList();
        // The minimum is the header's own length. Max throws on an empty list, so at least one
        // figure is needed.
        var nameWidth = Math.Max(6, list.Max(f => f.Name.Length));
        var valueWidth = Math.Max(5, list.Max(f => f.Value.Length));
        var targetWidth = Math.Max(6, list.Max(f => f.Target.Length));
        Console.WriteLine($"{"figure".PadRight(nameWidth)}  {"value".PadLeft(valueWidth)}  {"target".PadRight(targetWidth)}  holds");
        foreach (var f in list)
        {
            // Null marks a figure that is not judged.
            var holds = f.Holds switch { true => "yes", false => "NO", null => "-" };
            Console.WriteLine($"{f.Name.PadRight(nameWidth)}  {f.Value.PadLeft(valueWidth)}  {f.Target.PadRight(targetWidth)}  {holds}");
        }
    }
}
