/*
 * Numbers are explicit because JSON stores them, not the names.
 */
namespace Quendrel.Platform.Tests;

public enum SampleRule
{
    One = 0,
    Three = 1,
}
