using System.Text.Json.Serialization;
using Quendrel.Model;

namespace Quendrel.Controller;

/// <summary>The shapes of the records a table stores, generated when the game is built: every saved-game record and the snapshot.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(UndoData))]
[JsonSerializable(typeof(KlondikeUndoData))]
[JsonSerializable(typeof(SpiderUndoData))]
[JsonSerializable(typeof(FreecellUndoData))]
[JsonSerializable(typeof(UndoStates))]
internal sealed partial class SavedRecordShapes : JsonSerializerContext;
