namespace Quendrel.Controller;

/// <summary>A Freecell card: numbered like a Klondike card, but every card is dealt face up.</summary>
public sealed class FreecellCard : Card
{
    protected override bool DealtFaceUp => true;
}
