using Quendrel.Model;
using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// The Spider move search: every draggable card against every column that takes it, in
/// card-object order and then column order. Auto-complete plays only the moves that build in
/// suit, and is offered only when they finish the game. Tapping the same card again sends it on
/// to the next column that takes it rather than back where it came from.
/// </summary>
public sealed class SpiderHintManager : HintManager
{
    private KeyValuePair<Card?, List<Deck>?> _lastHintCard;

    /// <summary>Clears the tap memory: after a deal, an undo or a load the remembered card object is another card.</summary>
    public void ForgetLastTap() => _lastHintCard = default;

    protected override bool AutoCompleteFinishes() => SpiderAutoCompletePlan.Finishes(_cardLogicComponent);

    // A row is dealt only with a card for every column and no column empty.
    protected override bool StockCanMove() =>
        _cardLogicComponent.PackDeck is { } stock && stock.CardsCount >= _cardLogicComponent.BottomDeckArray.Length
        && _cardLogicComponent.BottomDeckArray.All(column => column.HasCards);

    protected override bool ForAutoComplete(Card card, Deck source, Deck target) =>
        SpiderAutoCompletePlan.IsPlayable(card, source.GetPreviousFromCard(card), target.GetTopCard());

    /// <summary>
    /// A tap sends the card to its first destination it has not been tapped away from; once all
    /// are used it falls back to the first and starts over. Other requests choose as every table does.
    /// </summary>
    protected override HintElement? ChooseHintElement(HintData data, List<HintElement> list)
    {
        if (data.Type != HintType.CardClick || data.Card is not { } tapped)
        {
            return base.ChooseHintElement(data, list);
        }

        if (_lastHintCard.Key is { } remembered && remembered != tapped)
        {
            ForgetLastTap();
        }

        var left = _lastHintCard.Value;
        CurrentHintIndex = list.FindIndex(e => e.HintCard == tapped && left?.Contains(e.DestinationDeck) != true);
        var isFallback = CurrentHintIndex < 0;
        if (isFallback)
        {
            CurrentHintIndex = list.FindIndex(e => e.HintCard == tapped);
        }

        if (CurrentHintIndex < 0)
        {
            return null;
        }

        var pile = tapped.Deck!;
        if (isFallback)
        {
            ForgetLastTap();
        }
        else if (left is null)
        {
            _lastHintCard = new KeyValuePair<Card?, List<Deck>?>(tapped, [pile]);
        }
        else if (!left.Contains(pile))
        {
            left.Add(pile);
        }

        return list[CurrentHintIndex];
    }
}
