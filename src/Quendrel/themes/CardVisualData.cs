namespace Quendrel.Model;

/// <summary>The names of the card-back and card-front themes, handed to the cards.</summary>
public sealed class CardVisualData(string back, string front)
{
    public string Back = back;
    public string Front = front;
}
