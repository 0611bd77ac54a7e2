using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>The pieces of a table scene built by <see cref="TableScene"/>, for a scene that adds more.</summary>
public sealed record BuiltTable<TLogic>(
    SceneObject Canvas,
    SceneObject CardLayer,
    SceneObject Table,
    TLogic Logic,
    HintManager Hints,
    AutoCompleteManager AutoComplete,
    UndoPerformer Undo,
    GameManager GameManager,
    TopBar Bar,
    SessionWindows Windows)
    where TLogic : CardLogic;
