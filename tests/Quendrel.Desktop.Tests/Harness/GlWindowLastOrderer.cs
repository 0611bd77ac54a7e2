using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Quendrel.Desktop.Tests.Harness.GlWindowLastOrderer", "Quendrel.Desktop.Tests")]

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>The tests that draw in a window of this process, kept in one collection.</summary>
[CollectionDefinition(Name)]
public sealed class GlWindowCollection
{
    public const string Name = "GL window in the test process";
}

/// <summary>
/// Runs the collection of tests that open a window in this process after all others: once the
/// graphics library has had a window it measures no text of a font without a texture, which the
/// art tests paint with.
/// </summary>
public sealed class GlWindowLastOrderer : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => c.DisplayName.Contains(GlWindowCollection.Name, StringComparison.Ordinal));
}
