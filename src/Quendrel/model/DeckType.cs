/*
 * Tags a pile's role; assigning Deck.Kind copies the kind's tag into Deck.Type.
 */
namespace Quendrel.Model.Enum;

public enum DeckType
{
    DECK_TYPE_BOTTOM = 1,
    DECK_TYPE_ACE = 2,
    DECK_TYPE_PACK = 3,
    DECK_TYPE_WASTE = 4,
    DECK_TYPE_FREECELL = 5,
    DECK_TYPE_EMPTY = 99,
}
