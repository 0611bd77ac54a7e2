using System.Numerics;
using Quendrel.Controller;

namespace Quendrel.Model;

/// <summary>One legal move: a card (with the cards on it) to a pile, with the world positions of the slide that shows it.</summary>
public sealed class HintElement
{
    public Card HintCard;
    public Deck DestinationDeck;
    public Vector3 FromPosition;
    public Vector3 ToPosition;

    public HintElement(Card hintCard, Vector3 fromPosition, Vector3 toPosition, Deck destinationDeck)
    {
        HintCard = hintCard;
        FromPosition = fromPosition;
        ToPosition = toPosition;
        DestinationDeck = destinationDeck;
    }
}
