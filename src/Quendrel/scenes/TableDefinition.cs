using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Games;
using Quendrel.Themes;

namespace Quendrel.Scenes;

/// <summary>
/// What makes one table scene its own game: its controller, cards, piles, hint search, undo
/// record, new-game options and tutorial. Everything else comes from <see cref="TableScene"/>.
/// </summary>
public sealed class TableDefinition<TLogic>
    where TLogic : CardLogic
{
    /// <summary>The size of one card and one pile slot on this table: the theme's cards unless the table needs smaller ones.</summary>
    public Vector2 CardSize { get; init; } = ThemeCatalogue.CardSize;

    /// <summary>Adds the game's controller to the table node and sets its own values.</summary>
    public required Func<SceneObject, TLogic> AddLogic { get; init; }

    /// <summary>Adds the game's card component to a card node.</summary>
    public required Func<SceneObject, Card> AddCard { get; init; }

    public required Func<SceneObject, HintManager> AddHints { get; init; }

    public required Func<SceneObject, UndoPerformer> AddUndo { get; init; }

    /// <summary>Creates the piles under the table node and fills the controller's pile arrays and oriented elements.</summary>
    public required Action<TableBuilder, TLogic> BuildPiles { get; init; }

    /// <summary>The toggles of the new-game window, one exclusive group, each bound to the option value it chooses; none for a table without options.</summary>
    public NewGameChoice<TLogic>[] NewGameChoices { get; init; } = [];

    /// <summary>A second exclusive group of toggles, shown under the first; empty when the game has one choice only.</summary>
    public NewGameChoice<TLogic>[] NewGameSecondChoices { get; init; } = [];

    public required (string Title, string[] Lines)[] TutorialPages { get; init; }

    public required string[] Congratulations { get; init; }

    /// <summary>
    /// The longest column the game can make, which the table leaves room for below every column
    /// when it fits the window: six face-down cards under a king-to-ace run by default.
    /// </summary>
    public (int FaceDown, int FaceUp) TallestColumn { get; init; } = (6, 13);

    /// <summary>
    /// How many face-up cards a column of a game in play typically holds: the cards take the
    /// largest size at which such a column fits under the top row at the typical step, and a
    /// longer one closes up further. Never more than <see cref="TallestColumn"/> holds.
    /// </summary>
    public int TypicalColumn { get; init; } = 12;

    /// <summary>The table as the launcher, the rules window and the statistics know it.</summary>
    public required GameTable Table { get; init; }

    /// <summary>The game's name as the rules window's title shows it.</summary>
    public string GameName => Table.Label;

    /// <summary>The lines of the rules window.</summary>
    public IReadOnlyList<string> Rules => Table.Rules;

    public AutoCompleteMode AutoCompleteMode { get; init; } = AutoCompleteMode.OnlyWhenAllDecksClear;
}
