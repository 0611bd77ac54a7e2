namespace Quendrel.Controller;

/// <summary>One request to the hint engine: how long the slide lasts, what it is for, and the tapped card if any.</summary>
public sealed class HintData
{
    public float HintTime;
    public HintType Type;
    public Card? Card;
    public bool HintButtonPressed;

    public HintData(float hintTime, HintType type, Card? card, bool hintButtonPressed)
    {
        HintTime = hintTime;
        Type = type;
        Card = card;
        HintButtonPressed = hintButtonPressed;
    }
}
