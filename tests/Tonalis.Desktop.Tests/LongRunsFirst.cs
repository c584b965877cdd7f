using Xunit.Abstractions;

namespace Tonalis.Desktop.Tests;

/// <summary>
/// Orders the test classes (one collection each) so that those marked <see cref="LongRunAttribute"/> start first; the
/// others keep their order. With a few classes at a time, the run then takes about as long as its longest class or
/// its share of the whole, not the longest class on top of what ran before it.
/// </summary>
public sealed class LongRunsFirst : ITestCollectionOrderer
{
    private const string PerClassPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => IsLong(c) ? 0 : 1);

    private static bool IsLong(ITestCollection collection) =>
        collection.DisplayName.StartsWith(PerClassPrefix, StringComparison.Ordinal)
        && typeof(LongRunsFirst).Assembly.GetType(collection.DisplayName[PerClassPrefix.Length..]) is { } type
        && type.IsDefined(typeof(LongRunAttribute), false);
}
