using System.Reflection;
using Xunit.Sdk;
using Xunit.v3;

[assembly: TestCollectionOrderer(typeof(LaneDash.Desktop.Tests.LongestFirst))]

namespace LaneDash.Desktop.Tests;

/// <summary>A test class that takes minutes whatever the machine (real time, publishing): it starts before the others.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StartsFirstAttribute : Attribute;

/// <summary>
/// Starts the classes marked <see cref="StartsFirstAttribute"/> first, the others after them in xunit's own shuffled
/// order. The classes run side by side, so one taking ten minutes ends the run ten minutes after it starts: at the start.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    public IReadOnlyCollection<TTestCollection> OrderTestCollections<TTestCollection>(IReadOnlyCollection<TTestCollection> testCollections)
        where TTestCollection : ITestCollection
    {
        var shuffled = DefaultTestCollectionOrderer.Instance.OrderTestCollections(testCollections);
        string[] first = [.. typeof(LongestFirst).Assembly.GetTypes().Where(t => t.GetCustomAttribute<StartsFirstAttribute>() != null).Select(t => t.FullName!)];
        return [.. shuffled.OrderByDescending(c => first.Any(name => IsCollectionOf(c, name)))];
    }

    /// <summary>Each class is a collection of its own, named after it.</summary>
    private static bool IsCollectionOf(ITestCollection collection, string className) =>
        collection.TestCollectionDisplayName.StartsWith($"Test collection for {className} ", StringComparison.Ordinal);
}
