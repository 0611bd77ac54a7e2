using Quendrel.Desktop.Art;

namespace Quendrel.Desktop.Tests.Art;

/// <summary>A test about drawn text; skipped where fontconfig finds no outline font.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    public SystemFontFactAttribute()
    {
        if (FontSource.FindSystemFont() is null)
        {
            Skip = "No system font found through fc-match; drawn text is not checked.";
        }
    }
}
