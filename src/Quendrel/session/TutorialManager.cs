using System.Collections;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>Shows the tutorial on a table until the player has closed it once, on any table.</summary>
public sealed class TutorialManager : Component
{
    public const string FIRST_PLAY = "FirstPlay";

    public GameManager GameManagerComponent = null!;

    public void CloseTutorial()
    {
        Store.SetInt(FIRST_PLAY, 1);
        GameManagerComponent.HideTutorialLayer();
    }

    public bool IsHasKey() => Store.HasKey(FIRST_PLAY);

    protected override void Start() => StartRoutine(ShowWhenNeverClosed());

    private IEnumerator ShowWhenNeverClosed()
    {
        yield return Wait.Seconds(0.1f);
        if (!Store.HasKey(FIRST_PLAY))
        {
            GameManagerComponent.ShowTutorialLayer();
        }
    }
}
