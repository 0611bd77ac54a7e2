namespace Quendrel.Desktop.Tests;

/// <summary>The checkout the tests were built from: the nearest folder above the test binaries holding the solution.</summary>
internal static class RepositoryRoot
{
    public static readonly string Path = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Quendrel.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"No Quendrel.slnx above {AppContext.BaseDirectory}.");
    }
}
