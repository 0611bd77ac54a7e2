using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>The legal moves of the table, rebuilt after every change, and the slide that shows or plays one.</summary>
public abstract class HintManager : Component
{
    public bool IsHintProcess { get; protected set; }

    public abstract void UpdateAvailableForDragCards(bool isAutoComplete);

    public abstract void UpdateAvailableForAutoCompleteCards();

    public abstract void HintAndSetByClick(Card card);

    public abstract void ResetHint();
}
