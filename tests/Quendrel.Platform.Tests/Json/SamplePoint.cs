/*
 * The field names, lower case included, are the JSON names.
 */
namespace Quendrel.Platform.Tests;

public sealed class SamplePoint
{
    public float x;
    public float y;
    public float z;
}
