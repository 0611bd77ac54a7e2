/*
 * Adds a rule in a public field, which SampleShapes serializes because it sets IncludeFields.
 */
namespace Quendrel.Platform.Tests;

public sealed class SampleRuleRecord : SampleRecord
{
    public SampleRule Rule;
}
