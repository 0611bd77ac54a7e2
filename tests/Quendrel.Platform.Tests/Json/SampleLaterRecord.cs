using System.Runtime.Serialization;

namespace Quendrel.Platform.Tests;

/// <summary>A record that gained a field after texts of it were stored.</summary>
public sealed class SampleLaterRecord
{
    public int Kept;

    [OptionalField]
    public int Added;
}
