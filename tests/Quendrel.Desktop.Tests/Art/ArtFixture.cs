using Quendrel.Desktop.Art;
using Raylib_cs;

namespace Quendrel.Desktop.Tests.Art;

/// <summary>One generator with the system font for a test class; fonts and masks are reused across tests as in the game.</summary>
public sealed class ArtFixture : IDisposable
{
    public ArtFixture()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Art = new ArtGenerator(FontSource.FromSystem());
    }

    public ArtGenerator Art { get; }

    public void Dispose() => Art.Dispose();
}
