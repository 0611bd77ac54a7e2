using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>A tap on the pile's own slot: on the stock it turns cards or recycles the waste, once a card on its way has landed.</summary>
public abstract partial class Deck : IClickHandler
{
    public void OnClick(PointerEvent e)
    {
        CardLogicComponent.Focus?.PointerTook(this, null);
        if (Type == DeckType.DECK_TYPE_PACK && CardLogicComponent.MakeWayForInput())
        {
            CardLogicComponent.OnClickPack();
        }
    }
}
