using System.Text.Json.Serialization;

namespace Quendrel.Platform.Tests;

[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(SampleRecord))]
[JsonSerializable(typeof(SampleRuleRecord))]
internal sealed partial class SampleShapes : JsonSerializerContext;
